/*
 * Tests two ad widgets, the rewarded-video tag and the countdown before an in-race interstitial,
 * by activating small hand-wired object trees. The root stays inactive while its components and
 * their references are set, and activating it starts the widget with its fields in place. The tag
 * is then judged by its visibility and text, the countdown by stepping the world second by second.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Ads;

public sealed class AdWidgetTests
{
    private readonly GameWorld game = new();

    [Theory]
    [InlineData(0, 0, false, "")]
    [InlineData(1, 0, true, "0 / 3")]
    [InlineData(1, 2, true, "2 / 3")]
    [InlineData(4, 3, true, "Continue\nwatching\nads")]
    public void The_video_tag_shows_the_videos_counted_once_an_in_race_interstitial_was_shown(int interstitials, int videos, bool shown, string text)
    {
        // The counters are static game data, so they are set before activation, when the tag reads
        // them.
        GameData.CountInterInGameShow = interstitials;
        GameData.CountWatchVideoRewardedToNoInter = videos;
        var root = new GameObject(game.World, "Button");
        root.SetActive(false);
        var tag = new GameObject(game.World, "Tag", root.Transform);
        var label = tag.AddComponent<Label>();
        root.AddComponent(new TagVideoRewarded { tag = tag, text = label });

        root.SetActive(true);

        Assert.Equal(shown, tag.ActiveSelf);
        // The text is compared only for a visible tag, so the empty string in the first row is
        // never checked.
        if (shown) Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_ad_countdown_runs_five_real_seconds_freezes_the_race_at_its_last_second_then_shows_its_placement()
    {
        var root = new GameObject(game.World, "CooldownAd");
        root.SetActive(false);
        var label = new GameObject(game.World, "TextTime", root.Transform).AddComponent<Label>();
        var dew = new GameObject(game.World, "Dew", root.Transform).AddComponent<Image>();
        // The placement sits outside the countdown's root, so it is active before the countdown
        // starts and stays so when the root switches off.
        var inter = new GameObject(game.World, "Inter").AddComponent(new ShowInterstitialController { _placement = ShowInterstitialController.InGamePlacement });
        var countdown = root.AddComponent(new CooldownAd { textTime = label, dew = dew, showInterstitialController = inter });
        // This link must exist before the time runs out, because the placement's finish event is
        // what ends the countdown.
        inter._onFinished.AddListener(countdown.OnFinishInter);
        // With game time stopped, the label can advance only if the countdown runs on unscaled
        // time.
        game.World.Time.TimeScale = 0f;

        root.SetActive(true);
        Assert.Equal("0:05", label.Text);
        var seen = new List<string>();
        for (var second = 1; second <= 4; second++)
        {
            // Sixty frames make one second, so the label is sampled once per second from 0:04 down
            // to 0:01.
            game.Step(60);
            seen.Add(label.Text);
        }
        Assert.Equal(["0:04", "0:03", "0:02", "0:01"], seen);
        Assert.True(dew.GameObject.ActiveSelf);
        Assert.True(root.ActiveSelf);

        // Without an ad the placement finishes at once: the race resumes and the countdown switches off.
        game.Step(60);
        Assert.Equal("0:00", label.Text);
        Assert.False(root.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
