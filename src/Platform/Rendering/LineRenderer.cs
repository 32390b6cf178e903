using Platform.Scenes;
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A strip through a list of points, facing the camera, its width and colour blended from start to end.
/// Points are in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = Array.Empty<Vector3>();
    [SerializeField] private int _positionCount;

    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    /// <summary>How many points are drawn; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => Math.Min(_positionCount, _positions.Length);
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than zero points");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _positionCount = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line with {PositionCount}");
        _positions[index] = position;
    }

    /// <summary>Copies the points in (up to <see cref="PositionCount"/>, as in the usual engines) and returns how many were set.</summary>
    public int SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(positions.Length, PositionCount);
        positions[..n].CopyTo(_positions);
        return n;
    }

    /// <summary>The drawn points (a view on the internal array; valid until the count changes).</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, PositionCount);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    private protected override void Register(RenderRegistry registry) => registry.Lines.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Lines.Remove(this);
}
