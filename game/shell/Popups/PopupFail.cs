using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The fail popup (asset "Popup/PopupFail"), with its sound and a haptic as it appears. Replay plays the run's
/// level again; skipping the level shows a rewarded ad, and any close of that ad (paid out or not) raises the stored
/// level and goes home.
/// Both act only in the normal mode; in the other modes the buttons just close the popup.
/// </summary>
public sealed class PopupFail : BaseBox
{
    public const string AssetPath = "Popup/PopupFail";

    public ShowRewardedController? showRewardTryAgain;

    public static PopupFail? instance => BoxCache<PopupFail>.Existing;

    public static PopupFail? Setup() => BoxCache<PopupFail>.Get(AssetPath);

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundController.Instance?.PlaySoundFailLevel();
        VibrateUtil.VibrateMediumImpact();
    }

    public void OnClickSkipLevel() => showRewardTryAgain?.Show();

    /// <summary>The skip-level ad closed: the level is skipped whether or not the ad paid out.</summary>
    public void OnCloseShowRewardedSkipLevel(bool success)
    {
        _ = success;
        if (GamePlayData.PlayMode == PlayMode.Normal)
        {
            WinStreakLevelHooks.FailPopupSkipped();
            GameData.Level = GameData.Level + 1;
            HomeCanvas.GetInstance()?.Show();
        }
        Close();
    }

    public void Replay()
    {
        WinStreakLevelHooks.ResolveLoss();
        Close();
        if (GamePlayData.PlayMode != PlayMode.Normal) return;
        var controller = GameController.Instance;
        if (controller == null) return;
        controller.LoadLevel(GamePlayData.Level, GamePlayData.PlayMode);
        controller.PlayGame();
    }

    /// <summary>A rectangle's screen rectangle from its size, lossy scale, pivot and world position.</summary>
    public static Trelvane.Engine.Rendering.RectangleF RectTransformToScreenSpace(Trelvane.Engine.UI.RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var screen = Trelvane.Engine.UI.UiSystem.Get(transform.World).ScreenSize;
        var scale = transform.Transform.LossyScale;
        var width = transform.Size.X * scale.X;
        var height = transform.Size.Y * scale.Y;
        var position = transform.Transform.Position;
        var x = position.X + (int)screen.X / 2 - width * (1f - transform.Pivot.X);
        var y = MathF.Abs(position.Y - (int)screen.Y / 2) - height * (1f - transform.Pivot.Y);
        return new Trelvane.Engine.Rendering.RectangleF(x, y, width, height);
    }
}
