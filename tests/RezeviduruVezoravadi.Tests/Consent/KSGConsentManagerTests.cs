/*
 * Follows the consent step from StartConsentProgress through a fake platform and back to the
 * caller's action. The platform's answer passes through the dispatcher, so the action runs in a
 * later main-thread frame, and a run without errors is stored so that the next launch skips the
 * platform. Tests choose the outcome and reply mode first, release the reply by hand, and then
 * step frames. Relaunch followed by StartSdk plays the next launch, with the stored data kept and
 * the platform's call count starting again from zero.
 */
using RezeviduruVezoravadi.Consent;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Consent;

public sealed class KSGConsentManagerTests : FoundationTestBase
{
    [Fact]
    public void A_second_launch_after_a_successful_run_calls_the_action_at_once_without_asking_the_platform()
    {
        Platform.Consent.Outcome = FakeConsentOutcome.FormShown;
        Platform.Consent.FormReply.Mode = ReplyMode.OnWorkerThread;
        StartSdk();
        var finished = new List<(bool Stored, int Thread)>();
        KSGConsentManager.Instance.StartConsentProgress(() => finished.Add((KSGData.PopupConsentShowed, Environment.CurrentManagedThreadId)));
        Step();
        Assert.Empty(finished);
        Platform.Consent.FormReply.Release();
        // Without this wait the frame below could run before the worker has posted its answer.
        Platform.WaitForWorkers();
        Step();

        // The form-shown report is handled before the caller's action, on the main thread.
        Assert.Equal([(true, MainThreadId)], finished);

        Relaunch();
        StartSdk();
        var calls = 0;
        KSGConsentManager.Instance.StartConsentProgress(() => calls++);
        // No frame is stepped here: once consent is stored, the action runs inside
        // StartConsentProgress itself.
        Assert.Equal(1, calls);
        Assert.Equal(0, Platform.Consent.CallCount);
    }

    [Theory]
    [InlineData(FakeConsentOutcome.NoFormRequired, true, false)]
    [InlineData(FakeConsentOutcome.FormShown, true, false)]
    [InlineData(FakeConsentOutcome.InfoError, false, true)]
    [InlineData(FakeConsentOutcome.FormError, false, true)]
    public void Each_outcome_calls_the_action_once_through_the_dispatcher_and_stores_only_an_error_free_run(
        FakeConsentOutcome outcome, bool stored, bool errorLogged)
    {
        Platform.Consent.Outcome = outcome;
        Platform.Consent.InfoReply.Mode = ReplyMode.OnWorkerThread;
        StartSdk();
        var calls = 0;
        KSGConsentManager.Instance.StartConsentProgress(() => calls++);
        Platform.Consent.InfoReply.Release();
        Platform.WaitForWorkers();
        Assert.Equal(0, calls);

        // One frame could hide a repeated call, so further frames are run before the count is
        // checked.
        Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(stored, KSGData.PopupConsentShowed);
        Assert.Equal(errorLogged, Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("Consent error", StringComparison.Ordinal)));
        var asked = Platform.Recorder.Of(FakeConsent.Service).Select(c => c.Name).ToArray();
        // A failed info update ends the run before the form is asked for. The other outcomes, a
        // form error included, reach the second call.
        Assert.Equal(outcome == FakeConsentOutcome.InfoError ? ["RequestConsentInfoUpdate"] : ["RequestConsentInfoUpdate", "LoadAndShowConsentFormIfRequired"], asked);
        Assert.Equal(false, Platform.Recorder.Of(FakeConsent.Service, "RequestConsentInfoUpdate")[0].Arg(0));

        // An error leaves the step to run again on the next launch.
        Relaunch();
        StartSdk();
        KSGConsentManager.Instance.StartConsentProgress(() => calls++);
        Assert.Equal(!stored, Platform.Consent.CallCount > 0);
    }

    [Fact]
    public void A_later_start_replaces_the_action()
    {
        Platform.Consent.InfoReply.Mode = ReplyMode.WhenReleased;
        StartSdk();
        var calls = new List<string>();
        KSGConsentManager.Instance.StartConsentProgress(() => calls.Add("first"));
        KSGConsentManager.Instance.StartConsentProgress(() => calls.Add("second"));
        Platform.Consent.InfoReply.Release();
        Step(2);
        // Both starts run to their end, but there is one place for the action and it is read at
        // completion. The second action therefore runs twice and the first not at all.
        Assert.Equal(["second", "second"], calls);
    }
}
