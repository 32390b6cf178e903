using Platform.Core;

namespace Platform.Physics;

/// <summary>The switch and the data for drawing colliders over the scene (the desktop host reads it each frame).</summary>
public static class PhysicsDebug
{
    /// <summary>Whether colliders should be drawn; per app, off by default.</summary>
    public static bool Enabled
    {
        get => PhysicsWorld.TryGet(App.CurrentOrNull)?.DebugDrawEnabled ?? false;
        set => PhysicsWorld.Get(App.Current).DebugDrawEnabled = value;
    }

    /// <summary>Appends the colliders to draw when drawing is on; returns how many were added.</summary>
    public static int Collect(List<DebugShape> into)
    {
        var world = PhysicsWorld.TryGet(App.CurrentOrNull);
        if (world == null || !world.DebugDrawEnabled) return 0;
        int before = into.Count;
        world.CollectDebugShapes(into);
        return into.Count - before;
    }
}
