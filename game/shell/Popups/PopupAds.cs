using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>The in-race ad break that leads into an interstitial (asset "Popup/PopupAds").</summary>
public class PopupAds : BaseBox
{
    public const string AssetPath = "Popup/PopupAds";

    public static PopupAds? Setup() => BoxCache<PopupAds>.GetOptional(AssetPath);
}
