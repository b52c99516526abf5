/*
 * Checks that FirebaseManager holds back calls made before its dependency check has answered and
 * delivers them afterwards. Initialize starts the check, the answer is taken up on the main thread
 * in a later frame, and from then on calls go straight to the services. Tests steer the check
 * through Platform.Dependencies.Answer, which sets when it ends and with what status.
 * Platform.Recorder keeps the calls to the fakes in one common order, which Deliveries turns into
 * short texts to compare.
 */
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Logging;
using Trelvane.Platform;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Firebase;

public sealed class FirebaseManagerQueueTests : FoundationTestBase
{
    /// <summary>
    /// Only these calls count as deliveries; what start-up itself sends to the services is left
    /// out.
    /// </summary>
    private static readonly string[] DeliveryCalls = ["LogEvent", "SetUserProperty", "Log", "SetCustomKey", "SetUserId"];

    [Fact]
    public void Calls_made_before_the_check_answers_are_delivered_in_order_once_it_does()
    {
        Platform.Dependencies.Answer.Mode = ReplyMode.WhenReleased;
        var firebase = FirebaseManager.Instance;
        firebase.SetFirebaseProperty("p1", "v1");
        firebase.LogFirebaseEvent("e1", [new AnalyticsParameter("n", 1L)]);
        firebase.SetCrashlyticsCustomKey("k1", "x");
        firebase.LogCrashlytics("line1");
        firebase.LogFirebaseEvent("e2", null);
        firebase.SetFirebaseUserId("first-id");
        // Only the latest user id is kept while waiting, so "first-id" never reaches the service.
        firebase.SetFirebaseUserId("second-id");
        firebase.SetFirebaseProperty("p2", "v2");
        firebase.LogCrashlytics("line2");

        firebase.Initialize(false);
        // Frames alone must not flush anything while the check is open.
        Step(3);
        Assert.Empty(Deliveries());
        Assert.False(firebase.IsInitialized);

        Platform.Dependencies.Answer.Release();
        Assert.Empty(Deliveries()); // the answer continues on the main thread, at the next frame
        Step();

        Assert.True(firebase.IsInitialized);
        // The queues are flushed kind by kind, and calls keep their order only within a kind. "p1"
        // was the first call made but arrives third, after both events.
        Assert.Equal(
            [
                "Analytics.LogEvent(e1)", "Analytics.LogEvent(e2)",
                "Analytics.SetUserProperty(p1)", "Analytics.SetUserProperty(p2)",
                "CrashReports.Log(line1)", "CrashReports.Log(line2)",
                "CrashReports.SetCustomKey(k1)",
                "Analytics.SetUserId(second-id)",
            ],
            Deliveries());
        Assert.All(Platform.Recorder.Calls, c => Assert.Equal(MainThreadId, c.ThreadId));
        Assert.Equal("n", Assert.Single(Platform.Analytics.Events[0].Parameters).Name);

        firebase.LogFirebaseEvent("after", null);
        // No frame is stepped in between: once the manager is ready, a call is delivered at once.
        Assert.Equal("after", Platform.Analytics.Events[^1].Name);
    }

    [Fact]
    public void Calls_from_a_worker_thread_keep_their_order_across_the_switch_to_ready()
    {
        Platform.Dependencies.Answer.Mode = ReplyMode.WhenReleased;
        var firebase = FirebaseManager.Instance;
        firebase.Initialize(false);
        Step();
        using var stop = new ManualResetEventSlim();
        var last = 0;
        var worker = new Thread(() =>
        {
            while (!stop.IsSet)
            {
                // Writes 1, 2, 3 and so on without a pause, so that calls fall before, during and
                // after the flush. Only this thread changes the counter; the test thread just
                // reads it.
                firebase.SetFirebaseProperty("level", (++last).ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (last % 64 == 0) Thread.Yield();
            }
        });
        worker.Start();
        while (Volatile.Read(ref last) < 2000) Thread.Yield();

        // At least 2000 values are waiting by now, so the flush has real work to do while the
        // worker goes on adding.
        Platform.Dependencies.Answer.Release();
        Step();
        while (Volatile.Read(ref last) < 4000 || !firebase.IsInitialized) Thread.Yield();
        stop.Set();
        // The worker must have ended before the results are read, or the counter could run ahead
        // of the recorded calls.
        worker.Join();

        var values = Platform.Recorder.Of(FakeAnalytics.Service, "SetUserProperty").Select(c => int.Parse((string)c.Arg(1)!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // A lost, repeated or swapped value would break the run from 1 to last. It also shows that
        // values for the same property are not merged while queued.
        Assert.Equal(Enumerable.Range(1, last), values);
        Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), Platform.Analytics.UserProperties["level"]);
    }

    [Fact]
    public void Remote_configuration_asked_for_early_starts_before_the_queues_are_flushed()
    {
        var firebase = FirebaseManager.Instance;
        // Logged before remote configuration is asked for, so the order checked below can't come
        // from the order of the calls.
        firebase.LogFirebaseEvent("early", null);
        firebase.InitializeFirebaseRemoteConfig(new Dictionary<string, object>());
        firebase.Initialize(false);
        Step();

        var names = Platform.Recorder.Calls.Select(c => c.Service + "." + c.Name).ToList();
        Assert.True(names.IndexOf("RemoteConfig.SetDefaults") < names.IndexOf("Analytics.LogEvent"));
        Assert.True(names.IndexOf("RemoteConfig.Fetch") < names.IndexOf("Analytics.LogEvent"));
    }

    [Fact]
    public void A_delivery_that_throws_loses_only_that_item()
    {
        Platform.CrashReports.ThrowOnLog = "bad";
        var firebase = FirebaseManager.Instance;
        firebase.LogCrashlytics("bad");
        firebase.LogCrashlytics("good");
        firebase.SetFirebaseUserId("id");
        firebase.Initialize(false);
        Step();

        // "bad" is in the list because the fake records a call before it throws. The next line and
        // the user id, from a later queue, still arrive.
        Assert.Equal(["CrashReports.Log(bad)", "CrashReports.Log(good)", "Analytics.SetUserId(id)"], Deliveries());
        Assert.True(Log.Contains("Delivering the queued crash-report line failed", LogLevel.Error));
    }

    [Fact]
    public void A_failed_dependency_check_keeps_queuing_and_answering_local_defaults_for_the_run()
    {
        Platform.Dependencies.Answer.Value = DependencyStatus.Missing;
        var firebase = FirebaseManager.Instance;
        firebase.InitializeFirebaseRemoteConfig(new Dictionary<string, object> { ["x"] = 5 });
        firebase.Initialize(true);
        Step(2);
        // Logged after the check has failed, and still queued instead of delivered or refused.
        firebase.LogFirebaseEvent("kept", null);

        Assert.True(Log.Contains("Could not resolve all Firebase dependencies: Missing", LogLevel.Error));
        Assert.False(firebase.IsInitialized);
        Assert.False(firebase.IsRemoteConfigFetched);
        // No fetch was attempted, so there is no fetch error either.
        Assert.False(firebase.IsRemoteConfigFetchError);
        // Answered from the defaults handed in above, with the int 5 read as a long.
        Assert.Equal(5, firebase.GetRCLongValue("x"));
        Assert.Empty(Deliveries());
        Assert.Empty(Platform.Recorder.Of(FakeRemoteConfig.Service));
        Assert.Empty(Platform.Messaging.Topics);
    }

    [Fact]
    public void The_app_instance_id_becomes_the_crash_report_user_id_when_the_lookup_answers()
    {
        Platform.Analytics.InstanceId.Mode = ReplyMode.OnWorkerThread;
        FirebaseManager.Instance.Initialize(false);
        Step();
        Platform.Analytics.InstanceId.Release();
        // The lookup has answered on its worker by the end of this wait, yet the user id is set
        // only in the next frame, on the main thread.
        Platform.WaitForWorkers();
        Assert.Empty(Platform.Recorder.Of(FakeCrashReporter.Service, "SetUserId"));
        Step();

        var call = Assert.Single(Platform.Recorder.Of(FakeCrashReporter.Service, "SetUserId"));
        Assert.Equal("fake-instance-id", call.Arg(0));
        Assert.Equal(MainThreadId, call.ThreadId);
        Assert.Equal(true, Assert.Single(Platform.Recorder.Of(FakeCrashReporter.Service, "SetReportUncaughtExceptionsAsFatal")).Arg(0));
    }

    /// <summary>
    /// Lists deliveries in recorded order as service, method and first argument, for example
    /// "Analytics.LogEvent(e1)". Both services have a SetUserId. The crash reporter's is dropped
    /// because it comes from the app instance id lookup and not from a queued call.
    /// </summary>
    private List<string> Deliveries() => Platform.Recorder.Calls
        .Where(c => c.Service is FakeAnalytics.Service or FakeCrashReporter.Service)
        .Where(c => DeliveryCalls.Contains(c.Name))
        .Where(c => !(c.Service == FakeCrashReporter.Service && c.Name == "SetUserId"))
        .Select(c => $"{c.Service}.{c.Name}({c.Arg(0)})")
        .ToList();
}
