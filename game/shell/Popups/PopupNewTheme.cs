using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>Offers a new theme, which it unlocks (asset "Popups/PopupNewTheme").</summary>
public class PopupNewTheme : BaseBox
{
    public const string AssetPath = "Popups/PopupNewTheme";

    public Theme? theme;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewTheme? Setup(Theme item)
    {
        var popup = BoxCache<PopupNewTheme>.GetOptional(AssetPath);
        if (popup != null) popup.theme = item;
        return popup;
    }
}
