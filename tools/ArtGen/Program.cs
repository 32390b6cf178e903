namespace ArtGen;

/// <summary>
/// Draws the game's pictures: skins and their icons, the UI sprites of the screens, the console background, the backdrop behind the levels and the application icon. Run it from the
/// repository root (dotnet run --project tools/ArtGen); it rewrites the files under assets/ and the packaging icons under tools/Release/Icons.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        var assets = Path.Combine(root, "assets");
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"no assets folder under {root}; run from the repository root or pass it");
            return 2;
        }
        var only = args.Length > 1 ? args[1] : "all";
        if (only is "all" or "skins") SkinArt.Write(Path.Combine(assets, "NewTexture", "Skin"));
        if (only is "all" or "ui") UiArt.Write(Path.Combine(assets, "UI"));
        if (only is "all" or "console") ConsoleArt.Write(Path.Combine(assets, "Resources"));
        if (only is "all" or "backdrop") BackdropArt.Write(Path.Combine(assets, "NewTexture"));
        if (only is "all" or "icon") AppIconArt.Write(Path.Combine(assets, "Icon"), Path.Combine(root, "tools", "Release", "Icons"));
        return 0;
    }
}
