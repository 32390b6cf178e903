using Platform.Core;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>Gives the open window the game's icon from a PNG of the asset store.</summary>
internal static class WindowIcon
{
    public static void Set(App app, string storePath)
    {
        var file = app.Assets.ResolveFile(storePath + ".png");
        if (file == null)
        {
            Log.Warning($"window icon {storePath}.png is missing from the assets; the window keeps the system's icon");
            return;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"window icon {file} cannot be read; the window keeps the system's icon");
            return;
        }
        // The windowing library takes 32-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
