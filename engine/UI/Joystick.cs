using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// An on-screen stick. A pointer that goes down on the joystick's area (its own graphic or a child's) grabs it;
/// while held, the input is the pointer's offset from the base's centre divided by the base radius (half its
/// width) times <see cref="HandleRange"/>, y up: zero inside <see cref="DeadZone"/>, scaled back to length 1
/// beyond the edge. Releasing returns it to zero. Without a pointer the input is the keyboard vector the host
/// sets on <see cref="UiInput.KeyboardVector"/> (clamped to length 1). <see cref="Horizontal"/> and
/// <see cref="Vertical"/> are the input's x and y in [-1, 1], and read 0 while the component is disabled (it
/// lets go when disabled). The handle is moved to show the input.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler, IUiLayoutParticipant
{
    private Vector2 pointerInput;
    private bool held;
    private int pointerId = -1;

    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;

    /// <summary>The base; its centre is the stick's rest point and half its width the radius.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the base anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Radius of travel in base radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Input lengths up to this (0..1) read as zero.</summary>
    public float DeadZone { get; set; }

    public bool HideBaseWhenReleased { get; set; } = true;

    public bool IsHeld => held && IsActiveAndEnabled;

    /// <summary>The current input: the pointer's while held, else the keyboard's, zero when disabled.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsAttached || !IsActiveAndEnabled) return Vector2.Zero;
            if (held) return pointerInput;
            return Clamp(UiSystem.Get(World).Input.KeyboardVector);
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (held || !IsActiveAndEnabled) return;
        held = true;
        pointerId = eventData.PointerId;
        if (Mode == JoystickMode.Floating && Background != null)
        {
            var parent = Background.ParentRect;
            if (parent != null && parent.ScreenPointToLocalPoint(eventData.Position, out var local))
            {
                // Place the base's centre under the pointer.
                var r = Background.Rect;
                var centreOffset = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                var scale = Background.LocalScale;
                Background.Transform.LocalPosition = new Vector3(local - centreOffset * new Vector2(scale.X, scale.Y), Background.Transform.LocalPosition.Z);
            }
            Background.GameObject.SetActive(true);
        }
        Track(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held && eventData.PointerId == pointerId) Track(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId) Release();
    }

    private void Track(Vector2 screen)
    {
        var area = Background ?? RectTransform;
        var r = area.Rect;
        var centre = area.LocalPointToScreenPoint(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        var edge = area.LocalPointToScreenPoint(new Vector2(r.XMax, r.Y + r.Height * 0.5f));
        var radius = (edge - centre).Length() * MathF.Max(HandleRange, 1e-3f);
        if (radius <= 1e-4f)
        {
            pointerInput = Vector2.Zero;
            return;
        }
        var offset = (screen - centre) / radius;
        offset.Y = -offset.Y;
        var length = offset.Length();
        pointerInput = length <= DeadZone ? Vector2.Zero : length > 1f ? offset / length : offset;
        PlaceHandle();
    }

    private void Release()
    {
        held = false;
        pointerId = -1;
        pointerInput = Vector2.Zero;
        if (Mode == JoystickMode.Floating && HideBaseWhenReleased && Background != null) Background.GameObject.SetActive(false);
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle == null || Background == null) return;
        var radius = Background.Size.X * 0.5f * HandleRange;
        Handle.AnchoredPosition = Direction * radius;
    }

    private static Vector2 Clamp(Vector2 v)
    {
        var l = v.Length();
        if (float.IsNaN(l)) return Vector2.Zero;
        return l > 1f ? v / l : v;
    }

    void IUiLayoutParticipant.BeforeLayout()
    {
        if (!held) PlaceHandle();
    }

    void IUiLayoutParticipant.AfterLayout(float deltaSeconds) { }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        UiSystem.Get(World).Register(this);
        if (Mode == JoystickMode.Floating && HideBaseWhenReleased && Background != null && !held) Background.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (held) Release();
        UiSystem.Get(World).Unregister(this);
    }
}
