using Trelvane.Platform.AppUpdates;

namespace Trelvane.Platform.Fakes;

/// <summary>The store's update service: the information and the immediate update answer by their replies; calls are recorded.</summary>
public sealed class FakeAppUpdates(CallRecorder recorder) : IAppUpdateClient
{
    public const string Service = "AppUpdates";

    public Reply<AppUpdateInfo> InfoReply { get; } = new(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable));

    public Reply<AppUpdateResult> UpdateReply { get; } = new(AppUpdateResult.Failed);

    public int InfoRequestCount => recorder.Of(Service, "RequestAppUpdateInfo").Count;

    /// <summary>The options of every immediate update started.</summary>
    public IReadOnlyList<AppUpdateOptions> UpdatesStarted =>
        recorder.Of(Service, "StartImmediateUpdate").Select(c => (AppUpdateOptions)c.Arguments[1]!).ToArray();

    public Task<AppUpdateInfo> RequestAppUpdateInfoAsync()
    {
        recorder.Record(Service, "RequestAppUpdateInfo");
        return InfoReply.Next();
    }

    public Task<AppUpdateResult> StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options)
    {
        recorder.Record(Service, "StartImmediateUpdate", info, options);
        return UpdateReply.Next();
    }
}
