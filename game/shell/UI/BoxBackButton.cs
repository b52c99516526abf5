using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Names the button of a screen or popup that the platform's back key presses: its close or "no thanks" button,
/// or the race screen's home button. The key does exactly what a click on that button does, and nothing while
/// the button is hidden or not interactable.
/// </summary>
public sealed class BoxBackButton : Component
{
    public Button? button;

    /// <summary>Presses the button as a click would; false when it cannot be pressed now.</summary>
    public bool Press()
    {
        var b = button;
        if (b == null || !b.IsAlive() || !b.GameObject.ActiveInHierarchy || !b.Enabled || !b.IsInteractable()) return false;
        b.OnClick.Invoke();
        return true;
    }
}
