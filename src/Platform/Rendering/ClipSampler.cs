/*
 * Plays animation curves onto an object tree in two phases. Bind turns each curve's path and
 * property text into a Bound entry that points by index into a list of shared targets. Sample then
 * evaluates the curves at one time, gathers position, angles and scale per target, and writes them
 * to the transforms in a final pass. Active flags and material values skip the gathering and are
 * written as their curve is met. Until Bind has run, the lists are empty and Sample does nothing.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A clip bound to one object tree: each curve's target and property are looked up once, so sampling a frame
/// only evaluates curves and writes values.
/// </summary>
internal sealed class ClipSampler
{
    private enum Kind
    {
        Position,
        Euler,
        Scale,
        Active,
        MaterialFloat,
        MaterialColor,
        MaterialVector,
    }

    /// <summary>
    /// Axis picks the component, 0 to 3 in the order x, y, z, w or r, g, b, a, and stays 0 for
    /// active and float curves. Only material curves read Property.
    /// </summary>
    private struct Bound
    {
        public AnimationCurve Curve;
        public int Target;
        public Kind Kind;
        public int Axis;
        public string Property;
    }

    /// <summary>
    /// One per animated transform, so separate x, y and z curves build up the same vector. It must
    /// stay a reference type, because Sample changes the list's entries through loop variables.
    /// </summary>
    private sealed class Target
    {
        public Transform Transform = null!;
        public Vector3 Position, Euler, Scale;
        /// <summary>
        /// Valid within one Sample call: a vector whose flag is off holds stale data and is not
        /// written back.
        /// </summary>
        public bool HasPosition, HasEuler, HasScale;
        public Vector3 BaseEuler;
    }

    private readonly List<Bound> _bound = new();
    private readonly List<Target> _targets = new();

    public AnimationClip? Clip { get; private set; }

    public void Bind(AnimationClip clip, GameObject root)
    {
        // Binding again replaces everything. A curve that fails to resolve is logged and dropped
        // while the others still play.
        Clip = clip;
        _bound.Clear();
        _targets.Clear();
        foreach (var c in clip.Curves)
        {
            var t = c.Path.Length == 0 ? root.Transform : root.Transform.Find(c.Path);
            if (t is null)
            {
                Log.Warning($"animation {clip.Name}: {root.Name} has no child \"{c.Path}\"", root);
                continue;
            }
            if (!TryParse(c.Property, out var kind, out int axis, out var prop))
            {
                Log.Warning($"animation {clip.Name}: property \"{c.Property}\" cannot be animated", root);
                continue;
            }
            // Curves for localPosition.x and localScale.y on one child give two bound entries but
            // a single target.
            int ti = IndexOfTarget(t);
            if (ti < 0)
            {
                _targets.Add(new Target { Transform = t, BaseEuler = t.LocalEulerAngles });
                ti = _targets.Count - 1;
            }
            _bound.Add(new Bound { Curve = c.Curve, Target = ti, Kind = kind, Axis = axis, Property = prop });
        }
    }

    /// <summary>Takes the targets' turn now as the pose the clip starts from, as binding now would (the targets stay).</summary>
    public void Rebase()
    {
        // Destroyed targets are passed over, not removed, because bound entries refer to targets
        // by list position.
        foreach (var t in _targets)
            if (!t.Transform.IsDestroyed) t.BaseEuler = t.Transform.LocalEulerAngles;
    }

    /// <summary>Makes ahead the own materials the clip's material curves will write into (a renderer makes its copy at the first write).</summary>
    public void MakeMaterialsAhead()
    {
        foreach (var b in _bound)
            if (b.Kind is Kind.MaterialFloat or Kind.MaterialColor or Kind.MaterialVector)
                _ = _targets[b.Target].Transform.GameObject.GetComponent<Renderer>()?.Material;
    }

    private int IndexOfTarget(Transform t)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (ReferenceEquals(_targets[i].Transform, t)) return i;
        return -1;
    }

    public void Sample(float time)
    {
        // Clearing the flags makes the first curve of each kind reload its starting vector, not
        // reuse the last sample's.
        foreach (var t in _targets)
        {
            t.HasPosition = t.HasEuler = t.HasScale = false;
        }
        foreach (var b in _bound)
        {
            var t = _targets[b.Target];
            if (t.Transform.IsDestroyed) continue;
            float v = b.Curve.Evaluate(time);
            switch (b.Kind)
            {
                case Kind.Position:
                    // Axes without a curve keep their present value: at (1, 2, 3), an x curve
                    // giving 5 writes (5, 2, 3).
                    if (!t.HasPosition) t.Position = t.Transform.LocalPosition;
                    t.HasPosition = true;
                    Set(ref t.Position, b.Axis, v);
                    break;
                case Kind.Euler:
                    // Start from the pose the object had when bound, so a clip that turns one axis never flips the others.
                    if (!t.HasEuler) t.Euler = t.BaseEuler;
                    t.HasEuler = true;
                    Set(ref t.Euler, b.Axis, v);
                    break;
                case Kind.Scale:
                    if (!t.HasScale) t.Scale = t.Transform.LocalScale;
                    t.HasScale = true;
                    Set(ref t.Scale, b.Axis, v);
                    break;
                case Kind.Active:
                    // Curves carry floats, so the flag is cut at a half: 0.5 is off, 0.6 is on.
                    t.Transform.GameObject.SetActive(v > 0.5f);
                    break;
                default:
                    SetMaterial(t.Transform, b, v);
                    break;
            }
        }
        foreach (var t in _targets)
        {
            if (t.Transform.IsDestroyed) continue;
            if (t.HasPosition) t.Transform.LocalPosition = t.Position;
            if (t.HasEuler)
            {
                t.Transform.LocalRotation = MathX.Euler(t.Euler);
                // Keeps the angles just written as the next start, which avoids reading them back
                // from the rotation, where the same turn can come out as different angles.
                t.BaseEuler = t.Euler;
            }
            if (t.HasScale) t.Transform.LocalScale = t.Scale;
        }
    }

    private static void SetMaterial(Transform t, in Bound b, float v)
    {
        // Looked up at every sample, so a renderer added after binding is picked up; without a
        // renderer or material the curve is silently skipped.
        var r = t.GameObject.GetComponent<Renderer>();
        var m = r?.Material;
        if (m is null) return;
        switch (b.Kind)
        {
            case Kind.MaterialFloat:
                m.SetFloat(b.Property, v);
                break;
            case Kind.MaterialColor:
            {
                // One curve drives one channel, so the rest are read first and kept. A missing
                // colour reads as white: a red curve giving 0.2 then stores 0.2, 1, 1, 1.
                var c = m.GetColor(b.Property);
                switch (b.Axis)
                {
                    case 0: c.r = v; break;
                    case 1: c.g = v; break;
                    case 2: c.b = v; break;
                    default: c.a = v; break;
                }
                m.SetColor(b.Property, c);
                break;
            }
            case Kind.MaterialVector:
            {
                // A missing vector starts from the colour of that name, or else from zero.
                var vec = m.GetVector(b.Property);
                switch (b.Axis)
                {
                    case 0: vec.X = v; break;
                    case 1: vec.Y = v; break;
                    case 2: vec.Z = v; break;
                    default: vec.W = v; break;
                }
                m.SetVector(b.Property, vec);
                break;
            }
        }
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }

    /// <summary>
    /// Splits the property text: "localPosition.y" gives Position with axis 1, and
    /// "material._Color.g" gives MaterialColor with axis 1 and name "_Color". When it returns false
    /// the out values mean nothing.
    /// </summary>
    private static bool TryParse(string property, out Kind kind, out int axis, out string name)
    {
        kind = Kind.Position;
        axis = 0;
        name = string.Empty;
        if (property == "active")
        {
            kind = Kind.Active;
            return true;
        }
        int dot = property.LastIndexOf('.');
        if (property.StartsWith("material.", StringComparison.Ordinal))
        {
            var rest = property["material.".Length..];
            int d = rest.LastIndexOf('.');
            if (d > 0)
            {
                var part = rest[(d + 1)..];
                int ca = "rgba".IndexOf(part, StringComparison.Ordinal);
                int va = "xyzw".IndexOf(part, StringComparison.Ordinal);
                // The length test matters because IndexOf also finds longer runs and empty text:
                // "gb" would give 1 and "" would give 0.
                if (part.Length == 1 && ca >= 0)
                {
                    kind = Kind.MaterialColor;
                    axis = ca;
                    name = rest[..d];
                    return true;
                }
                if (part.Length == 1 && va >= 0)
                {
                    kind = Kind.MaterialVector;
                    axis = va;
                    name = rest[..d];
                    return true;
                }
            }
            // Any other ending stays part of the float's name, so "material.a.blur" is the float
            // "a.blur".
            kind = Kind.MaterialFloat;
            name = rest;
            return rest.Length > 0;
        }
        // The dot must be second to last, leaving one axis letter. The negative test is needed
        // too: for a one-letter property, Length - 2 is -1, which equals the no-dot result, and
        // the slice below would throw.
        if (dot < 0 || dot != property.Length - 2) return false;
        axis = "xyz".IndexOf(property[^1]);
        if (axis < 0) return false;
        switch (property[..dot])
        {
            case "localPosition": kind = Kind.Position; return true;
            case "localEulerAngles": kind = Kind.Euler; return true;
            case "localScale": kind = Kind.Scale; return true;
            default: return false;
        }
    }
}
