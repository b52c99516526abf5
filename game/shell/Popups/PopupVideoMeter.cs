using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>The meter of rewarded videos towards the no-interstitial period (asset "Popups/PopupVideoMeter").</summary>
public class PopupVideoMeter : BaseBox
{
    public const string AssetPath = "Popups/PopupVideoMeter";

    public static PopupVideoMeter? GetInstance() => BoxCache<PopupVideoMeter>.GetOptional(AssetPath);
}
