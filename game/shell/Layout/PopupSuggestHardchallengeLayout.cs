/*
 * Assembles the mode suggestion popup and wires it to a PopupSuggestHardchallenge component. Each
 * mode has a button and an interstitial controller of its own: the click calls one popup method,
 * and the controller's finished event calls another. The popup stores both controllers, so the
 * click itself shows nothing from here. Placement creates these controllers on separate child
 * objects of the root.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The play-mode suggestion: one button per extra mode, "No thanks", and the hidden debug level controls.</summary>
public static class PopupSuggestHardchallengeLayout
{
    public const string Screen = "popup_suggest_mode";

    public static void Build(GameObject root)
    {
        var popup = Box<PopupSuggestHardchallenge>(root, "PopupSuggestHardchallenge");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NEW MODES", new Vector2(880f, 1000f), ShellColors.Orange);
        Text(panel, "Message", "Up for something harder?", 58f, ShellColors.Ink, Top, new Vector2(780f, 100f), new Vector2(0f, -130f));

        popup.btnStartGameHardChallenge = Button(panel, "btn_hard_challenge", Screen, "HARD CHALLENGE", ShellColors.Red, Top, new Vector2(700f, 170f),
            new Vector2(0f, -270f), popup.OnClickStartGameHardChallenge, ShellSprites.Swords, 60f);
        popup.interStartGameHardChallenge = Placement(root, "InterHardChallenge", "inter_hard_challenge", popup.OnCloseInterHardChallenge);
        // The offset is 200 below the first mode button; with both 170 high, a gap of 30 remains.
        // A further button has to keep that step.
        popup.btnStartGameDefeatMonster = Button(panel, "btn_defeat_monster", Screen, "DEFEAT MONSTER", ShellColors.Purple, Top, new Vector2(700f, 170f),
            new Vector2(0f, -470f), popup.OnClickStartGameDefeatMonster, ShellSprites.Crown, 60f);
        popup.interStartGameDefeatMonster = Placement(root, "InterDefeatMonster", "inter_defeat_monster", popup.OnCloseInterDefeatMonster);

        var noThanks = Button(panel, "btn_no_thanks", Screen, "No thanks", ShellColors.Grey, Bottom, new Vector2(460f, 130f), new Vector2(0f, 70f), popup.OnClickNoThank, fontSize: 56f);
        root.AddComponent(new Trelvane.Game.Shell.UI.BoxBackButton { button = noThanks });

        // The row is 700 wide with a 120 button at each end, leaving 460 free between them. Its
        // visibility is not set here; the popup gets the row's object as toolLevelDefeatMonster,
        // so both buttons can be switched together.
        var tool = Rect(panel, "ToolLevelDefeatMonster", Bottom, new Vector2(700f, 120f), new Vector2(0f, 230f));
        Button(tool, "btn_level_down", Screen, "-", ShellColors.Grey, Left, new Vector2(120f, 120f), Vector2.Zero, popup.GiamLevelDefeatMonster);
        Button(tool, "btn_level_up", Screen, "+", ShellColors.Grey, Right, new Vector2(120f, 120f), Vector2.Zero, popup.TangLevelDefeatMonster);
        popup.toolLevelDefeatMonster = tool.GameObject;
    }

    /// <summary>
    /// Creates the controller on a fresh child of the root, so two placements never share a
    /// component or a listener. The callback is attached before the controller is returned to the
    /// popup.
    /// </summary>
    private static ShowInterstitialController Placement(GameObject root, string name, string placement, Action onFinished)
    {
        var go = new GameObject(root.World, name, root.Transform);
        var inter = go.AddComponent(new ShowInterstitialController { _placement = placement });
        inter._onFinished.AddListener(onFinished);
        return inter;
    }
}
