using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>The character's template loaded from the game's assets, with measurements over a run.</summary>
internal sealed class Ragdoll
{
    public const string TemplatePath = "Prefabs/EntityPrefab/Fish";

    private Ragdoll(GameObject root)
    {
        Root = root;
        Bodies = root.GetComponentsInChildren<Rigidbody>();
        Joints = root.GetComponentsInChildren<CharacterJoint>();
        Capsules = root.GetComponentsInChildren<CapsuleCollider>();
    }

    public GameObject Root { get; }
    public Rigidbody[] Bodies { get; }
    public CharacterJoint[] Joints { get; }
    public CapsuleCollider[] Capsules { get; }

    /// <summary>Length of one body: the capsule's total height.</summary>
    public float BodyLength => Capsules[0].Height;

    public float MaxSeparation { get; private set; }
    public float MinY { get; private set; } = float.MaxValue;
    public bool AllFinite { get; private set; } = true;

    /// <summary>
    /// An asset folder holding the body of the game's character: its bodies, colliders and joints as the game's
    /// template has them, without the game's own parts (player logic, skin, trail, eyes), which the platform
    /// does not know. Written once per run from the game's packaged assets.
    /// </summary>
    public static string AssetRoot() => s_bodyAssets.Value;

    private static readonly Lazy<string> s_bodyAssets = new(WriteBodyAssets);

    private static string WriteBodyAssets()
    {
        var source = Path.Combine(GameAssets(), TemplatePath + ".prefab");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(source))!.AsObject();
        KeepPhysics(root);
        var folder = Path.Combine(Path.GetTempPath(), $"platform-tests-ragdoll-{Environment.ProcessId}");
        var target = Path.Combine(folder, TemplatePath + ".prefab");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, root.ToJsonString());
        return folder;
    }

    // Physics components stay, and so do empty markers (the centre point); anything else goes.
    private static bool KeepPhysics(System.Text.Json.Nodes.JsonObject o)
    {
        bool physics = false;
        if (o["components"] is System.Text.Json.Nodes.JsonArray comps)
        {
            for (int i = comps.Count - 1; i >= 0; i--)
            {
                if ((string?)comps[i]!["type"] is { } type && type.StartsWith("Platform.Physics.", StringComparison.Ordinal)) physics = true;
                else comps.RemoveAt(i);
            }
        }
        bool marker = o["components"] is null && o["children"] is null;
        if (o["children"] is System.Text.Json.Nodes.JsonArray children)
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (KeepPhysics(children[i]!.AsObject())) physics = true;
                else children.RemoveAt(i);
            }
        }
        return physics || marker;
    }

    /// <summary>The folder of the game's packaged assets, found from the test's output folder upwards.</summary>
    private static string GameAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, TemplatePath + ".prefab"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's assets folder was not found above " + AppContext.BaseDirectory);
    }

    public static Ragdoll Spawn(TestApp test, Vector3 position)
    {
        var template = test.App.Assets.Load<GameObject>(TemplatePath) ?? throw new InvalidOperationException("no Fish template");
        var root = EngineObject.Instantiate(template, position, Quaternion.Identity);
        return new Ragdoll(root);
    }

    public void ForEachBody(Action<Rigidbody> action)
    {
        foreach (var b in Bodies) action(b);
    }

    /// <summary>Takes this step's worst joint gap and lowest body, and checks everything is still a number.</summary>
    public void Measure()
    {
        foreach (var j in Joints) MaxSeparation = MathF.Max(MaxSeparation, j.Separation);
        foreach (var b in Bodies)
        {
            var p = b.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) AllFinite = false;
            MinY = MathF.Min(MinY, p.Y);
        }
    }

    public void ResetMeasures()
    {
        MaxSeparation = 0f;
        MinY = float.MaxValue;
    }

    public Vector3 Center()
    {
        var sum = Vector3.Zero;
        foreach (var b in Bodies) sum += b.Position;
        return sum / Bodies.Length;
    }
}
