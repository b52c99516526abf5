using Trelvane.Game.Core.Common;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>The popup of a lost race (asset "Popup/PopupFail"); it sounds the loss whenever it opens.</summary>
public class PopupFail : BaseBox
{
    public const string AssetPath = "Popup/PopupFail";

    public static PopupFail? instance => BoxCache<PopupFail>.Existing;

    /// <summary>The popup (the caller shows it), or null when its asset is missing.</summary>
    public static PopupFail? Setup() => BoxCache<PopupFail>.Get(AssetPath);

    protected override void OnEnable()
    {
        SoundController.Instance?.PlaySoundFailLevel();
        VibrateUtil.VibrateMediumImpact();
    }
}
