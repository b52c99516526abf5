/*
 * Switches the button's game object on and off, through the animation in buttonAnim unless the
 * caller asks for an instant change.
 */
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>The live-ops button: a button without colour transition that shows and hides through its <see cref="ButtonAnim"/>.</summary>
public sealed class KestroButton : Button
{
    public ButtonAnim? buttonAnim;

    protected override void Start()
    {
        base.Start();
        buttonAnim ??= GetComponent<ButtonAnim>();
        Transition = SelectableTransition.None;
    }

    public void Show(bool instant)
    {
        // Activated first, so the animation starts on an active object.
        GameObject.SetActive(true);
        if (!instant) buttonAnim?.ShowAnim();
    }

    public void Hide(bool instant)
    {
        if (instant || buttonAnim == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // The object is switched off in the callback, so it stays active until HideAnim calls
        // back.
        buttonAnim.HideAnim(() => GameObject.SetActive(false));
    }

    public void Setup()
    {
        buttonAnim = GetComponent<ButtonAnim>();
        Transition = SelectableTransition.None;
    }
}
