/*
 * Forwards gravity and scene queries to the physics world of the current app. World is looked up
 * again on each call and nothing is kept here, so a change of App.Current takes effect at the next
 * call. Input checks, the commit of pending scene changes and the layer and trigger filtering
 * happen in the world's own methods.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Static access to the running app's physics (<see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    private static PhysicsWorld World => PhysicsWorld.Get(App.Current);

    /// <summary>Gravity in world units per second squared (default 9.81 down).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool hitTriggers = false) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// The world empties results before filling it, so one list can be reused between calls but
    /// cannot gather several queries.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) =>
        World.OverlapSphere(center, radius, results, layerMask, hitTriggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        bool hitTriggers = false) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask, hitTriggers);
}
