using System.Text;
using System.Text.Json;

namespace LevelBuilder;

/// <summary>
/// The shared look of every level: the kitchen's materials and the primitive meshes, written once as asset
/// files that all level templates point to (so a level holds references, not copies).
/// </summary>
public static class Kitchen
{
    public const string MaterialFolder = "Materials/Level/";
    public const string MeshFolder = "Meshes/Level/";
    public const string TextureFolder = "NewTexture/Level/";

    public static readonly string[] Meshes = { "Cube", "Sphere", "Cylinder", "Capsule", "Quad", "Torus" };

    /// <summary>Material name, colour "#RRGGBBAA", texture asset path or null, unlit, blended.</summary>
    private static readonly (string Name, string Color, string? Texture, bool Unlit, bool Blend)[] Materials =
    {
        ("Counter", "#E0A868FF", TextureFolder + "wood.png", false, false),      // the worktop everything stands on
        ("Cabinet", "#8FD3C1FF", null, false, false),            // mint cupboard sides and doors
        ("Shelf", "#F2C58CFF", TextureFolder + "wood.png", false, false),        // light wooden shelves
        ("Hood", "#F4EFE6FF", null, false, false),               // the cream top board
        ("WallTiles", "#FFFFFFFF", TextureFolder + "tiles.png", true, false),    // the tiled backdrop, lit by hand in the texture
        ("Window", "#FFFFFFFF", TextureFolder + "window.png", true, false),
        ("Metal", "#C9D1DBFF", null, false, false),
        ("Copper", "#E0885AFF", null, false, false),
        ("JarRed", "#EE6352FF", null, false, false),
        ("JarYellow", "#FFD166FF", null, false, false),
        ("JarBlue", "#5AB1EFFF", null, false, false),
        ("JarGreen", "#7BD389FF", null, false, false),
        ("Lid", "#FFF6E0FF", null, false, false),
        ("Plate", "#FFFFFFFF", null, false, false),
        ("Leaf", "#5CB85CFF", null, false, false),
        ("Pot", "#D9734EFF", null, false, false),
        ("Ink", "#3A3A48FF", null, false, false),
        ("Hint", "#FFFFFFFF", "UI/finger.png", true, true),
        ("HintArrow", "#FFFFFFD0", TextureFolder + "hint_arrow.png", true, true),
        ("Shadow", "#00000030", null, true, true),
        // The pantry: plank walls, dark oak, brick-red cupboards.
        ("PantryCounter", "#B07A45FF", TextureFolder + "wood.png", false, false),
        ("PantryCabinet", "#C8654CFF", null, false, false),
        ("PantryShelf", "#C99A62FF", TextureFolder + "wood.png", false, false),
        ("PantryHood", "#EAD9BDFF", null, false, false),
        ("PantryWall", "#FFFFFFFF", TextureFolder + "planks.png", true, false),
        ("PantryWindow", "#FFFFFFFF", TextureFolder + "window_dusk.png", true, false),
        ("Crate", "#D9A766FF", TextureFolder + "wood.png", false, false),
        // The diner: checkered tiles, red counter, chrome.
        ("DinerCounter", "#E2554AFF", null, false, false),
        ("DinerCabinet", "#8EC9E8FF", null, false, false),
        ("DinerShelf", "#CBD3DDFF", null, false, false),
        ("DinerHood", "#FFF0F4FF", null, false, false),
        ("DinerWall", "#FFFFFFFF", TextureFolder + "checker.png", true, false),
        ("DinerWindow", "#FFFFFFFF", TextureFolder + "window_blinds.png", true, false),
        ("Neon", "#FF6FA8FF", null, true, false),
    };

    /// <summary>The material a look uses in place of the kitchen's (the kitchen's own name when it keeps it).</summary>
    public static string For(RoomLook look, string material) => (look, material) switch
    {
        (RoomLook.Pantry, "Counter") => "PantryCounter",
        (RoomLook.Pantry, "Cabinet") => "PantryCabinet",
        (RoomLook.Pantry, "Shelf") => "PantryShelf",
        (RoomLook.Pantry, "Hood") => "PantryHood",
        (RoomLook.Pantry, "WallTiles") => "PantryWall",
        (RoomLook.Pantry, "Window") => "PantryWindow",
        (RoomLook.Diner, "Counter") => "DinerCounter",
        (RoomLook.Diner, "Cabinet") => "DinerCabinet",
        (RoomLook.Diner, "Shelf") => "DinerShelf",
        (RoomLook.Diner, "Hood") => "DinerHood",
        (RoomLook.Diner, "WallTiles") => "DinerWall",
        (RoomLook.Diner, "Window") => "DinerWindow",
        _ => material,
    };

    public static AssetRef Material(string name)
    {
        foreach (var m in Materials)
            if (m.Name == name) return new AssetRef(MaterialFolder + name + ".mat");
        throw new ArgumentException($"no kitchen material \"{name}\"");
    }

    public static AssetRef Mesh(string primitive)
    {
        if (Array.IndexOf(Meshes, primitive) < 0) throw new ArgumentException($"no primitive \"{primitive}\"");
        return new AssetRef(MeshFolder + primitive + ".mesh");
    }

    /// <summary>Writes the material and mesh files under the asset root.</summary>
    public static void Write(string assets)
    {
        Directory.CreateDirectory(Path.Combine(assets, MaterialFolder));
        Directory.CreateDirectory(Path.Combine(assets, MeshFolder));
        foreach (var m in Materials)
        {
            File.WriteAllText(Path.Combine(assets, MaterialFolder, m.Name + ".mat"), Fields(w =>
            {
                w.WriteString("Shader", m.Unlit ? "Unlit" : "Lit");
                if (m.Blend) w.WriteString("Blend", "Transparent");
                w.WriteString("_color", m.Color);
                if (m.Texture != null)
                {
                    w.WritePropertyName("_mainTexture");
                    Json.Value(w, new AssetRef(m.Texture));
                }
            }));
        }
        foreach (var p in Meshes)
            File.WriteAllText(Path.Combine(assets, MeshFolder, p + ".mesh"), Fields(w => w.WriteString("Primitive", p)));
    }

    private static string Fields(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WritePropertyName("fields");
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
