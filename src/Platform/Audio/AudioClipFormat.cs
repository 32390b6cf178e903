namespace Platform.Audio;

public enum AudioClipFormat
{
    /// <summary>Made in code, no file.</summary>
    None,
    Wav,
    Mp3,
    Ogg,
}
