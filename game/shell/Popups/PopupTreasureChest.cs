using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The treasure-chest visit opened with three keys (asset "Popups/PopupTreasureChest"). Until its popup asset is
/// part of the game, asking for it answers null and callers go on as if the visit had ended.
/// </summary>
public class PopupTreasureChest : BaseBox
{
    public const string AssetPath = "Popups/PopupTreasureChest";

    /// <summary>Keys that open a visit.</summary>
    public const int KeysForVisit = 3;

    public static PopupTreasureChest? Setup() => BoxCache<PopupTreasureChest>.GetOptional(AssetPath);
}
