using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The progress shown on the video-meter button: hidden until an in-race interstitial has ever been shown; then the
/// first step is green once a video counts, the second at three, and the slider fills by thirds. Refreshed when
/// enabled and after every rewarded ad.
/// </summary>
public class ButtonVideoMeter : Component
{
    public GameObject? content;
    public Image[] imagesNumber = [];
    public Image? slider;
    public Sprite? graySprite;
    public Sprite? greenSprite;

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.RewardedFinish, OnRewardedFinish);
        Refresh();
    }

    protected override void OnDisable() => this.RemoveListener(EventID.RewardedFinish, OnRewardedFinish);

    private void OnRewardedFinish(object? payload) => Refresh();

    public void Refresh()
    {
        var shown = GameData.CountInterInGameShow > 0;
        content?.SetActive(shown);
        if (!shown) return;
        var count = GameData.CountWatchVideoRewardedToNoInter;
        if (imagesNumber.Length > 0) imagesNumber[0].Sprite = count > 0 ? greenSprite : graySprite;
        if (imagesNumber.Length > 1) imagesNumber[1].Sprite = count >= 3 ? greenSprite : graySprite;
        if (slider != null) slider.FillAmount = count / 3f;
    }
}
