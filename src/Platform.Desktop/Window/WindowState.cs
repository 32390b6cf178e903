using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Desktop.Window;

/// <summary>
/// The window's size, place and full-screen state between runs, in a small file of its own in the data folder
/// (apart from the game's preference store). A file that cannot be read is ignored with a warning.
/// </summary>
public sealed record WindowState(int Width, int Height, int X, int Y, bool FullScreen)
{
    public const string FileName = "window.json";
    public const int MaxSide = 16384;

    /// <summary>The state in a file, or null when there is none or it is damaged (then with a warning).</summary>
    public static WindowState? Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window state {path} cannot be read ({e.Message}); the window opens at its default size");
            return null;
        }
        var state = Parse(text, out var why);
        if (state == null) Log.Warning($"window state {path} is damaged ({why}); it is ignored and the window opens at its default size");
        return state;
    }

    /// <summary>Reads the file's text; null with the reason when it is not a sound state.</summary>
    public static WindowState? Parse(string text, out string why)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object)
            {
                why = "not an object";
                return null;
            }
            if (!Int(r, "width", out int w) || !Int(r, "height", out int h) || !Int(r, "x", out int x) || !Int(r, "y", out int y))
            {
                why = "width, height, x and y must be whole numbers";
                return null;
            }
            if (w < WindowSizing.MinSide || h < WindowSizing.MinSide || w > MaxSide || h > MaxSide)
            {
                why = $"size {w}x{h} is out of range";
                return null;
            }
            if (Math.Abs((long)x) > MaxSide * 4L || Math.Abs((long)y) > MaxSide * 4L)
            {
                why = $"position {x},{y} is out of range";
                return null;
            }
            bool full = r.TryGetProperty("fullScreen", out var f) && f.ValueKind == JsonValueKind.True;
            why = string.Empty;
            return new WindowState(w, h, x, y, full);
        }
        catch (JsonException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Writes the state atomically (a temporary file renamed over the old one); a failure is only logged.</summary>
    public void Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Five numbers written as text: the JSON writer's first use costs the quit several milliseconds.
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window state {path} could not be written: {e.Message}");
        }
    }

    /// <summary>The state as the file holds it (indented JSON).</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\n  \"width\": {Width},\n  \"height\": {Height},\n  \"x\": {X},\n  \"y\": {Y},\n  \"fullScreen\": {(FullScreen ? "true" : "false")}\n}}");

    /// <summary>Keeps a saved place on the monitor (the monitors may have changed since): the window lies on it as far as it fits.</summary>
    public (int X, int Y) PlaceOn(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (X, Y);
        int x = Math.Clamp(X, 0, Math.Max(0, monitorWidth - Math.Min(Width, monitorWidth)));
        int y = Math.Clamp(Y, 0, Math.Max(0, monitorHeight - Math.Min(Height, monitorHeight)));
        return (x, y);
    }

    private static bool Int(JsonElement r, string name, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
