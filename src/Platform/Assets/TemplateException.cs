namespace Platform.Assets;

/// <summary>A template, scene or configuration file that cannot be read; the message names the file and the place.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string place, string message)
        : base($"{file}: at {(place.Length == 0 ? "top level" : place)}: {message}")
    {
        File = file;
        Place = place;
    }

    public string File { get; }

    public string Place { get; }
}
