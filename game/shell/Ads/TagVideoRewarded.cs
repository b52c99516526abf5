using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The tag on the video-meter button: hidden until an in-race interstitial has ever been shown; then "N / 3" for
/// the videos counted so far, or "Continue\nwatching\nads" at three. Refreshed when enabled and after every
/// rewarded ad.
/// </summary>
public class TagVideoRewarded : Component
{
    public const string FullText = "Continue\nwatching\nads";

    public GameObject? tag;
    public Label? text;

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
        tag?.SetActive(shown);
        if (!shown || text == null) return;
        var count = GameData.CountWatchVideoRewardedToNoInter;
        text.Text = count < 3 ? count.ToString(CultureInfo.InvariantCulture) + " / 3" : FullText;
    }
}
