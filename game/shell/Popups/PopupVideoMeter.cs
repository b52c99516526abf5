using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The meter of rewarded videos towards the no-interstitial period (asset "Popups/PopupVideoMeter"). Rules:
/// <list type="bullet">
/// <item><see cref="Show"/> does nothing while the popup is visible, once it has been closed before; otherwise it
/// opens and its content pops in from nothing over 0.3 s of real time.</item>
/// <item>Opening freezes a running race, counts the opening, paints step i green while i is below the videos
/// watched, and sets the slider to that count's share of its full width.</item>
/// <item>Closing runs the close action, sets the time scale to 1 and ends the first opening.</item>
/// <item>A paid-out video of its own rewarded placement closes it.</item>
/// </list>
/// </summary>
public class PopupVideoMeter : BaseBox
{
    public const string AssetPath = "Popups/PopupVideoMeter";

    /// <summary>The slider's full width in canvas units.</summary>
    public const float SliderFullWidth = 657f;

    public Sprite? graySprite;
    public Sprite? greenSprite;
    public Image? slider;
    public Image[] images = [];
    public Transform? content;
    public bool firstOpen = true;

    public static PopupVideoMeter? GetInstance() => BoxCache<PopupVideoMeter>.Get(AssetPath);

    public override void Show()
    {
        if (GameObject.ActiveSelf && !firstOpen) return;
        base.Show();
        if (content == null) return;
        content.LocalScale = Vector3.Zero;
        content.TweenScale(1f, 0.3f).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
    }

    public void OnRewardedClose(bool success)
    {
        if (success) Close();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GamePlayData.IsPlaying) World.Time.TimeScale = 0f;
        GameData.CountShowVideoMeterPopup += 1;
        var count = GameData.CountWatchVideoRewardedToNoInter;
        for (var i = 0; i < images.Length; i++) images[i].Sprite = i < count ? greenSprite : graySprite;
        if (slider != null)
        {
            var rect = slider.RectTransform;
            rect.SizeDelta = new Vector2(count * 0.25f * SliderFullWidth, rect.SizeDelta.Y);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = 1f;
        firstOpen = false;
    }
}
