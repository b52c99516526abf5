using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>Shows a newly won skin (asset "Popup/PopupNewSkin").</summary>
public class PopupNewSkin : BaseBox
{
    public const string AssetPath = "Popup/PopupNewSkin";

    public Character? character;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewSkin? Setup(Character item)
    {
        var popup = BoxCache<PopupNewSkin>.GetOptional(AssetPath);
        if (popup != null) popup.character = item;
        return popup;
    }
}
