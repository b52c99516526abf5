using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The video meter: three steps on a track whose green bar grows by a quarter of its width per video, a rewarded
/// button (with its loaded-state badge) that closes the popup once a video paid out, and a close button.
/// </summary>
public static class PopupVideoMeterLayout
{
    public const string Screen = "PopupVideoMeter";

    public static void Build(GameObject root)
    {
        var popup = Box<PopupVideoMeter>(root, "PopupVideoMeter");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NO ADS", new Vector2(900f, 1000f), ShellColors.Blue);
        popup.content = panel.Transform;
        popup.graySprite = ShellSprites.StepGray;
        popup.greenSprite = ShellSprites.StepGreen;

        Text(panel, "Message", "Watch 3 videos and play 3 minutes\nwithout interstitial ads", 52f, ShellColors.Ink, Top, new Vector2(800f, 200f), new Vector2(0f, -150f), bold: false);

        var track = Image(panel, "Track", ShellSprites.Pill, ShellColors.PanelTint, Centre, new Vector2(PopupVideoMeter.SliderFullWidth, 56f), new Vector2(0f, 20f));
        var bar = Rect(track, "Slider", Left, new Vector2(0f, 56f));
        popup.slider = Image(bar, ShellSprites.Pill, ShellColors.Green);
        popup.images = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The steps sit at the quarters the bar reaches after each video.
            var x = (i + 1) * 0.25f * PopupVideoMeter.SliderFullWidth - 0.5f * PopupVideoMeter.SliderFullWidth;
            popup.images[i] = Icon(track, "Step" + i, ShellSprites.StepGray, Color.White, Centre, 110f, new Vector2(x, 0f));
        }

        var watch = Button(panel, "btn_watch_video", Screen, "WATCH", ShellColors.Orange, Bottom, new Vector2(520f, 170f), new Vector2(0f, 230f), null, ShellSprites.Video);
        var rewarded = watch.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_video_meter" });
        rewarded._onRewardedAdsClosed.AddListener(popup.OnRewardedClose);
        watch.OnClick.AddListener(rewarded.Show);
        AddLoadBadge(watch);

        Button(panel, "btn_close", Screen, "LATER", ShellColors.Grey, Bottom, new Vector2(360f, 130f), new Vector2(0f, 70f), popup.Close, fontSize: 52f);
    }

    /// <summary>Puts a loaded-state badge on a rewarded button: a small "..." plate while no ad is loaded.</summary>
    public static CheckAdsLoad AddLoadBadge(Button button)
    {
        var loading = PlateText(button, "AdLoading", "...", 44f, TopRight, new Vector2(90f, 60f), new Vector2(10f, 10f));
        return button.GameObject.AddComponent(new CheckAdsLoad { btnAds = button, objLoading = loading.GameObject });
    }
}
