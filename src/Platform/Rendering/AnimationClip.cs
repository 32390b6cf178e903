using Platform.Assets;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Curves of transform and material values over time. Written inline as
/// { "new": { "WrapMode": "Once", "Curves": [ { "Path": "Lid", "Property": "localEulerAngles.x", "Curve": { "Keys": [[0, 0], [0.3, -90]] } } ] } }
/// or loaded from an ".anim" file holding { "fields": { ... } }.
/// </summary>
public sealed class AnimationClip : Asset, IReadCallback
{
    public WrapMode WrapMode = WrapMode.Once;
    public List<CurveBinding> Curves = new();

    /// <summary>Length in seconds; 0 takes the time of the last key of any curve.</summary>
    [SerializeField] private float _length;

    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float l = 0f;
            foreach (var c in Curves) l = MathF.Max(l, c.Curve.Duration);
            return l;
        }
        set => _length = value;
    }

    /// <summary>Puts the object (and the objects below it named by the curves) in the pose of this clip at a time.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        var sampler = new ClipSampler();
        sampler.Bind(this, root);
        sampler.Sample(time);
    }

    void IReadCallback.OnAfterRead()
    {
        foreach (var c in Curves)
        {
            c.Curve ??= new AnimationCurve();
            c.Curve.Keys.Sort(static (a, b) => a.X.CompareTo(b.X));
        }
    }
}
