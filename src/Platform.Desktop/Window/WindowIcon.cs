using Platform.Core;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>Gives the open window the game's icon from a PNG of the asset store.</summary>
internal static class WindowIcon
{
    /// <summary>The icon's file read into RGBA pixels (needs no window), or why it could not be.</summary>
    internal sealed class Picture
    {
        public Image Image;
        public string? Problem;
    }

    /// <summary>Reads the icon on a thread of its own while the window opens (the app's start only: it finds the file).</summary>
    public static Task<Picture?> ReadAhead(App app, string storePath)
    {
        var file = app.Assets.ResolveFile(storePath + ".png");
        return Beside.Run("icon ahead", () => Read(file, storePath));
    }

    /// <summary>Sets the icon: the one read ahead when given, else read now.</summary>
    public static void Set(App app, string storePath, Task<Picture?>? ahead = null)
    {
        var picture = ahead?.GetAwaiter().GetResult() ?? Read(app.Assets.ResolveFile(storePath + ".png"), storePath);
        if (picture.Problem != null)
        {
            Log.Warning(picture.Problem);
            return;
        }
        Raylib.SetWindowIcon(picture.Image);
        Raylib.UnloadImage(picture.Image);
    }

    private static Picture Read(string? file, string storePath)
    {
        if (file == null) return new Picture { Problem = $"window icon {storePath}.png is missing from the assets; the window keeps the system's icon" };
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return new Picture { Problem = $"window icon {file} cannot be read; the window keeps the system's icon" };
        // The windowing library takes 32-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return new Picture { Image = image };
    }
}
