/*
 * Moves a content rectangle by drag, wheel, glide, spring or normalized position, all by writing
 * its anchored position. UpdateBounds measures view and content in the view's local units, and
 * CalculateOffset then tells how far a planned move would leave a gap at an edge, so the bounds
 * must be fresh before it is asked. The drag handlers place the content straight from the pointer,
 * and LateUpdate derives a velocity from that movement. Once the drag ends, LateUpdate carries on
 * with that velocity, pulls the content back to its edges and raises the change event.
 */
using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A scrollable area: the content rect transform moves inside the viewport (this object's rect unless
/// set) when dragged, keeps gliding with its velocity after release (inertia), and is held to the
/// viewport's edges by its movement type. The normalized position is 0 at the left or bottom end of the
/// content and 1 at the right or top end, per axis. <see cref="OnValueChanged"/> is raised after the late
/// updates of a frame in which the position or either rectangle changed. Moves run on unscaled time.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private ScrollMovementType movementType = ScrollMovementType.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private float scrollSensitivity = 40f;
    #pragma warning restore IDE1006

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from these two rather
    /// than adding up steps, so pulling back from an edge retraces the same path.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Both are in the view's local units and are only as fresh as the last UpdateBounds call.
    /// </summary>
    private Bounds2 _viewBounds;
    private Bounds2 _contentBounds;
    /// <summary>
    /// State at the last change seen by LateUpdate, which compares against it to decide whether to
    /// raise the event.
    /// </summary>
    private Bounds2 _prevViewBounds;
    private Bounds2 _prevContentBounds;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until LateUpdate has taken a first snapshot; that first one raises no event.
    /// </summary>
    private bool _hasPrev;

    private struct Bounds2 : IEquatable<Bounds2>
    {
        public Vector2 Min;
        public Vector2 Max;

        public readonly Vector2 Size => Max - Min;
        public readonly Vector2 Center => (Min + Max) * 0.5f;

        public readonly bool Equals(Bounds2 o) => Min == o.Min && Max == o.Max;
    }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    public RectTransform? Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    public ScrollMovementType MovementType
    {
        get => movementType;
        set => movementType = value;
    }

    /// <summary>Time the content takes to spring back past an edge (elastic), in seconds.</summary>
    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = value;
    }

    /// <summary>Units moved per step of the wheel.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    /// <summary>Speed of the content in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Null when no viewport is set and this object has no rect transform; dragging and measuring
    /// then do nothing.
    /// </summary>
    private RectTransform? ViewRect => viewport ?? Transform as RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Ends a glide only. Content that is past an edge is still brought back by LateUpdate when the
    /// movement type holds it.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content to an anchored position on the scrolling axes.</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.AnchoredPosition;
        // An axis that does not scroll keeps its present value. Edges are not checked here;
        // callers correct the position first.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        // Keeps the measured bounds in step with the move, since LateUpdate compares them
        // afterwards.
        UpdateBounds();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!IsActiveAndEnabled || content == null || view == null) return;
        UpdateBounds();
        // If the view is seen edge-on there is no start point, so the drag does not begin and
        // OnDrag ignores the events that follow.
        if (!view.ScreenToLocal(eventData.Position, out _pointerStartLocal)) return;
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!_dragging || !IsActiveAndEnabled || content == null || view == null) return;
        if (!view.ScreenToLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        // View-local distance is added directly to the anchored position, so the two match only
        // while the content's parent has the view's scale and rotation.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        // Puts the content exactly at the edge it was pulled past. Elastic movement then gives
        // part of the pull back: with a view of 100 and an offset of -50, the content ends about
        // 21.6 units past the edge.
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as it is, for LateUpdate to glide on.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // A positive wheel Y lowers the content, which brings its upper part into view.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // With one scrolling axis the stronger wheel direction drives it: a delta of (3, -1)
            // on a vertical list becomes (0, 3).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.AnchoredPosition + delta * scrollSensitivity;
        // Only clamped content is stopped at once; elastic content may overshoot here and is
        // sprung back by LateUpdate.
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        // Without this a drag cut short by disabling would still count as running after the object
        // is enabled again.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = App.Current.Time.UnscaledDeltaTime;
        UpdateBounds();
        // With no planned move, this is how far the content is past an edge right now.
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer alone decides the position. A zero time step is skipped
        // because the spring divides by it.
        if (dt > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Get(_velocity, axis);
                float p = Get(position, axis);
                float o = Get(offset, axis);
                if (movementType == ScrollMovementType.Elastic && o != 0f)
                {
                    // The spring aims at the edge, p + o, and applies even when inertia is off.
                    p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the glide independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, in however
                    // many frames. Below 1 unit per second it counts as stopped.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref _velocity, axis, v);
                Set(ref position, axis, p);
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the planned step is measured against the
                // bounds taken at the top of this method.
                var clamp = CalculateOffset(position - content.AnchoredPosition);
                position += clamp;
            }
            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia && dt > 0f)
        {
            // Needs the previous frame's position, so this must come before UpdatePrev.
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            // Blends by ten times the frame time: about a sixth at 60 frames per second, the whole
            // value from 0.1 seconds up. Holding the pointer still before release therefore lets
            // the speed die away.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        if (!_hasPrev || !_viewBounds.Equals(_prevViewBounds) || !_contentBounds.Equals(_prevContentBounds) || content.AnchoredPosition != _prevPosition)
        {
            bool first = !_hasPrev;
            // The snapshot is taken before the event, so a handler that moves the content causes
            // another event in the next frame.
            UpdatePrev();
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void UpdatePrev()
    {
        if (content == null) return;
        _prevPosition = content.AnchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Get(_contentBounds.Size, axis);
        float viewSize = Get(_viewBounds.Size, axis);
        float contentMin = Get(_contentBounds.Min, axis);
        float viewMin = Get(_viewBounds.Min, axis);
        // Content that fits has nothing to scroll, and the division below would be by zero or
        // nearly so; the answer is then one end or the other.
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -200 to 100 this is 200 / 200 = 1, the far
        // end. Content pulled past an edge gives values below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        // With 200 units hidden and the view starting at 0, a value of 0.25 wants the content to
        // start at -50. The value is not limited to 0 to 1, and the axis switches are not
        // consulted.
        float contentMinWanted = Get(_viewBounds.Min, axis) - value * hidden;
        var ap = content.AnchoredPosition;
        float now = Get(ap, axis);
        float next = now + contentMinWanted - Get(_contentBounds.Min, axis);
        // Differences up to a hundredth of a unit are ignored and leave the velocity alone; a real
        // move stops the glide on this axis so it does not carry the content off again.
        if (MathF.Abs(next - now) > 0.01f)
        {
            Set(ref ap, axis, next);
            content.AnchoredPosition = ap;
            Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        if (view == null || content == null) return;
        var r = view.Rect;
        _viewBounds = new Bounds2 { Min = r.min, Max = r.max };

        Span<Vector3> corners = stackalloc Vector3[4];
        // Going through world space takes in the scale and rotation of the parents between;
        // rotated content is measured by its bounding box in the view.
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Content smaller than the view is treated as filling it, placed by its pivot, so it rests
        // against the edge its pivot names instead of floating.
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            // For a view from 0 to 100 and content from 60 to 100 with pivot 1, the centre moves
            // from 80 to 50 and the size becomes 100, so the bounds equal the view and no
            // correction is due.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Size.Y;
        }
        _contentBounds = new Bounds2 { Min = center - size * 0.5f, Max = center + size * 0.5f };
    }

    /// <summary>
    /// Returns the extra move that closes a gap left by moving the content by delta, or zero on an
    /// axis that has no gap or does not scroll. UpdateBounds makes the content at least as large as
    /// the view, so the two ends of an axis do not both show a real gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            // A thousandth of a unit of slack keeps rounding from nudging a resting list every frame.
            float minOffset = _viewBounds.Min.X - min.X;
            float maxOffset = _viewBounds.Max.X - max.X;
            // A negative value means the content starts inside the view: starting at 20 in a view
            // that starts at 0 gives -20.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = _viewBounds.Max.Y - max.Y;
            float minOffset = _viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull, and the result stays below the view size: in a view of 100,
    /// a pull of 50 gives about 21.6 and a pull of 500 about 73.3. The sign of the pull is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // Critically damped spring towards the target (the usual game smooth-damp).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps a zero elasticity from dividing by zero; the time step must be above
        // zero too, which LateUpdate ensures.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A cheap approximation of e to the power -x, which stays between 0 and 1 for long frames
        // as well.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has reached or passed the target from either side. It then lands
        // exactly there with zero velocity, so the spring does not swing past the edge.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
