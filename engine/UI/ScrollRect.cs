/*
 * Moves a content rectangle by writing its AnchoredPosition, with the geometry worked out in the
 * space of the content's parent. Drag and wheel handlers compute a wanted position, ask
 * CalculateOffset how far it breaks the bounds, and hand the result to SetContentPosition, which
 * updates the bars and raises the event. AfterLayout does the same each pass for spring and
 * inertia, and measures the velocity that carries on once a drag ends. The normalized properties
 * and the scroll bars go through SetNormalized instead. The dragging flag decides whether the
 * pointer or AfterLayout owns the position.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// A scroll view: dragging (or the scroll wheel) moves <see cref="Content"/>, a child of
/// <see cref="Viewport"/> (this object's rectangle unless set), along the enabled axes. Content smaller than
/// the viewport is held at its pivot side. Clamped views never show past the content's edges; elastic views
/// resist being pulled past them and spring back in about <see cref="Elasticity"/> seconds; with inertia the
/// content keeps moving after a drag and slows by <see cref="DecelerationRate"/> per second. Motion runs on
/// unscaled time in the UI layout pass. <see cref="NormalizedPosition"/> is 0 at the left / bottom and 1 at the
/// right / top. Scroll bars, when set, show the visible fraction (written only when it changes, so a widget may
/// fix the handle size) and move the content when dragged. Put a <see cref="RectMask"/> on the viewport to clip.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiLayoutParticipant
{
    /// <summary>
    /// Units of AnchoredPosition per second. Measured while dragging, consumed by AfterLayout
    /// afterwards.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    /// <summary>
    /// AnchoredPosition at the end of the last layout pass, the base for measuring drag velocity.
    /// </summary>
    private Vector2 previousPosition;
    private Scrollbar? horizontalBar;
    private Scrollbar? verticalBar;
    /// <summary>
    /// A real size lies in 0..1, so -1 matches none and makes the next UpdateBars write the size.
    /// </summary>
    private float lastHorizontalSize = -1f;
    private float lastVerticalSize = -1f;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>
    /// Used as the smoothing time of the spring; AfterLayout raises values below 0.001 to that.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>
    /// Fraction of the velocity left after one second: at 0.135, a speed of 1000 falls to 135. A
    /// value of 1 never slows.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public GameEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set
        {
            // Unsubscribing first keeps a replaced bar from moving the content, and keeps
            // assigning the same bar twice from subscribing twice.
            horizontalBar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            horizontalBar = value;
            horizontalBar?.OnValueChanged.AddListener(SetHorizontalFromBar);
            lastHorizontalSize = -1f;
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set
        {
            verticalBar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            verticalBar = value;
            verticalBar?.OnValueChanged.AddListener(SetVerticalFromBar);
            lastVerticalSize = -1f;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private RectTransform View => Viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press stops coasting content at once, before any drag threshold is passed.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // From the press point, so the content stays under the finger once the drag threshold is passed.
        if (!View.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStartLocal)) return;
        contentStart = Content.AnchoredPosition;
        // Set only after the press point was converted; otherwise OnDrag would work from a stale
        // start and ignores the drag instead.
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!View.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        // Worked out from the drag's start, not from the last event, so the resistance applied
        // below doesn't build up from one event to the next.
        var position = contentStart + (local - pointerStartLocal) * ContentParentScale();
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // The position now sits at the edge, and part of the overshoot is given back. Pulling
            // 100 too far in a 400 view gives an offset of -100 and a rubber delta of about -48,
            // so the content ends about 48 past the edge.
            var view = ViewBounds();
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger wheel component drives it, so a sideways wheel still
        // scrolls a vertical view.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; AfterLayout springs it back.
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>Canvas units of the content's parent per unit of the viewport (for scaled content parents).</summary>
    private Vector2 ContentParentScale()
    {
        var parent = Content?.Transform.Parent;
        if (parent == null || parent == View.Transform) return Vector2.One;
        var a = View.Transform.LossyScale;
        var b = parent.LossyScale;
        // A zero scale counts as a ratio of 1 to avoid dividing by zero.
        return new Vector2(b.X != 0f ? a.X / b.X : 1f, b.Y != 0f ? a.Y / b.Y : 1f);
    }

    /// <summary>The viewport's rectangle in the content parent's space.</summary>
    private RectangleF ViewBounds()
    {
        var view = View;
        var r = view.Rect;
        var parent = Content?.Transform.Parent;
        if (parent == null || parent == view.Transform) return r;
        var m = view.Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inv);
        // Two opposite corners describe the rectangle as long as the two spaces aren't rotated
        // against each other. The minimum and absolute values below keep the size positive under
        // mirrored scales.
        var a = Vector3.Transform(Vector3.Transform(new Vector3(r.X, r.Y, 0f), m), inv);
        var b = Vector3.Transform(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m), inv);
        return new RectangleF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The content's rectangle in its parent's space, moved by <paramref name="delta"/>.</summary>
    private RectangleF ContentBounds(Vector2 delta)
    {
        // Callers check Content for null first.
        var c = Content!;
        var r = c.Rect;
        var p = c.Transform.LocalPosition;
        var s = c.Transform.LocalScale;
        var x0 = p.X + r.X * s.X + delta.X;
        var y0 = p.Y + r.Y * s.Y + delta.Y;
        return new RectangleF(MathF.Min(x0, x0 + r.Width * s.X), MathF.Min(y0, y0 + r.Height * s.Y), MathF.Abs(r.Width * s.X), MathF.Abs(r.Height * s.Y));
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to stay within bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // The delta lets callers test a position before applying it. A disabled axis keeps an
        // offset of 0.
        if (Content == null || MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds(delta);
        var pivot = Content.Pivot;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.X, view.XMax, content.X, content.XMax, pivot.X);
        if (Vertical) offset.Y = AxisOffset(view.Y, view.YMax, content.Y, content.YMax, pivot.Y);
        return offset;
    }

    /// <summary>
    /// Content at 30..330 in a 0..100 view returns -30, bringing its start back to the edge.
    /// Content at 20..60 with pivot 1 is widened to -40..60 and returns 40, which puts it at
    /// 80..100's upper edge, ending at 100.
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, float pivot)
    {
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0f)
        {
            // Content smaller than the view is treated as view-sized around its pivot.
            contentMin -= excess * pivot;
            contentMax += excess * (1f - pivot);
        }
        if (viewMin < contentMin) return viewMin - contentMin;
        if (viewMax > contentMax) return viewMax - contentMax;
        return 0f;
    }

    /// <summary>
    /// Grows with the pull but stays below viewSize, keeping the sign of the input. A view without
    /// size gives no resistance.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Holds disabled axes where they are. An unchanged position raises no event, and listeners run
    /// after the content and bars are up to date.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero);
        var viewMin = axis == 0 ? view.X : view.Y;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? content.X : content.Y;
        var contentSize = axis == 0 ? content.Width : content.Height;
        // Content that fits has no scroll range to divide by, so the answer is just one end or the
        // other.
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // With a view of 0..100 and content at -50..250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: 0.25 with a 100 view at 0 and 300 content wants the content's
    /// start at -50. The value isn't clamped, and the axis needn't be enabled for user scrolling.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero);
        var viewMin = axis == 0 ? view.X : view.Y;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? content.X : content.Y;
        var contentSize = axis == 0 ? content.Width : content.Height;
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var p = Content.AnchoredPosition;
        // Moving the anchored position by some amount moves the bounds by the same amount, so the
        // difference can be added directly.
        if (axis == 0) p.X += wantedMin - contentMin;
        else p.Y += wantedMin - contentMin;
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        UpdateBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void SetHorizontalFromBar(float value) => SetNormalized(value, 0);

    private void SetVerticalFromBar(float value) => SetNormalized(value, 1);

    /// <summary>
    /// A 100 view over 400 content gives a size of 0.25; content without length gives 1.
    /// </summary>
    private void UpdateBars()
    {
        if (Content == null) return;
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero);
        if (horizontalBar != null)
        {
            var size = content.Width > 0f ? Mathx.Clamp01(view.Width / content.Width) : 1f;
            if (size != lastHorizontalSize)
            {
                lastHorizontalSize = size;
                horizontalBar.Size = size;
            }
            // Notifying here would call back into SetNormalized and let the bar's clamped or
            // stepped value move the content.
            horizontalBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (verticalBar != null)
        {
            var size = content.Height > 0f ? Mathx.Clamp01(view.Height / content.Height) : 1f;
            if (size != lastVerticalSize)
            {
                lastVerticalSize = size;
                verticalBar.Size = size;
            }
            verticalBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    void IUiLayoutParticipant.BeforeLayout() { }

    /// <summary>
    /// Runs spring, inertia or clamping when no drag is active, then samples velocity during a
    /// drag, and finally stores the position for the next pass.
    /// </summary>
    void IUiLayoutParticipant.AfterLayout(float deltaSeconds)
    {
        if (Content == null) return;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && deltaSeconds > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                // A ref local, so changes to v land in the velocity field.
                ref var v = ref axis == 0 ? ref velocity.X : ref velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (MovementType == ScrollMovementType.Elastic && o != 0f)
                {
                    // The spring takes over from inertia on an axis that is out of bounds,
                    // starting from the current velocity.
                    p = SmoothDamp(p, p + o, ref v, MathF.Max(Elasticity, 1e-3f), deltaSeconds);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // Raising to the elapsed time makes the slowdown independent of frame rate:
                    // two half-second steps leave the same fraction as one full second.
                    v *= MathF.Pow(DecelerationRate, deltaSeconds);
                    // Decay alone would never reach zero, so speeds under one unit per second
                    // count as stopped.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * deltaSeconds;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0) position.X = p;
                else position.Y = p;
            }
            // The content hasn't moved yet, so the planned movement is passed as the delta.
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        else if (!dragging && MovementType == ScrollMovementType.Clamped && offset != Vector2.Zero)
        {
            SetContentPosition(position + offset);
        }
        if (dragging && Inertia && deltaSeconds > 0f)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / deltaSeconds;
            // Blends toward the latest speed to even out jitter: a 0.02 s pass moves 20% of the
            // way, and 0.1 s or more replaces the old value.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(deltaSeconds * 10f, 1f));
        }
        if (!Horizontal) velocity.X = 0f;
        if (!Vertical) velocity.Y = 0f;
        // Must follow the sampling above, which needs the previous pass's position.
        previousPosition = Content.AnchoredPosition;
        // Sizes can change without any movement, so the bars are refreshed even when
        // SetContentPosition did nothing.
        UpdateBars();
    }

    /// <summary>
    /// Damped spring step that needs a positive smoothTime. From 10 toward 0 at rest, with
    /// smoothTime 0.1 and dt 0.02, omega is 20 and exp about 0.67, giving a result near 9.4 and a
    /// velocity near -54.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of e to the power -x.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step passed the target from either side; landing on it and dropping the
        // velocity prevents oscillation.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// Reading the property adds a RectTransform if the object has none.
    /// </summary>
    protected override void Awake() => _ = RectTransform;

    /// <summary>
    /// Registration is what brings the AfterLayout calls that drive motion.
    /// </summary>
    protected override void OnEnable() => UiSystem.Get(World).Register(this);

    protected override void OnDisable()
    {
        // Cleared so that re-enabling doesn't resume an old drag or coast on old speed.
        dragging = false;
        velocity = Vector2.Zero;
        UiSystem.Get(World).Unregister(this);
    }
}
