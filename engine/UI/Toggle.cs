using Trelvane.Engine.Events;

namespace Trelvane.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> (while interactable) and raises
/// <see cref="OnValueChanged"/> with the new value. Its <see cref="Graphic"/> (the check mark) shows only when
/// on. In a <see cref="ToggleGroup"/> at most one toggle is on; when the group does not allow switching off,
/// clicking the toggle that is on leaves it on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public GameEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown only while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            if (group != null && IsActiveAndEnabled) group.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group != null && !group.AllowSwitchOff && group.IsActiveAndEnabled) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value && group != null && group.IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.ToggleAlpha = isOn ? 1f : 0f;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Add(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        group?.Remove(this);
        base.OnDisable();
    }

    protected override void BeforeLayout()
    {
        ShowGraphic();
        base.BeforeLayout();
    }
}
