using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>A headless app with helpers that build bodies and colliders and step the physics one fixed step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture(int seed = 1, string? assets = null)
    {
        Test = new TestApp(seed, assets);
        World = PhysicsWorld.Get(Test.App);
    }

    public TestApp Test { get; }

    public PhysicsWorld World { get; }

    /// <summary>Frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Test.App.Tick(Step);
    }

    public static GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A static box without a body (floor, wall).</summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = Object(name, position);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool kinematic = false, bool trigger = false)
    {
        var go = Object(name, position);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    public static BoxCollider Floor(float top = 0f) => StaticBox("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(200, 1, 20));

    public void Dispose() => Test.Dispose();
}

internal static class PhysicsWorldTestExtensions
{
    /// <summary>How many solver shapes the colliders on the object and below it have.</summary>
    public static int CollectShapeCount(this PhysicsWorld world, GameObject root)
    {
        var shapes = new List<DebugShape>();
        world.CollectDebugShapes(shapes);
        return shapes.Count(s => s.Collider.Transform.IsChildOf(root.Transform));
    }
}
