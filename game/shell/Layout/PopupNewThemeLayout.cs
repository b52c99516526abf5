/*
 * Builds the new-theme popup with a preview stage and two alternative ways to get the theme.
 * Unlocking goes through OnClickGetThemeWithReward and, when the rewarded ad closes, AdFinish;
 * claiming calls ClaimTheme with no ad. PopupNewTheme receives the buttons so that it can choose
 * between them.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The new-theme popup: "NEW THEME!" on the ribbon, the theme's scenery model in a model view, then either the
/// rewarded "UNLOCK" button with "No thanks", or "CLAIM" for the gift theme.
/// </summary>
public static class PopupNewThemeLayout
{
    public const string Screen = "popup_new_theme";
    /// <summary>
    /// Keep this apart from the other preview stages, whose x positions are 1000 and 2000.
    /// </summary>
    public static readonly Vector3 StagePosition = new(3000f, -5000f, 0f);

    public static void Build(GameObject root)
    {
        var popup = Box<PopupNewTheme>(root, "PopupNewTheme");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NEW THEME!", new Vector2(900f, 1200f), ShellColors.Green);
        // The camera drops 5.4 over 10 units forward, a view down of about 28 degrees.
        var (_, holder, _) = PreviewStage.Build(root, panel, "DemoView", StagePosition, new Vector2(760f, 640f), new Vector2(0f, 130f),
            eye: new Vector3(0f, 6f, -10f), lookAt: new Vector3(0f, 0.6f, 0f), background: ShellColors.PanelTint);
        popup.parentDemo = holder;

        popup.btnGetCharacter = Button(panel, "btn_get_theme", Screen, "UNLOCK", ShellColors.Green, Bottom, new Vector2(560f, 160f), new Vector2(0f, 190f),
            popup.OnClickGetThemeWithReward, ShellSprites.Video);
        popup.showRewardGetCharacter = popup.btnGetCharacter.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_unlock_theme" });
        popup.showRewardGetCharacter._onRewardedAdsClosed.AddListener(popup.AdFinish);
        popup.btnClaimCharacter = Button(panel, "btn_claim_theme", Screen, "CLAIM", ShellColors.Orange, Bottom, new Vector2(480f, 160f), new Vector2(0f, 120f), popup.ClaimTheme);
        // The claim button starts hidden because it overlaps the unlock button: both are 160 high,
        // but their offsets, 120 and 190, differ by only 70. Hide one before showing the other.
        popup.btnClaimCharacter.GameObject.SetActive(false);
        var noThanks = Text(panel, "btn_no_thanks", "No thanks", 56f, ShellColors.InkSoft, Bottom, new Vector2(400f, 110f), new Vector2(0f, 50f));
        PopupNewSkinLayout.AddClick(noThanks.RectTransform, "btn_no_thanks", popup.Close);
        popup.btnNoThanks = noThanks.GameObject;
    }
}
