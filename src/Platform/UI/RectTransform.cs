using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle. Anchors are
/// fractions of the parent rectangle; the pivot is the fraction of this rectangle that sits at the
/// anchored position. The local position's x and y follow from those values and the parent rectangle,
/// and are kept in step whenever either changes; z stays the caller's. Moving the object by its local or
/// world position (or re-parenting it keeping its world place) updates the anchored position instead.
/// Templates set the layout through the saved fields: "anchorMin", "anchorMax", "anchoredPosition",
/// "sizeDelta", "pivot" (on an object with "rect": true, under "transform": {"fields": {...}}). A template
/// "position" on a rect object acts as its anchored position (and gives z) unless "anchoredPosition" is set.
/// </summary>
public sealed class RectTransform : Transform
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPosition;
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    #pragma warning restore IDE1006

    // What the last layout pass produced, to tell our own writes from the caller's and to skip
    // re-laying out children when this rectangle did not change.
    private Vector2 _appliedLocal;
    private Rect _appliedRect;
    private bool _hasAppliedRect;
    private Transform? _layoutParent;
    private bool _applying;

    /// <summary>A new root UI object in the active scene, or under <paramref name="parent"/> (its layout kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, Platform.Core.App.Current.Scenes.ActiveScene, rectTransform: true);
        var rt = (RectTransform)go.Transform;
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLayout(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayout(ref anchorMax, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => SetLayout(ref anchoredPosition, value);
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            if (lp.Z != value.Z)
            {
                _applying = true;
                LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
                _applying = false;
            }
            ApplyLayout();
        }
    }

    /// <summary>Size added to the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayout(ref sizeDelta, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayout(ref pivot, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            ApplyLayout();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            ApplyLayout();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Compute(ParentRect(), out var rect, out _);
            return rect;
        }
    }

    /// <summary>Sets all anchors and offsets at once (one layout pass).</summary>
    public void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        ApplyLayout();
    }

    /// <summary>Makes the rectangle this wide (X) or high (Y) without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var s = sizeDelta;
        if (i == 0) s.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else s.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The four corners in local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>
    /// The point of this rectangle's plane under a screen pixel (bottom-left origin), in local units.
    /// Screen-space canvases put world units on pixels, so this is the inverse of the world matrix
    /// along the view axis; false when the plane is seen edge-on.
    /// </summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var inv = WorldToLocalMatrix;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        var d = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(d.Z) < 1e-6f)
        {
            local = default;
            return false;
        }
        float t = -p.Z / d.Z;
        local = new Vector2(p.X + d.X * t, p.Y + d.Y * t);
        return true;
    }

    /// <summary>Whether a screen pixel (bottom-left origin) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    protected internal override void CopyPlacementFrom(Transform other)
    {
        if (other is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            anchoredPosition = r.anchoredPosition;
            sizeDelta = r.sizeDelta;
            pivot = r.pivot;
        }
        _applying = true;
        base.CopyPlacementFrom(other);
        _applying = false;
        ApplyLayout();
    }

    protected internal override void OnCloned(Component original) => ApplyLayout();

    protected override void OnWorldChanged()
    {
        if (_applying) return;
        var lp = LocalPosition;
        if (lp.X != _appliedLocal.X || lp.Y != _appliedLocal.Y)
        {
            // Moved by its position (or kept in world place by a re-parent): the anchored position follows.
            var parentRect = ParentRect();
            anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(parentRect);
            ApplyLayout();
        }
        else if (!ReferenceEquals(Parent, _layoutParent))
        {
            ApplyLayout();
        }
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        ApplyLayout();
    }

    /// <summary>Recomputes the local position from the layout values and lays out the children if the rectangle changed.</summary>
    internal void ApplyLayout()
    {
        var parentRect = ParentRect();
        Compute(parentRect, out var rect, out var localXY);
        _layoutParent = Parent;
        _appliedLocal = localXY;
        var lp = LocalPosition;
        if (lp.X != localXY.X || lp.Y != localXY.Y)
        {
            _applying = true;
            LocalPosition = new Vector3(localXY, lp.Z);
            _applying = false;
        }
        if (_hasAppliedRect && rect == _appliedRect) return;
        _hasAppliedRect = true;
        _appliedRect = rect;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.ApplyLayout();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + parentRect.size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    private void Compute(Rect parentRect, out Rect rect, out Vector2 localXY)
    {
        var pmin = parentRect.min;
        var psize = parentRect.size;
        var size = psize * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        localXY = pmin + psize * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchoredPosition;
    }
}
