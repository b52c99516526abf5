/*
 * Lists the shell's screens and popups as pairs of asset path and layout builder, and hands each
 * pair to the asset registry as a template. Register only passes the builders on; it does not run
 * them itself.
 */
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// Registers every screen and popup of the shell under its asset path. Boxes start hidden: showing one is what
/// switches it on.
/// </summary>
public static class ShellAssets
{
    /// <summary>
    /// A box needs a row here for Register to make it known. Path and builder must belong to the
    /// same box, since the compiler accepts any builder of this shape beside any path.
    /// </summary>
    public static readonly IReadOnlyList<(string path, Action<GameObject> build)> Boxes =
    [
        (HomeCanvas.AssetPath, HomeCanvasLayout.Build),
        (GamePlayCanvas.AssetPath, GamePlayCanvasLayout.Build),
        (SettingCanvas.AssetPath, SettingCanvasLayout.Build),
        (LoadingLevel.AssetPath, LoadingLevelLayout.Build),
        (PopupText.AssetPath, PopupTextLayout.Build),
        (PopupRevive.AssetPath, PopupReviveLayout.Build),
        (PopupFail.AssetPath, PopupFailLayout.Build),
        (PopupWin.AssetPath, PopupWinLayout.Build),
        (PopupSuggestHardchallenge.AssetPath, PopupSuggestHardchallengeLayout.Build),
        (PopupGoodJob.AssetPath, PopupGoodJobLayout.Build),
        (PopupLeaderboard.AssetPath, PopupLeaderboardLayout.Build),
        (PopupTreasureChest.AssetPath, PopupTreasureChestLayout.Build),
        (PopupClaimResource.AssetPath, PopupClaimResourceLayout.Build),
        (PopupNewSkin.AssetPath, PopupNewSkinLayout.Build),
        (PopupNewTexture.AssetPath, PopupNewTextureLayout.Build),
        (PopupNewTheme.AssetPath, PopupNewThemeLayout.Build),
        (SkinCanvas.AssetPath, SkinCanvasLayout.Build),
        (PopupRate.AssetPath, PopupRateLayout.Build),
        (PopupNoInternet.AssetPath, PopupNoInternetLayout.Build),
        (PopupAds.AssetPath, PopupAdsLayout.Build),
        (PopupVideoMeter.AssetPath, PopupVideoMeterLayout.Build),
    ];

    /// <summary>
    /// Goes through the table in order, one template per row, and keeps no state of its own.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        // Checked before the loop so that a null registry fails under its own argument name.
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (path, build) in Boxes) assets.RegisterTemplate(path, build, activeOnSpawn: false);
    }
}
