/*
 * Drives the in-app update check over a scripted remote configuration and a fake store.
 * StartController sets the device version and the served latest version and holds the fetch reply
 * back; EndFetch then starts Firebase, releases that reply and steps until the check has ended.
 * Tests that count events attach their listeners between the two calls, while the check is still
 * waiting. Results are read from the controller's Loading flag and OnAppNotUpdated event, and from
 * the requests and started updates that Platform.AppUpdates recorded.
 */
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.InAppUpdate;
using Trelvane.Engine.Logging;
using Trelvane.Platform.AppUpdates;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.InAppUpdate;

public sealed class InAppUpdateControllerTests : FoundationTestBase
{
    private InAppUpdateController StartController(string appVersion, string? latest, bool fetchFails = false)
    {
        Platform.Device.AppVersion = appVersion;
        // A null latest leaves the key off the server, so the value can only come from the
        // defaults given to EndFetch.
        if (latest != null) Platform.RemoteConfig.ServerValues["ksg_latest_version"] = latest;
        Platform.RemoteConfig.FetchReply.Value = !fetchFails;
        // The reply is held until EndFetch releases it, which keeps the check waiting while a test
        // sets itself up.
        Platform.RemoteConfig.FetchReply.Mode = ReplyMode.WhenReleased;
        StartSdk();
        return InAppUpdateController.Instance!;
    }

    /// <summary>Lets the fetch end and steps until the update routine has run.</summary>
    private void EndFetch(Dictionary<string, object>? gameDefaults = null)
    {
        // The defaults go in before Initialize; one frame then passes with the reply still held,
        // and five more after its release let the waiting routine finish.
        FirebaseManager.Instance.InitializeFirebaseRemoteConfig(gameDefaults ?? new Dictionary<string, object>());
        FirebaseManager.Instance.Initialize(true);
        Step();
        Platform.RemoteConfig.FetchReply.Release();
        Step(5);
    }

    [Fact]
    public void An_equal_remote_version_asks_no_store_and_raises_not_updated_once_the_check_ends()
    {
        var controller = StartController("1.2.0", "1.2.0");
        var notUpdated = 0;
        controller.OnAppNotUpdated.AddListener(() => notUpdated++);

        // The check waits for the fetch with no time limit.
        Step(600);
        // 600 frames of 1/60 s are ten seconds of game time, and the check is still loading.
        Assert.True(controller.Loading);
        Assert.Equal(0, notUpdated);

        EndFetch();
        Assert.False(controller.Loading);
        Assert.Equal(1, notUpdated);
        Assert.Equal(0, Platform.AppUpdates.InfoRequestCount);
    }

    [Theory]
    [InlineData("1.2", "1.10", true, true)]
    [InlineData("1.2", "1.10", false, false)]
    [InlineData("1.10", "1.2", true, false)]
    [InlineData("1.2.0", "1.2", true, false)]
    [InlineData("1.2.3.4", "1.2.3.5", true, true)]
    public void Versions_compare_part_by_part_as_numbers(string app, string latest, bool storeHasUpdate, bool updateStarted)
    {
        // Only the store's answer differs between the first two rows: 1.2 is below 1.10 because 2
        // < 10 as numbers, though as text it would sort after it.
        Platform.AppUpdates.InfoReply.Value = new AppUpdateInfo(storeHasUpdate ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable);
        var controller = StartController(app, latest);
        var notUpdated = 0;
        controller.OnAppNotUpdated.AddListener(() => notUpdated++);

        EndFetch();

        // The request count follows from the versions alone, not from updateStarted: row two asks
        // the store once and still starts nothing.
        var asked = AppVersionNumber.TryParse(app, out var a) && AppVersionNumber.TryParse(latest, out var l) && a! < l!;
        Assert.Equal(asked ? 1 : 0, Platform.AppUpdates.InfoRequestCount);
        var started = Platform.AppUpdates.UpdatesStarted;
        Assert.Equal(updateStarted ? 1 : 0, started.Count);
        Assert.All(started, o => Assert.False(o.AllowAssetPackDeletion));
        // A started update ends in the error log here, and not-updated is raised once in every
        // row, with or without a start.
        Assert.Equal(updateStarted, Log.Contains(InAppUpdateController.UpdateErrorMessage, LogLevel.Error));
        Assert.Equal(1, notUpdated);
    }

    [Fact]
    public void An_unreadable_latest_version_ends_the_check_at_once_with_no_update()
    {
        var controller = StartController("1.0.0", "abc");
        var notUpdated = 0;
        controller.OnAppNotUpdated.AddListener(() => notUpdated++);

        EndFetch();

        Assert.False(controller.Loading);
        Assert.Equal(1, notUpdated);
        Assert.Equal(0, Platform.AppUpdates.InfoRequestCount);
        // The warning quotes the unreadable text, so the bad value can be found in the log.
        Assert.True(Log.Contains("'abc'", LogLevel.Warning));
    }

    [Fact]
    public void A_failed_fetch_lets_the_check_go_on_with_the_default_value()
    {
        var controller = StartController("1.0.0", latest: null, fetchFails: true);
        // The request itself throws, unlike a reply that says no update is available.
        Platform.AppUpdates.InfoReply.Failure = new InvalidOperationException("store unreachable");

        EndFetch(new Dictionary<string, object> { ["ksg_latest_version"] = "1.1" });

        Assert.True(FirebaseManager.Instance.IsRemoteConfigFetchError);
        // The served value is absent, so this one request shows that the default 1.1 was compared
        // with 1.0.0.
        Assert.Equal(1, Platform.AppUpdates.InfoRequestCount);
        // A failed information request leaves no update to start.
        Assert.Empty(Platform.AppUpdates.UpdatesStarted);
        Assert.False(controller.Loading);
    }

    [Fact]
    public void StartUpdate_runs_the_update_routine_again()
    {
        Platform.AppUpdates.InfoReply.Value = new AppUpdateInfo(UpdateAvailability.UpdateAvailable);
        var controller = StartController("1.0", "2.0");
        EndFetch();
        // EndFetch already started one update; this call adds the second without another fetch.
        controller.StartUpdate();
        Step(2);
        Assert.Equal(2, Platform.AppUpdates.UpdatesStarted.Count);
    }
}
