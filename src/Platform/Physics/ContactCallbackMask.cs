/*
 * Finds by reflection which contact methods a behaviour's class replaces and keeps the answer per
 * type and on each instance, so that a dispatcher can rule a component out with one bit test.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>Reads, once per behaviour class, which contact callbacks it overrides.</summary>
internal static class ContactCallbackMask
{
    private static readonly ConcurrentDictionary<Type, int> s_masks = new();

    public static ContactCallbacks Of(Behaviour b)
    {
        // Negative means not looked up yet; 0 is a finished answer, for a class that overrides
        // none.
        if (b._contactMask < 0) b._contactMask = s_masks.GetOrAdd(b.GetType(), static t => Build(t));
        return (ContactCallbacks)b._contactMask;
    }

    private static int Build(Type t)
    {
        var mask = ContactCallbacks.None;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) mask |= ContactCallbacks.TriggerEnter;
        if (Overrides(t, "OnTriggerStay", typeof(Collider))) mask |= ContactCallbacks.TriggerStay;
        if (Overrides(t, "OnTriggerExit", typeof(Collider))) mask |= ContactCallbacks.TriggerExit;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))) mask |= ContactCallbacks.CollisionEnter;
        return (int)mask;
    }

    private static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        // The lookup also finds inherited methods, so an override in an intermediate base class
        // counts, while Behaviour's own version does not.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
