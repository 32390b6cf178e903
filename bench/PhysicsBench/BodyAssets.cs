using System.Text.Json.Nodes;

namespace PhysicsBench;

/// <summary>
/// An asset folder with the character's body as the game's template has it (bodies, colliders, joints), without
/// the game's own parts, which this platform-only program cannot load.
/// </summary>
internal static class BodyAssets
{
    public const string TemplatePath = "Prefabs/EntityPrefab/Fish";

    public static string Write(string gameAssets, string folder)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(gameAssets, TemplatePath + ".prefab")))!.AsObject();
        KeepPhysics(root);
        var target = Path.Combine(folder, TemplatePath + ".prefab");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, root.ToJsonString());
        return folder;
    }

    // Physics components stay, and so do empty markers; anything else goes.
    private static bool KeepPhysics(JsonObject o)
    {
        bool physics = false;
        if (o["components"] is JsonArray comps)
        {
            for (int i = comps.Count - 1; i >= 0; i--)
            {
                if ((string?)comps[i]!["type"] is { } type && type.StartsWith("Platform.Physics.", StringComparison.Ordinal)) physics = true;
                else comps.RemoveAt(i);
            }
        }
        bool marker = o["components"] is null && o["children"] is null;
        if (o["children"] is JsonArray children)
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (KeepPhysics(children[i]!.AsObject())) physics = true;
                else children.RemoveAt(i);
            }
        }
        return physics || marker;
    }
}
