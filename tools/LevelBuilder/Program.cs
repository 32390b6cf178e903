/*
 * Turns the level descriptions into prefab JSON in three stages: read the arguments, check, write.
 * Main sets EmbeddedTemplate.AssetRoot before AllLevels.Build, gathers the problems of all levels
 * and returns ahead of the writing steps if there are any. Then come the shared art, one prefab
 * per level through ToJson, and the optional preview images. The exit code is 0 on success, 1 for
 * failed checks and 2 for bad arguments or a wrong root.
 */
using System.Text;
using System.Text.Json;

namespace LevelBuilder;

/// <summary>
/// Writes the 21 level templates (assets/Prefabs/Level/Level1.prefab ... Level21.prefab) from their hand-written
/// descriptions in Levels/, with the kitchen's shared materials, meshes, textures and clips. Before writing it
/// checks every level against the level views' child paths (tools/BinderGen/levels.txt).
/// Run from the repository root: dotnet run --project tools/LevelBuilder [-- --preview DIR]
/// </summary>
public static class Program
{
    public const string LevelFolder = HotFix.LevelContent.LevelFolder;

    public static int Main(string[] args)
    {
        string root = Directory.GetCurrentDirectory();
        string? preview = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A --preview in last place has no value, so it fails this test, also fails the next
            // one because of its dashes, and ends in the usage error. Of several bare arguments
            // the last becomes the root.
            if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
            else if (!args[i].StartsWith("--", StringComparison.Ordinal)) root = args[i];
            else
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: LevelBuilder [ROOT] [--preview DIR]");
                return 2;
            }
        }
        var assets = Path.Combine(root, "assets");
        var views = Path.Combine(root, "tools", "BinderGen", "levels.txt");
        if (!Directory.Exists(assets) || !File.Exists(views))
        {
            Console.Error.WriteLine($"no assets folder or level view table under {root}; run from the repository root or pass it");
            return 2;
        }

        EmbeddedTemplate.AssetRoot = assets;
        var levels = AllLevels.Build();
        var paths = LevelChecks.ReadViewPaths(views);
        var problems = new List<string>();
        foreach (var level in levels) problems.AddRange(LevelChecks.Check(level, paths));
        if (problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine("error: " + p);
            return 1;
        }

        Kitchen.Write(assets);
        Art.WriteTextures(assets);
        Art.WriteClips(assets, levels);
        var folder = Path.Combine(assets, LevelFolder);
        Directory.CreateDirectory(folder);
        foreach (var level in levels)
        {
            File.WriteAllText(Path.Combine(folder, $"Level{level.Number}.prefab"), ToJson(level.Build()));
            Console.Out.WriteLine($"Level{level.Number}: {level.Idea}");
        }
        if (preview != null)
        {
            Directory.CreateDirectory(preview);
            foreach (var level in levels) Preview.Draw(level, Path.Combine(preview, $"Level{level.Number}.png"));
        }
        return 0;
    }

    public static string ToJson(Node root)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must close before
        // ms is read; otherwise the JSON could be cut short.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            root.Write(w);
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
