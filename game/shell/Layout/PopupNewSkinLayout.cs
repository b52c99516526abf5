using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The new-skin popup: "NEW SKIN!" on the ribbon, the skin dancing on its turntable in a model view, then either
/// the rewarded "UNLOCK" button with "No thanks" under it, or "CLAIM" for a skin already owned.
/// </summary>
public static class PopupNewSkinLayout
{
    public const string Screen = "popup_new_skin";
    public static readonly Vector3 StagePosition = new(1000f, -5000f, 0f);

    public static void Build(GameObject root)
    {
        var popup = Box<PopupNewSkin>(root, "PopupNewSkin");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NEW SKIN!", new Vector2(900f, 1300f), ShellColors.Purple);
        Image(panel, "Floor", ShellSprites.Panel, ShellColors.PanelTint, Top, new Vector2(780f, 820f), new Vector2(0f, -130f));
        // The camera looks along +Z at the turntable 200 ahead and 0.7 below it; the model stands on the turntable.
        var (_, holder, camera) = PreviewStage.Build(root, panel, "ModelView", StagePosition, new Vector2(760f, 800f), new Vector2(0f, 150f),
            eye: new Vector3(0f, 1.3f, 0f), lookAt: new Vector3(0f, 1.3f, 200f), orthographicSize: 2.1f);
        popup.parentCharacters = holder;
        popup.cameraCharacter = camera.Transform;

        var ads = Button(panel, "btn_get_skin", Screen, "UNLOCK", ShellColors.Green, Bottom, new Vector2(560f, 160f), new Vector2(0f, 190f),
            popup.OnClickGetCharacterWithReward, ShellSprites.Video);
        popup.btnAds = ads.GameObject;
        popup.btnGetCharacter = ads;
        popup.showRewardGetCharacter = ads.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_unlock_skin" });
        popup.showRewardGetCharacter._onRewardedAdsClosed.AddListener(popup.AdFinish);
        var noThanks = Text(panel, "btn_no_thanks", "No thanks", 56f, ShellColors.InkSoft, Bottom, new Vector2(400f, 110f), new Vector2(0f, 50f));
        AddClick(noThanks.RectTransform, "btn_no_thanks", popup.Close);
        popup.btnNoThank = noThanks.GameObject;
        popup.btnClaim = Button(panel, "btn_claim_skin", Screen, "CLAIM", ShellColors.Orange, Bottom, new Vector2(480f, 160f), new Vector2(0f, 120f), popup.Close).GameObject;
        popup.btnClaim.SetActive(false);
    }

    /// <summary>Makes a label a text button (a raycast target with the click sound and click report).</summary>
    internal static void AddClick(Engine.UI.RectTransform rect, string name, Action onClick)
    {
        rect.GetComponent<Engine.UI.Label>()!.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Engine.UI.Button>();
        rect.GameObject.AddComponent(new UI.ButtonClicker { nameBtn = name, nameScreen = Screen });
        rect.GameObject.AddComponent<Sound.SoundClick>();
        button.OnClick.AddListener(onClick);
    }
}
