using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// An animated on/off switch: a knob (<see cref="imageSwitch"/>) that slides between two x positions over a
/// track (<see cref="buttonSwitch"/>) whose colour shows the state. A click flips the state, animates over 0.2 s
/// of real time and raises <see cref="OnSwitch"/>; while the knob moves the switch's button takes no clicks.
/// </summary>
public sealed class ToggleUI : Component
{
    public const float SwitchSeconds = 0.2f;

    public Image? imageSwitch;
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    public float minPositionXSwitch;
    public float maxPositionXSwitch;
    public Image? buttonSwitch;
    public bool isOn = true;
    public Color colorOn = Color.White;
    public Color colorOff = Color.Gray;

    /// <summary>Raised with the new state after a click.</summary>
    public GameEvent<bool> OnSwitch { get; } = new();

    private Button? Button => GetComponent<Button>();

    /// <summary>Sets the state and draws it at once.</summary>
    public void SetUI(bool on)
    {
        isOn = on;
        if (on) SetUIOn(0f);
        else SetUIOff(0f);
    }

    public void SetUIOn(float duration) => Draw(spriteOn, colorOn, maxPositionXSwitch, duration);

    public void SetUIOff(float duration) => Draw(spriteOff, colorOff, minPositionXSwitch, duration);

    /// <summary>The switch's button: flips, animates to the new state and reports it.</summary>
    public void OnClickSwitch()
    {
        isOn = !isOn;
        if (isOn) SetUIOn(SwitchSeconds);
        else SetUIOff(SwitchSeconds);
        OnSwitch.Invoke(isOn);
    }

    private void Draw(Sprite? knob, Color track, float x, float duration)
    {
        if (imageSwitch != null && knob != null) imageSwitch.Sprite = knob;
        if (buttonSwitch != null) buttonSwitch.Color = track;
        if (imageSwitch == null) return;
        var rect = imageSwitch.RectTransform;
        Tweens.Kill(World, rect);
        var button = Button;
        if (duration <= 0f)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            if (button != null) button.Interactable = true;
            return;
        }
        if (button != null) button.Interactable = false;
        rect.TweenAnchorPosX(x, duration).SetEase(Ease.Linear).SetIgnoreTimeScale().OnComplete(() =>
        {
            if (button != null) button.Interactable = true;
        });
    }
}
