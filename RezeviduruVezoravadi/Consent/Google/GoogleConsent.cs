using RezeviduruVezoravadi.Common;
using Trelvane.Platform.Consent;

namespace RezeviduruVezoravadi.Consent.Google;

/// <summary>
/// Runs the consent step through the consent platform: it updates the consent information (the user is not tagged
/// as under the age of consent), then loads and shows the form when the platform requires one. An error of either
/// call goes to the error log and ends the step; a form run without error (shown, or not needed) reports
/// <see cref="OnConsentFormShowed"/>. <see cref="OnConsentProgressFinished"/> always follows, last. The platform may
/// answer on any thread: each report is posted to the main thread through the dispatcher, and only while the
/// event has subscribers.
/// </summary>
public sealed class GoogleConsent : IConsentAdapter
{
    public event Action? OnConsentFormShowed;

    public event Action? OnConsentProgressFinished;

    public void StartConsentProgress()
    {
        var platform = FoundationContext.Services.Consent;
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Continue(Ask(() => platform.RequestConsentInfoUpdateAsync(parameters)), infoError =>
        {
            if (infoError != null)
            {
                LogError(infoError);
                ReportFinished();
                return;
            }
            Continue(Ask(platform.LoadAndShowConsentFormIfRequiredAsync), formError =>
            {
                if (formError != null) LogError(formError);
                else ReportFormShowed();
                ReportFinished();
            });
        });
    }

    private static Task<ConsentError?> Ask(Func<Task<ConsentError?>> call)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            return Task.FromException<ConsentError?>(e);
        }
    }

    /// <summary>Runs <paramref name="then"/> where the answer arrives; a faulted or cancelled call counts as an error.</summary>
    private static void Continue(Task<ConsentError?> task, Action<ConsentError?> then)
    {
        task.ContinueWith(t => then(t.Status == TaskStatus.RanToCompletion
            ? t.ResultOr(null)
            : new ConsentError(-1, t.Exception?.GetBaseException().Message ?? "The consent request was cancelled.")),
            TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void LogError(ConsentError error) => FoundationContext.World.Log.Error(error.ToString());

    private void ReportFormShowed()
    {
        if (OnConsentFormShowed != null) Post(() => OnConsentFormShowed?.Invoke());
    }

    private void ReportFinished()
    {
        if (OnConsentProgressFinished != null) Post(() => OnConsentProgressFinished?.Invoke());
    }

    private static void Post(Action report)
    {
        var dispatcher = KSGMainThreadDispatcher.Instance;
        if (dispatcher != null)
        {
            dispatcher.Enqueue(report);
            return;
        }
        // Before the bootstrap has made the dispatcher, the world's own main-thread queue keeps the order.
        FoundationContext.World.MainThread.Post(report);
    }
}
