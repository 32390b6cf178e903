/*
 * Turns one trigger pair or contact event into calls on both sides, A's first. Each side starts at
 * the collider's own object, then goes on to its body's object, and the components there are
 * walked in list order with ContactCallbackMask deciding which are called. Collision callbacks
 * share one refilled Collision, while trigger callbacks pass the other collider directly.
 */
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Delivers contact callbacks to the behaviours on a collider's object and, when it differs, on the object
/// that owns its body. Only live behaviours whose class overrides the callback are called; an exception in
/// one is logged and the others still run.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly Collision _collision = new();

    public void Trigger(in TriggerPair pair, ContactCallbacks kind)
    {
        ToSide(pair.A, pair.B, kind);
        ToSide(pair.B, pair.A, kind);
    }

    public void Contact(in ContactEvent e)
    {
        // The event's normal points from A to B, but a receiver reads it as pointing towards
        // itself, so A gets it negated: (0, -1, 0) reaches A as (0, 1, 0) and B unchanged. The
        // velocity is already A's minus B's, so there B gets the negated one.
        CollisionToSide(e.A, e.B, e, -e.Normal, e.RelativeVelocity);
        CollisionToSide(e.B, e.A, e, e.Normal, -e.RelativeVelocity);
    }

    private void ToSide(Collider self, Collider other, ContactCallbacks kind)
    {
        var go = self.GameObject;
        if (go == null) return;
        ToObject(go, other, kind);
        var rb = self.AttachedRigidbody;
        // Lets a body hear of contacts on colliders of other objects attached to it; without the
        // second test, a collider on the body's own object would report twice.
        if (rb != null && rb.GameObject != go) ToObject(rb.GameObject, other, kind);
    }

    private static void ToObject(GameObject go, Collider other, ContactCallbacks kind)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested just before each call, so a behaviour disabled by an earlier callback in this
            // loop is skipped.
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled || (ContactCallbackMask.Of(b) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case ContactCallbacks.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactCallbacks.TriggerStay: b.OnTriggerStay(other); break;
                    // Every kind but enter and stay lands here, so kind must be a single flag:
                    // TriggerEnter | TriggerStay would pass the mask test and be delivered as an
                    // exit.
                    default: b.OnTriggerExit(other); break;
                }
                AllocProbe.Charge(b.GetType(), kind == ContactCallbacks.TriggerEnter ? "TriggerEnter" : kind == ContactCallbacks.TriggerStay ? "TriggerStay" : "TriggerExit");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, go);
            }
        }
    }

    private void CollisionToSide(Collider self, Collider other, in ContactEvent e, System.Numerics.Vector3 normal, System.Numerics.Vector3 relative)
    {
        var go = self.GameObject;
        if (go == null) return;
        ToObject(go, self, other, e, normal, relative);
        var rb = self.AttachedRigidbody;
        if (rb != null && rb.GameObject != go) ToObject(rb.GameObject, self, other, e, normal, relative);
    }

    private void ToObject(GameObject go, Collider self, Collider other, in ContactEvent e, System.Numerics.Vector3 normal, System.Numerics.Vector3 relative)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled || (ContactCallbackMask.Of(b) & ContactCallbacks.CollisionEnter) == 0) continue;
            _collision.Collider = other;
            _collision.ThisCollider = self;
            _collision.Point = e.Point;
            _collision.Normal = normal;
            _collision.RelativeVelocity = relative;
            try
            {
                b.OnCollisionEnter(_collision);
                AllocProbe.Charge(b.GetType(), "CollisionEnter");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, go);
            }
        }
    }
}
