using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The popup of a won race (asset "Popup/PopupWin"). Its coins are the coins it is set up with times the run's
/// score (the last tile of the end ramp the ball reached).
/// </summary>
public class PopupWin : BaseBox
{
    public const string AssetPath = "Popup/PopupWin";

    public int coinsWin;
    public PlayMode playMode;

    public static PopupWin? Instance => BoxCache<PopupWin>.Existing;

    /// <summary>The popup prepared for a win paying <paramref name="coins"/> per score step (the caller shows it), or null when its asset is missing.</summary>
    public static PopupWin? Setup(int coins, PlayMode inputPlayMode)
    {
        var popup = BoxCache<PopupWin>.Get(AssetPath);
        if (popup == null) return null;
        popup.OnCloseBox = null;
        popup.playMode = inputPlayMode;
        popup.coinsWin = coins * GamePlayData.score;
        return popup;
    }
}
