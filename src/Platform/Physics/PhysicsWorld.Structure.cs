using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Scenes;
using static Platform.Physics.PhysicsMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings the solver in line with the scene after bodies, colliders or joints were enabled, disabled,
    /// destroyed or re-parented: bodies enter or leave the simulation, colliders find their body, shapes and
    /// masses are rebuilt and joints are tied or released. Runs before each step and before anything that
    /// needs an up-to-date solver (impulses, velocities, queries); cheap when nothing changed.
    /// </summary>
    internal void Commit()
    {
        int guard = 0;
        while (_structureDirty && !_disposed && guard++ < 4)
        {
            _structureDirty = false;
            CommitBodies();
            CommitColliders();
            RemoveEmptyStaticBodies();
            for (int i = 0; i < _bodies.Count; i++)
                if (_bodies[i].GeometryDirty && _bodies[i].Active) UpdateGeometry(_bodies[i]);
            CommitJoints();
            RebuildMovingOrder();
        }
    }

    private void CommitBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var rb = b.Owner;
            if (rb == null || b.Removed) continue;
            if (rb.IsDestroyed) RemoveBody(b);
            else if (rb.IsActiveAndEnabled) Activate(b);
            else if (b.Active) Park(b);
            else if (b.Retired) BodyRecycler.Park(b.Solid!);
        }
    }

    private void CommitColliders()
    {
        int w = 0;
        for (int r = 0; r < _colliders.Count; r++)
        {
            var c = _colliders[r];
            bool live = c.IsActiveAndEnabled && !c.IsDestroyed;
            var target = live ? HostFor(c) : null;
            if (target != c._body)
            {
                Detach(c);
                if (target != null) Attach(c, target);
            }
            else if (c._body != null && c._shape != null && c._shapeIsTrigger != c.IsTrigger)
            {
                RemoveShape(c);
                c._body.GeometryDirty = true;
            }
            if (live) _colliders[w++] = c;
            else c._registered = false;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
    }

    /// <summary>Enters the simulation, or comes back to it, at the transform's pose.</summary>
    private void Activate(PhysicsBody b)
    {
        if (b.Active) return;
        var rb = b.Owner!;
        if (b.Solid == null)
        {
            b.Solid = _world.CreateRigidBody();
            SolverCapacity.ForBody(b.Solid, isStatic: false);
            b.Solid.Tag = b;
            b.Solid.BeginCollide += _contacts.Handler;
        }
        else if (b.Retired)
        {
            // Where a new body would be made, the retired one comes back as one.
            BodyRecycler.Revive(b.Solid);
            b.Retired = false;
        }
        b.Active = true;
        b.PoseFromTransform = true;
        b.GeometryDirty = true;
        b.HasDrive = false;
        b.Force = b.Torque = Vector3.Zero;
        b.ApplySettings();
        var t = b.Transform;
        b.Solid.Orientation = J(t.Rotation);
        b.Solid.Position = J(t.Position + Vector3.Transform(b.Com, t.Rotation));
        b.Solid.Velocity = J(rb._pendingVelocity);
        b.Solid.AngularVelocity = J(rb._pendingAngularVelocity);
        rb._pendingVelocity = rb._pendingAngularVelocity = Vector3.Zero;
        b.Solid.SetActivationState(true);
    }

    /// <summary>Leaves the simulation but keeps the solver body (and the joints on it) for a later return.</summary>
    private void Park(PhysicsBody b)
    {
        for (int i = b.Colliders.Count - 1; i >= 0; i--) Detach(b.Colliders[i]);
        b.Active = false;
        b.HasDrive = false;
        b.Force = b.Torque = Vector3.Zero;
        if (b.Solid != null) b.Solid.MotionType = MotionType.Static;
        // Coming back from a deactivation, a body starts at rest.
        b.Owner!._pendingVelocity = b.Owner._pendingAngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Lets go at once of the colliders and rigid bodies of an inactive object tree, as the next commit would
    /// of destroyed ones: shapes leave the solver, rigid bodies are removed and the components are no longer
    /// registered, so that placed again they come back as a new copy's would, after everything made before them.
    /// The static bodies are kept for that, shapeless and out of the scene's lists; a shape that has been in the
    /// simulation is not (one carries what the solver kept of its contacts), so it is made anew.
    /// </summary>
    internal void Forget(Transform root)
    {
        if (_disposed) return;
        DropKeptOfDestroyed();
        int w = 0;
        for (int r = 0; r < _colliders.Count; r++)
        {
            var c = _colliders[r];
            if (c.GameObject != null && !c.IsActiveAndEnabled && Under(c.Transform, root))
            {
                var host = c._body;
                Detach(c);
                c._registered = false;
                if (host != null && host.Owner == null && host.Colliders.Count == 0) Keep(host);
                continue;
            }
            _colliders[w++] = c;
        }
        bool changed = w != _colliders.Count;
        _colliders.RemoveRange(w, _colliders.Count - w);
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var b = _bodies[i];
            if (b.Owner is { } rb && !rb.IsActiveAndEnabled && Under(rb.Transform, root))
            {
                // A speed given while it was away is not carried into its next placing, as a new copy has none.
                rb._pendingVelocity = rb._pendingAngularVelocity = Vector3.Zero;
                if (BodyRecycler.Works && b.Solid != null) KeepMoving(b);
                else RemoveBody(b);
                changed = true;
            }
        }
        if (!changed) return;
        RemoveEmptyStaticBodies();
        _structureDirty = true;
    }

    private static bool Under(Transform t, Transform root) => t == root || t.IsChildOf(root);

    private readonly List<Collider> _aheadColliders = new();

    /// <summary>
    /// Makes ahead, for an inactive object tree that will be placed as it stands, the static bodies and the
    /// shapes of its colliders that belong to no rigid body, kept as <see cref="Forget"/> keeps them: placing
    /// the tree then makes nothing new in the physics. A shape that does not fit when the tree is placed is
    /// simply made again then.
    /// </summary>
    public void BuildAhead(Transform root)
    {
        if (_disposed || root.GameObject.ActiveInHierarchy) return;
        // Building ahead happens while nothing plays: the time to set up what the solver's first contacts need.
        SolverWarmup.Run(aside: App.CurrentOrNull is { Settings.Headless: false });
        SolverCapacity.ForThread();
        root.GameObject.GetComponentsInChildren(_aheadColliders, includeInactive: true);
        foreach (var c in _aheadColliders)
        {
            if (c._shape != null || c._body != null || !c.Enabled) continue;
            if (HasRigidbodyAbove(c))
            {
                if (c._sparePrimitive == null && BodyRecycler.Works) MakeSpareShapes(c);
                continue;
            }
            var go = c.GameObject;
            if (!_keptStatic.TryGetValue(go, out var s))
            {
                s = new PhysicsBody(this, null, go);
                s.Solid = _world.CreateRigidBody();
                SolverCapacity.ForBody(s.Solid, isStatic: true);
                s.Solid.Tag = s;
                s.Solid.MotionType = MotionType.Static;
                _keptStatic.Add(go, s);
            }
            var t = go.Transform;
            Measure(c, t.Position, Quaternion.Conjugate(t.Rotation));
            var local = c._bodyOffset;
            var rotation = c._bodyRotation;
            bool raw = local.LengthSquared() < 1e-12f && IsIdentity(rotation);
            var primitive = c.CreatePrimitive(c._bodySize);
            c._primitive = primitive;
            c._shape = raw ? primitive : new TransformedShape(primitive, J(local), JMatrix.CreateFromQuaternion(J(rotation)));
            c._shapeIsTrigger = c.IsTrigger;
            c._shapeSize = c._bodySize;
            c._shapeLocal = raw ? Vector3.Zero : local;
            c._shapeRotation = raw ? Quaternion.Identity : rotation;
        }
        _aheadColliders.Clear();
        // Which contact callbacks each behaviour has is read once per class, by reflection: not in play.
        root.GameObject.GetComponentsInChildren(_aheadBehaviours, includeInactive: true);
        foreach (var behaviour in _aheadBehaviours) ContactCallbackMask.Of(behaviour);
        _aheadBehaviours.Clear();
        root.GameObject.GetComponentsInChildren(_aheadBodies, includeInactive: true);
        foreach (var rb in _aheadBodies)
            if (rb.Enabled && rb._body == null && rb._keptBody == null && BodyRecycler.Works) MakeAhead(rb);
        _aheadBodies.Clear();
    }

    private readonly List<Rigidbody> _aheadBodies = new();
    private readonly List<Behaviour> _aheadBehaviours = new();

    // A collider that will sit on a rigid body gets the shapes its body will take (see ShapeRecycler), made
    // without taking ids: they take theirs when they go on, as new ones would then.
    private static void MakeSpareShapes(Collider c)
    {
        ulong next = BodyRecycler.PeekNextId();
        var primitive = c.CreatePrimitive(c.MeasureSize(Abs(c.Transform.LossyScale)));
        var wrapped = new TransformedShape(primitive, JVector.Zero, JMatrix.Identity);
        BodyRecycler.Restore(next);
        ShapeRecycler.Keep(c, wrapped, primitive);
    }

    // A rigid body of a tree not yet placed gets its body ahead, retired as a kept copy's is; it takes no id
    // now (it takes one when placed, as a new body would then), so the ids handed out stay as they were.
    private void MakeAhead(Rigidbody rb)
    {
        var b = new PhysicsBody(this, rb, rb.GameObject);
        ulong next = BodyRecycler.PeekNextId();
        b.Solid = _world.CreateRigidBody();
        BodyRecycler.Unnumber(b.Solid, next);
        SolverCapacity.ForBody(b.Solid, isStatic: false);
        b.Solid.Tag = b;
        b.Solid.BeginCollide += _contacts.Handler;
        BodyRecycler.Retire(b.Solid);
        BodyRecycler.Park(b.Solid);
        b.Retired = true;
        b.Removed = true;
        rb._keptBody = b;
        _keptMoving.Add(b);
    }

    // Whether placing the collider's object would put it on a rigid body rather than on a static body of its own.
    private static bool HasRigidbodyAbove(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { Enabled: true }) return true;
        return false;
    }

    // A shapeless static body waits, still in the solver but out of the scene's lists, for its object.
    private void Keep(PhysicsBody s)
    {
        _staticBodies.Remove(s.GameObject);
        _bodies.Remove(s);
        s.Active = false;
        _keptStatic[s.GameObject] = s;
    }

    private List<GameObject>? _deadKept;

    // A rigid body of a kept copy waits out of the scene's lists with its solver body retired; placed again,
    // it takes both back (see OnRigidbodyEnabled) instead of making new ones.
    private void KeepMoving(PhysicsBody b)
    {
        for (int i = b.Colliders.Count - 1; i >= 0; i--) Detach(b.Colliders[i]);
        RetireSolid(b);
        BodyRecycler.Park(b.Solid!);
        b.Active = false;
        b.Removed = true;
        var rb = b.Owner!;
        rb._body = null;
        rb._keptBody = b;
        _bodies.Remove(b);
        _keptMoving.Add(b);
    }

    private readonly List<PhysicsBody> _keptMoving = new(16);

    // The solver body leaves the simulation as if removed, with its joints' constraints, but is kept.
    private void RetireSolid(PhysicsBody b)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Ties(b)) _joints[i].OnBodyRetired(_world);
        BodyRecycler.Retire(b.Solid!);
        b.Retired = true;
    }

    private void DropKeptOfDestroyed()
    {
        for (int i = _keptMoving.Count - 1; i >= 0; i--)
        {
            var k = _keptMoving[i];
            if (!k.Owner!.IsDestroyed) continue;
            _keptMoving.RemoveAt(i);
            k.Owner._keptBody = null;
            if (k.Solid != null) _world.Remove(k.Solid);
            k.Solid = null;
        }
        foreach (var (go, _) in _keptStatic)
            if (go.IsDestroyed) (_deadKept ??= new List<GameObject>()).Add(go);
        if (_deadKept == null || _deadKept.Count == 0) return;
        foreach (var go in _deadKept)
        {
            if (!_keptStatic.Remove(go, out var s)) continue;
            if (s.Solid != null) _world.Remove(s.Solid);
            s.Solid = null;
            s.Removed = true;
        }
        _deadKept.Clear();
    }

    /// <summary>
    /// Takes the body's solver body, shapes and joint constraints out of the simulation; the next commit brings
    /// them back as new ones, or makes new ones (see <see cref="Rigidbody.Renew"/>).
    /// </summary>
    internal void Renew(PhysicsBody b)
    {
        if (b.Removed || b.Owner == null) return;
        for (int i = b.Colliders.Count - 1; i >= 0; i--) Detach(b.Colliders[i]);
        if (b.Solid != null && BodyRecycler.Works)
        {
            RetireSolid(b);
        }
        else if (b.Solid != null)
        {
            b.Solid.BeginCollide -= _contacts.Handler;
            _world.Remove(b.Solid);
            b.Solid = null;
        }
        b.Active = false;
        b.HasDrive = false;
        b.Force = b.Torque = Vector3.Zero;
        _structureDirty = true;
    }

    private void RemoveBody(PhysicsBody b)
    {
        for (int i = b.Colliders.Count - 1; i >= 0; i--) Detach(b.Colliders[i]);
        if (b.Solid != null)
        {
            if (b.Owner != null) b.Solid.BeginCollide -= _contacts.Handler;
            _world.Remove(b.Solid);
        }
        b.Solid = null;
        b.Active = false;
        b.Removed = true;
        if (b.Owner != null) b.Owner._body = null;
        _bodies.Remove(b);
    }

    private void RemoveEmptyStaticBodies()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var b = _bodies[i];
            if (b.Owner != null || b.Colliders.Count > 0) continue;
            if (BodyRecycler.Works && !b.GameObject.IsDestroyed && b.Solid != null)
            {
                // An object whose colliders were switched off (a coin picked up) may get them back: its body waits
                // for that, and comes back as a new one would be made then (see HostFor).
                Keep(b);
                b.Retired = true;
                continue;
            }
            _staticBodies.Remove(b.GameObject);
            RemoveBody(b);
        }
    }

    /// <summary>The body a live collider belongs to: the nearest live rigid body on its object or above, else its object's static body.</summary>
    private PhysicsBody HostFor(Collider c)
    {
        var rb = FindRigidbody(c);
        if (rb != null) return rb._body!;
        if (_staticBodies.TryGetValue(c.GameObject, out var s)) return s;
        if (_keptStatic.Remove(c.GameObject, out s))
        {
            // Back where a new body would stand before its shapes go on, so it is placed as one; one that would
            // have been made again now is, in place: made as a new body, then turned static.
            if (s.Retired)
            {
                BodyRecycler.Revive(s.Solid!);
                s.Solid!.MotionType = MotionType.Static;
                s.Retired = false;
            }
            s.Active = true;
            s.PoseFromTransform = true;
            s.Com = Vector3.Zero;
            s.Solid!.Position = JVector.Zero;
            s.Solid.Orientation = JQuaternion.Identity;
            _staticBodies.Add(c.GameObject, s);
            _bodies.Add(s);
            return s;
        }
        s = new PhysicsBody(this, null, c.GameObject) { Active = true };
        s.Solid = _world.CreateRigidBody();
        SolverCapacity.ForBody(s.Solid, isStatic: true);
        s.Solid.Tag = s;
        s.Solid.MotionType = MotionType.Static;
        _staticBodies.Add(c.GameObject, s);
        _bodies.Add(s);
        return s;
    }

    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled && rb._body is { Active: true }) return rb;
        }
        return null;
    }

    /// <summary>Whether a collider whose transform changed still belongs to the body it is on.</summary>
    private static bool StillBelongs(Collider c, PhysicsBody b)
    {
        var rb = FindRigidbody(c);
        return rb != null ? rb._body == b : b.Owner == null && b.GameObject == c.GameObject;
    }

    private static void Attach(Collider c, PhysicsBody b)
    {
        c._body = b;
        b.Colliders.Add(c);
        b.GeometryDirty = true;
    }

    private void Detach(Collider c)
    {
        var b = c._body;
        if (b == null) return;
        RemoveShape(c);
        b.Colliders.Remove(c);
        b.GeometryDirty = true;
        c._body = null;
    }

    private void RemoveShape(Collider c)
    {
        var shape = c._shape;
        if (shape == null) return;
        _shapeOwners.Remove(shape.ShapeId);
        if (c._shapeIsTrigger) _filter.RemoveTrigger(shape);
        if (shape.RigidBody != null) shape.RigidBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        ShapeRecycler.Keep(c, shape, c._primitive);
        c._shape = null;
        c._primitive = null;
    }

    /// <summary>
    /// Measures every collider of the body from the transforms, places the solver body at the centre of mass
    /// of the solid ones, updates the shapes (in place where the solver allows it) and sets mass and inertia.
    /// </summary>
    internal void UpdateGeometry(PhysicsBody b)
    {
        var solid = b.Solid!;
        var t = b.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);

        var comSum = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            Measure(c, origin, inverse);
            if (!c.IsTrigger)
            {
                float v = c.Volume(c._bodySize);
                comSum += c._bodyOffset * v;
                volume += v;
            }
        }
        var com = b.Owner != null && volume > 0f ? comSum / volume : Vector3.Zero;

        // Keep the body where the solver has it unless it is entering the simulation; moves by code are handled by the sync.
        Vector3 bodyOrigin;
        Quaternion bodyRotation;
        if (b.PoseFromTransform || b.Owner == null)
        {
            bodyOrigin = origin;
            bodyRotation = rotation;
        }
        else
        {
            bodyRotation = Q(solid.Orientation);
            bodyOrigin = V(solid.Position) - Vector3.Transform(b.Com, bodyRotation);
        }
        b.Com = com;

        for (int i = 0; i < b.Colliders.Count; i++) ApplyShape(b, b.Colliders[i], com);
        if (b.Owner != null) SetMass(b);

        var position = J(bodyOrigin + Vector3.Transform(com, bodyRotation));
        var orientation = J(bodyRotation);
        if (solid.Orientation != orientation) solid.Orientation = orientation;
        if (solid.Position != position) solid.Position = position;
        // Contacts remembered from the old shapes would hold the body where they were.
        solid.ClearContactCache();
        if (b.Owner != null && b.Active) solid.SetActivationState(true);

        if (b.PoseFromTransform || b.Owner == null) b.SyncedVersion = t.WorldVersion;
        b.PoseFromTransform = false;
        b.GeometryDirty = false;
    }

    /// <summary>The collider's centre, rotation and size in the body's frame, from the transforms.</summary>
    private static void Measure(Collider c, Vector3 origin, Quaternion inverse)
    {
        var ct = c.Transform;
        c._bodyOffset = Vector3.Transform(ct.TransformPoint(c.Center) - origin, inverse);
        c._bodyRotation = Quaternion.Normalize(inverse * ct.Rotation * c.AxisRotation);
        c._bodySize = c.MeasureSize(Abs(ct.LossyScale));
        c._syncedVersion = ct.WorldVersion;
        c._geometryDirty = false;
    }

    /// <summary>Whether a collider's placement or size moved away from what the solver has.</summary>
    private static bool Remeasure(Collider c, PhysicsBody b)
    {
        var t = b.Transform;
        var offset = c._bodyOffset;
        var rotation = c._bodyRotation;
        var size = c._bodySize;
        Measure(c, t.Position, Quaternion.Conjugate(t.Rotation));
        return !Near(offset, c._bodyOffset) || !Near(rotation, c._bodyRotation) || !Near(size, c._bodySize);
    }

    private void ApplyShape(PhysicsBody b, Collider c, Vector3 com)
    {
        var local = c._bodyOffset - com;
        var rotation = c._bodyRotation;
        var size = c._bodySize;
        bool raw = local.LengthSquared() < 1e-12f && IsIdentity(rotation);
        var shape = c._shape;
        if (shape != null && shape.RigidBody == null)
        {
            // A shape made ahead goes on as it is only when it is exactly what a new one would be, with a new one's id;
            // otherwise it is a spare for the new one.
            if (c._shapeIsTrigger == c.IsTrigger && (shape == c._primitive) == raw && size == c._shapeSize
                && (raw || local == c._shapeLocal && rotation == c._shapeRotation))
            {
                ShapeRecycler.Renumber(shape, c._primitive);
                b.Solid!.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape.ShapeId] = c;
                if (c._shapeIsTrigger) _filter.AddTrigger(shape);
                return;
            }
            ShapeRecycler.Keep(c, shape, c._primitive);
            c._shape = null;
            c._primitive = null;
            shape = null;
        }
        if (shape != null && c._shapeIsTrigger == c.IsTrigger && (shape == c._primitive) == raw)
        {
            bool resized = !Near(size, c._shapeSize, 1e-6f);
            if (raw)
            {
                if (resized) c.ResizePrimitive(c._primitive!, size);
                c._shapeSize = size;
                c._shapeLocal = Vector3.Zero;
                c._shapeRotation = Quaternion.Identity;
                return;
            }
            if (!resized)
            {
                // The solver drops a changed inner size of a transformed shape, so only placement is edited in place.
                var ts = (TransformedShape)shape;
                if (!Near(local, c._shapeLocal, 1e-7f)) ts.Translation = J(local);
                if (!Near(rotation, c._shapeRotation, 1e-9f)) ts.Transformation = JMatrix.CreateFromQuaternion(J(rotation));
                c._shapeLocal = local;
                c._shapeRotation = rotation;
                return;
            }
        }

        RemoveShape(c);
        var primitive = ShapeRecycler.Primitive(c, size);
        var made = raw ? primitive : ShapeRecycler.Transformed(c, primitive, J(local), JMatrix.CreateFromQuaternion(J(rotation)));
        b.Solid!.AddShape(made, MassInertiaUpdateMode.Preserve);
        c._primitive = primitive;
        c._shape = made;
        c._shapeIsTrigger = c.IsTrigger;
        c._shapeSize = size;
        c._shapeLocal = raw ? Vector3.Zero : local;
        c._shapeRotation = raw ? Quaternion.Identity : rotation;
        _shapeOwners[made.ShapeId] = c;
        if (c._shapeIsTrigger) _filter.AddTrigger(made);
    }

    /// <summary>Mass as set on the rigid body, inertia from the solid shapes (triggers weigh nothing).</summary>
    private static void SetMass(PhysicsBody b)
    {
        float mass = b.CheckedMass();
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            if (c.IsTrigger || c._shape == null) continue;
            c._shape.CalculateMassInertia(out var ci, out _, out float cm);
            inertia += ci;
            shapeMass += cm;
        }
        // A body without solid colliders still needs a finite inertia: that of a small sphere.
        inertia = shapeMass > 1e-12f ? inertia * (mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * mass);
        b.Solid!.SetMassInertia(inertia, mass);
    }

    private void RebuildMovingOrder()
    {
        _moving.Clear();
        _triggerColliders.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            for (int k = 0; k < b.Colliders.Count; k++)
                if (b.Colliders[k]._shapeIsTrigger && b.Colliders[k]._shape != null) _triggerColliders.Add(b.Colliders[k]);
            if (b.Owner == null || !b.Active) continue;
            b.Depth = 0;
            for (var p = b.Transform.Parent; p != null; p = p.Parent) b.Depth++;
            // Insertion keeps equal depths in creation order.
            int at = _moving.Count;
            while (at > 0 && _moving[at - 1].Depth > b.Depth) at--;
            _moving.Insert(at, b);
        }
    }

    private void CommitJoints()
    {
        int w = 0;
        for (int r = 0; r < _joints.Count; r++)
        {
            var j = _joints[r];
            j.Sync(this, _world, _filter);
            if (j.IsDestroyed)
            {
                j.Release(_world, _filter);
                j._registered = false;
                continue;
            }
            _joints[w++] = j;
        }
        _joints.RemoveRange(w, _joints.Count - w);
    }

    /// <summary>Marks a body's transform (and its colliders') as matching the solver after code placed both.</summary>
    internal void AcceptTransform(PhysicsBody b)
    {
        b.SyncedVersion = b.Transform.WorldVersion;
        for (int i = 0; i < b.Colliders.Count; i++) b.Colliders[i]._syncedVersion = b.Colliders[i].Transform.WorldVersion;
    }
}
