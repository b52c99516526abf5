/*
 * Drives the shell from a cold start through the loading screen to the first level or to home,
 * then exercises the running canvas: the resume interstitial, the country lookup and the offline
 * check. A test builds a ShellWorld, alone or through WithFoundation with a FakePlatform behind
 * it, calls SecondLaunchData when the launch should not count as the first, and then launches.
 * Saved data and settings are static, so they must be in place before the launch that reads them.
 * Shell steps move frames and routines, while the fake platform clock sets how long a pause
 * lasted.
 */
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Config;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Startup;
using Trelvane.Game.Tests.Core;
using Trelvane.Platform.Fakes;
using Trelvane.Platform.Network;
using Trelvane.Platform.Time;

namespace Trelvane.Game.Tests.Shell;

/// <summary>Launches through the loading screen into the game scene, with and without an installed foundation.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// Installs the fake services before anything launches, so the test controls ads, HTTP answers,
    /// reachability and the clock. With platformClock true, the game's local time is read from the
    /// fake clock at every call, which is what lets AdvanceSeconds lengthen a pause; with false
    /// that binding is skipped.
    /// </summary>
    private static (ShellWorld shell, FakePlatform platform) WithFoundation(bool platformClock = true)
    {
        var shell = new ShellWorld();
        var platform = new FakePlatform();
        FoundationContext.Install(shell.World, platform.Services);
        if (platformClock) GameContext.Bind(shell.World, () => ((IClock)platform.Clock).LocalNow);
        RemoteConfigManager.Init();
        return (shell, platform);
    }

    /// <summary>
    /// Makes the store look as if the app was opened once, two hours before the fixed current time,
    /// so the next launch is the second. Callers run it after building the world and before
    /// launching; without it a launch takes the first-launch path into level 1 instead of home.
    /// </summary>
    private static void SecondLaunchData(int level = 3)
    {
        GameData.CountOpenApp = 1;
        GameData.CountDaysOpenApp = 1;
        GameData.CountOpenInOneDay = 1;
        GameData.LastOpenDate = GameWorld.FixedLocalNow.AddHours(-2);
        GameData.Level = level;
    }

    [Fact]
    public void The_first_launch_writes_the_defaults_counts_the_day_logs_first_open_and_plays_level_1_without_home()
    {
        var shell = new ShellWorld();
        // A leftover level of 6 shows that the first launch overwrites the saved level with the
        // default 1 instead of keeping it.
        GameData.Level = 6;
        shell.Launch();

        Assert.Equal((1, 1, 1), (GameData.CountOpenApp, GameData.CountDaysOpenApp, GameData.CountOpenInOneDay));
        Assert.Equal((1, 3, 3, 3), (GameData.Level, GameData.TotalBoom, GameData.TotalSuperBall, GameData.TotalSuperSpeed));
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Theme, 0));
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.TextureStage, 0));
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, 1));
        Assert.Equal((0, 0), (GameData.SelectedThemeId, GameData.SelectedTextureStageId));
        Assert.Equal(GameWorld.FixedLocalNow, GameData.LastOpenDate);
        Assert.Single(shell.Analytics.Events, e => e.name == "first_open");
        Assert.True(GamePlayData.IsPlaying);
        Assert.Equal(1, GamePlayData.Level);
        Assert.False(shell.IsShown("HomeCanvas"));
        Assert.False(shell.IsShown(Trelvane.Game.Shell.Layout.LoadingSceneLayout.RootName));
    }

    /// <summary>
    /// The last open lies 2 h back in the first row and 26 h back in the second. The first is
    /// another open on the same day, so the counts are (2, 1, 2) and first_open is still logged;
    /// the second begins a new day, so they are (2, 2, 1) and it is not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, true)]
    [InlineData(1, 1, 2, false)]
    public void A_later_launch_counts_the_open_and_shows_home(int daysLater, int opensToday, int days, bool firstOpen)
    {
        var shell = new ShellWorld();
        SecondLaunchData();
        GameData.LastOpenDate = GameWorld.FixedLocalNow.AddHours(-2).AddDays(-daysLater);
        shell.Launch();

        Assert.Equal((2, days, daysLater == 0 ? opensToday : 1), (GameData.CountOpenApp, GameData.CountDaysOpenApp, GameData.CountOpenInOneDay));
        Assert.Equal(firstOpen, shell.Analytics.Events.Any(e => e.name == "first_open"));
        Assert.True(shell.IsShown("HomeCanvas"));
        Assert.False(GamePlayData.IsPlaying);
        Assert.Equal(3, GamePlayData.Level);
        Assert.Equal(1, shell.Count(EventID.OpenGameScene));
    }

    /// <summary>
    /// Each refused row fails one condition by a small margin: 1.0 s is refused, so the time limit
    /// is exclusive, while progress 0.9 passes and 0.89 does not. An undecided ad keeps the bar
    /// going even at 5.99 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.99f, 0.9f, false)]
    [InlineData(true, 1.0f, 0.9f, false)]
    [InlineData(true, 1.02f, 0.89f, false)]
    [InlineData(false, 5.99f, 0.9f, false)]
    [InlineData(true, 1.02f, 0.9f, true)]
    public void The_bar_ends_early_only_once_the_app_open_ad_is_decided_after_1_s_with_the_scene_loaded(bool decided, float elapsed, float progress, bool ends) =>
        Assert.Equal(ends, LoadingGame.ShouldEndBar(decided, elapsed, progress));

    /// <summary>Frames from the bar's start ("Run3") to its end ("Run2"), and from there to the game scene.</summary>
    private static (int bar, int finish) MeasureBar(ShellWorld shell)
    {
        ShellStart.Begin(shell.World);
        var loading = LoadingGame.Instance!;
        int frames = 0, barStart = -1, barEnd = -1;
        // The canvas instance marks arrival in the game scene. The cap of 600 frames, 10 s at 60
        // steps a second, turns a stuck launch into a failed assertion below instead of an endless
        // loop.
        while (CanvasController.Instance == null && frames < 10 * 60)
        {
            shell.Step();
            frames++;
            // The loading object may be destroyed before the canvas appears, so its animation is
            // read only while it exists; a null state matches neither marker.
            var state = loading.IsDestroyed ? null : loading.animSnowman!.CurrentState;
            if (barStart < 0 && state == LoadingGame.RunFastState) barStart = frames;
            // The end counts only after a start was seen, so the same animation playing before the
            // bar begins is not taken for its end.
            if (barStart >= 0 && barEnd < 0 && state == LoadingGame.RunState) barEnd = frames;
        }
        Assert.NotNull(CanvasController.Instance);
        return (barEnd - barStart, frames - barEnd);
    }

    [Fact]
    public void With_the_app_open_ad_decided_at_once_the_bar_still_runs_past_1_s_then_finishes_in_0_75_s()
    {
        var shell = new ShellWorld();
        SecondLaunchData();
        var (bar, finish) = MeasureBar(shell);
        // At 60 steps a second, just over 1 s is 60 or 61 frames, and the 0.75 s finish is 45
        // frames plus a few for the scene change.
        Assert.InRange(bar, 60, 61);
        Assert.InRange(finish, 45, 50);
        Assert.True(shell.IsShown("HomeCanvas"));
    }

    [Fact]
    public void An_app_open_ad_that_neither_loads_nor_fails_ends_the_bar_at_6_s()
    {
        // The fake raises neither a loaded nor a failed event for the app open ad, so the decision
        // stays open and the time limit has to end the bar: 6 s × 60 = 360 frames, give or take
        // one.
        var (shell, _) = WithFoundation();
        SecondLaunchData();
        var (bar, _) = MeasureBar(shell);
        Assert.InRange(bar, 359, 361);
        Assert.True(shell.IsShown("HomeCanvas"));
    }

    [Fact]
    public void An_unlisted_interstitial_unit_is_logged_and_the_launch_still_reaches_home()
    {
        var (shell, _) = WithFoundation();
        // The unit list is emptied after the foundation is installed and before the launch,
        // because the launch is what starts the interstitials and has to survive the failure.
        ZovozirariAppSettingsLoader.AppSettings!.androidSettings!.interstitialUnits = new AdFormatUnitsConfig([]);
        SecondLaunchData();
        shell.Launch();
        Assert.True(shell.IsShown("HomeCanvas"));
        Assert.Contains(shell.Game.Errors, e => e.Contains("Could not start the interstitial ads", StringComparison.Ordinal));
    }

    [Fact]
    public void Coming_back_after_more_than_10_s_asks_the_resume_interstitial_and_exactly_10_s_does_not()
    {
        var (shell, platform) = WithFoundation();
        SecondLaunchData();
        shell.Launch();
        var asked = 0;
        // Counts through the controller's finished event, so one request that runs to its end adds
        // one.
        CanvasController.Instance!.showInterstitialController!._onFinished.AddListener(() => asked++);

        shell.World.NotifyApplicationPause(true);
        // Only the platform clock moves during the pause, with no frames stepped, so the measured
        // length is exactly 10 s and tests the boundary itself.
        platform.Clock.AdvanceSeconds(10);
        shell.World.NotifyApplicationPause(false);
        Assert.Equal(0, asked);

        shell.World.NotifyApplicationPause(true);
        platform.Clock.AdvanceSeconds(10.5);
        shell.World.NotifyApplicationPause(false);
        Assert.Equal(1, asked);

        // A resume with no pause before it measures nothing.
        shell.World.NotifyApplicationPause(false);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_long_rewarded_ad_does_not_bring_the_resume_interstitial_after_it()
    {
        var (shell, platform) = WithFoundation();
        SecondLaunchData();
        shell.Launch();
        var asked = 0;
        CanvasController.Instance!.showInterstitialController!._onFinished.AddListener(() => asked++);
        RezeviduruVezoravadi.Ads.Max.MaxManager.Instance.Init();
        // The rewarded ad can be loaded only once initialisation is complete and its follow-up
        // work has had two steps to run.
        platform.Max.CompleteInitialization();
        shell.Step(2);
        var rewarded = RezeviduruVezoravadi.Ads.Rewarded.KSGRewardedAd.DefaultInstance;
        platform.Max.RewardedAds.RaiseLoaded("dummy-max-rewarded");
        Assert.True(rewarded.IsAdLoaded);

        // As on a phone: the ad covers the app for 15 s, the app hears it is back, then the ad's close arrives.
        rewarded.Show("rw_max_size_ball", null, null);
        shell.World.NotifyApplicationPause(true);
        // 15 s is beyond the 10 s limit, so the length of the pause alone would ask for the
        // interstitial; the rewarded ad is what must hold it back. The resume comes before the
        // ad's hidden event, so the ad still counts as open when the pause is measured.
        platform.Clock.AdvanceSeconds(15);
        shell.World.NotifyApplicationPause(false);
        platform.Max.RewardedAds.RaiseHidden("dummy-max-rewarded");
        shell.Step(3);

        Assert.False(rewarded.IsShowing);
        Assert.Equal(0, asked);
    }

    /// <summary>
    /// The accepted code is stored in upper case. The refused rows cover three letters, path
    /// characters, an empty value, a two-character code with a non-ASCII letter, and a body that is
    /// not JSON. The 500 row carries a valid code, so the status alone has to reject it.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"ip\":\"1.2.3.4\",\"countryCode\":\"de\"}", "DE")]
    [InlineData(200, "{\"ip\":\"1.2.3.4\",\"countryCode\":\"DEU\"}", "")]
    [InlineData(200, "{\"ip\":\"1.2.3.4\",\"countryCode\":\"../x\"}", "")]
    [InlineData(200, "{\"ip\":\"1.2.3.4\",\"countryCode\":\"\"}", "")]
    [InlineData(200, "{\"countryCode\":\"d\u00e9\"}", "")]
    [InlineData(200, "not json", "")]
    [InlineData(500, "{\"countryCode\":\"de\"}", "")]
    public void Only_a_two_letter_code_from_a_200_answer_is_stored(int status, string body, string stored)
    {
        var (shell, platform) = WithFoundation();
        // The address ends in a slash here and the expected request has a single one before the
        // path, so joining the two must not double it.
        StartupSettings.Current = new StartupSettings { CountryLookupUrl = "https://lookup.example/" };
        platform.Http.Respond = _ => FakeHttpTransport.Text(status == 200 ? HttpResult.Success : HttpResult.ProtocolError, status, body);
        SecondLaunchData();
        shell.Launch();
        shell.Step(2);

        // One request is expected in every row, so a refused answer is not followed by a retry
        // within these steps.
        var call = Assert.Single(platform.Http.Sent);
        Assert.Equal(("GET", "https://lookup.example/v1/common/country"), (call.Method, call.Url));
        Assert.Equal(stored, GameData.CountryCode);
    }

    [Fact]
    public void The_lookup_sends_its_secret_only_over_https_never_logs_it_and_is_skipped_on_the_first_launch_or_without_an_address()
    {
        var (first, firstPlatform) = WithFoundation();
        var https = CanvasController.BuildLookup("https://lookup.example/v1/common/country");
        Assert.Equal(["secret", "pn", "p", "Content-Type"], https.Headers.Select(h => h.Key));
        Assert.Equal([StartupSettings.DefaultCountrySecret, "com.trelvane.app", "1", "application/json"], https.Headers.Select(h => h.Value));
        // The same path over plain http builds a request without the secret header.
        Assert.DoesNotContain(CanvasController.BuildLookup("http://lookup.example/v1/common/country").Headers, h => h.Key == "secret");
        Assert.DoesNotContain(StartupSettings.DefaultCountrySecret, StartupSettings.Current.ToString(), StringComparison.Ordinal);
        // The reader returns null for each variable except the secret's, and those unset values
        // must come out as empty strings, not null.
        var fromEnvironment = StartupSettings.FromEnvironment(name => name == StartupSettings.CountrySecretVariable ? " s3cret " : null);
        Assert.Equal(("s3cret", "", ""), (fromEnvironment.CountrySecret, fromEnvironment.CountryLookupUrl, fromEnvironment.TimeServiceUrl));

        // The address is configured, but SecondLaunchData is not called, so it is the first launch
        // itself that suppresses the request.
        StartupSettings.Current = new StartupSettings { CountryLookupUrl = "https://lookup.example" };
        first.Launch();
        first.Step(2);
        Assert.Empty(firstPlatform.Http.Sent);

        // This launch is a second one, so the missing address is the reason nothing is sent. It
        // relies on the new world starting without the address set for the previous one.
        var (unset, unsetPlatform) = WithFoundation();
        SecondLaunchData();
        unset.Launch();
        unset.Step(2);
        Assert.Empty(unsetPlatform.Http.Sent);
        Assert.Single(unset.Game.Log.Entries, e => e.Message.StartsWith("No country lookup service is configured", StringComparison.Ordinal));
        Assert.DoesNotContain(unset.Game.Log.Entries, e => e.Message.Contains(StartupSettings.DefaultCountrySecret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_offline_routine_shows_the_video_meter_every_10_s_until_the_network_is_back()
    {
        var (shell, platform) = WithFoundation();
        SecondLaunchData();
        shell.Launch();
        var canvas = CanvasController.Instance!;
        platform.Device.Reachability = Trelvane.Platform.Device.NetworkReachability.NotReachable;
        canvas.StartCheckShowPopupVideoMeter();
        // Starting twice covers a repeated request: a single Close must still leave the meter
        // hidden for the next 9.9 s.
        canvas.StartCheckShowPopupVideoMeter();
        Assert.True(shell.IsShown("PopupVideoMeter"));
        Trelvane.Game.Shell.Popups.PopupVideoMeter.GetInstance()!.Close();
        shell.StepSeconds(9.9f);
        Assert.False(shell.IsShown("PopupVideoMeter"));
        // 9.9 + 0.2 = 10.1 s since the meter was shown, just past the interval.
        shell.StepSeconds(0.2f);
        Assert.True(shell.IsShown("PopupVideoMeter"));
        Trelvane.Game.Shell.Popups.PopupVideoMeter.GetInstance()!.Close();

        platform.Device.Reachability = Trelvane.Platform.Device.NetworkReachability.ViaLocalAreaNetwork;
        // The routine notices the network at its next check, so a full interval has to pass before
        // it ends without showing the meter.
        shell.StepSeconds(10.1f);
        Assert.False(shell.IsShown("PopupVideoMeter"));
        Assert.False(canvas.IsCheckingOffline);
    }
}
