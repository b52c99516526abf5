using Trelvane.Engine.Core;
using Trelvane.Engine.Input;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Acts on the platform's back key (Escape on the desktop): the box drawn on top of all shown boxes (the highest
/// sorting order) presses its <see cref="BoxBackButton"/>, so the top popup closes through its own close or
/// "no thanks" button and the race screen goes home through its home button. A top box without such a button
/// (the fail popup, the loading overlay) ignores the key; the boxes under it are never reached.
/// </summary>
public sealed class BackKeyHandler : Component
{
    private readonly Action onBack;

    public BackKeyHandler() => onBack = OnBack;

    protected override void OnEnable() => BackButton.Of(World).Pressed.AddListener(onBack);

    protected override void OnDisable() => BackButton.Of(World).Pressed.RemoveListener(onBack);

    /// <summary>The shown box on top, or null when none is shown.</summary>
    public BaseBox? TopBox()
    {
        BaseBox? top = null;
        var topOrder = int.MinValue;
        foreach (var box in World.FindObjectsOfType<BaseBox>())
        {
            if (!box.IsActiveAndEnabled) continue;
            var order = box.BoxCanvas?.SortingOrder ?? int.MinValue;
            if (top != null && order <= topOrder) continue;
            top = box;
            topOrder = order;
        }
        return top;
    }

    private void OnBack() => TopBox()?.GetComponent<BoxBackButton>()?.Press();
}
