using System.Numerics;
using Trelvane.Engine.Events;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.UI;

/// <summary>
/// A handle that covers <see cref="Size"/> (0..1) of its parent's length and sits at <see cref="Value"/> (0..1,
/// snapped to <see cref="NumberOfSteps"/> when above 1). Dragging moves the handle with the pointer, while
/// interactable. A changed value raises <see cref="OnValueChanged"/>.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public GameEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private void Set(float input, bool notify)
    {
        var v = float.IsNaN(input) ? 0f : Mathx.Clamp01(input);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reverse => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        grabOffset = 0f;
        if (!IsInteractable() || HandleRect == null) return;
        // Grabbing the handle keeps the grab point under the pointer; pressing the track centres the handle there.
        if (HandleRect.ScreenPointToLocalPoint(eventData.Position, out var onHandle) && HandleRect.Rect.Contains(onHandle.X, onHandle.Y))
        {
            var r = HandleRect.Rect;
            grabOffset = Vertical ? onHandle.Y - (r.Y + r.Height * 0.5f) : onHandle.X - (r.X + r.Width * 0.5f);
            return;
        }
        UpdateDrag(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateDrag(eventData.Position);
    }

    private void UpdateDrag(Vector2 screen)
    {
        var track = HandleRect?.ParentRect;
        if (track == null || !track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        var length = Vertical ? r.Height : r.Width;
        var free = length * (1f - size);
        if (free <= 0f) return;
        var p = (Vertical ? local.Y - r.Y : local.X - r.X) - grabOffset - length * size * 0.5f;
        var t = Mathx.Clamp01(p / free);
        Value = Reverse ? 1f - t : t;
    }

    /// <summary>Moves the handle's anchors to the value and size.</summary>
    public void UpdateVisuals()
    {
        if (HandleRect == null) return;
        var start = (Reverse ? 1f - value : value) * (1f - size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Vertical)
        {
            min.Y = start;
            max.Y = start + size;
        }
        else
        {
            min.X = start;
            max.X = start + size;
        }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }

    protected override void BeforeLayout()
    {
        UpdateVisuals();
        base.BeforeLayout();
    }
}
