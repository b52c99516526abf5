using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A screen or popup: shown by activating its object, closed by deactivating it. When it is deactivated for any
/// reason its one-shot close action runs once, in the order callbacks were added, and is then cleared (a callback
/// added while they run is cleared with them).
/// </summary>
public abstract class BaseBox : Component
{
    /// <summary>The name the box is reported under.</summary>
    public string popupName = "";

    public Action? OnCloseBox;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        var callbacks = OnCloseBox;
        if (callbacks == null) return;
        callbacks();
        OnCloseBox = null;
    }
}
