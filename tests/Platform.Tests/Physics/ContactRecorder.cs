/*
 * Turns the physics callbacks on one object into plain lists that a test can query after stepping.
 * Trigger enter, stay and exit and collision enter append to Events in the order they arrive, each
 * stamped with the world's step count at that moment; a collision enter also appends its geometry
 * to Contacts.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>Writes down every contact callback with the physics step it came in.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<(string Kind, string Other, int Step)> Events = new();
    public readonly List<(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, string This)> Contacts = new();

    /// <summary>
    /// Looked up through the current app on each read, so callbacks must arrive while an app with a
    /// physics world is current.
    /// </summary>
    private static int StepNow => PhysicsWorld.TryGet(Platform.Core.App.CurrentOrNull)!.StepCount;

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    public IEnumerable<int> StepsOf(string kind) => Events.Where(e => e.Kind == kind).Select(e => e.Step);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter", other.Name, StepNow));

    protected internal override void OnTriggerStay(Collider other) => Events.Add(("stay", other.Name, StepNow));

    protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit", other.Name, StepNow));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add(("collision", collision.Collider.Name, StepNow));
        Contacts.Add((collision.Point, collision.Normal, collision.RelativeVelocity, collision.ThisCollider.Name));
    }
}
