namespace Trelvane.Platform.AppUpdates;

/// <summary>
/// The store's in-app update service. Both calls may complete on any thread. The information request faults when
/// the store cannot be asked; an immediate update that succeeds restarts the app, so its task only answers when it
/// did not (failed or cancelled).
/// </summary>
public interface IAppUpdateClient
{
    /// <summary>The store's update information for this app.</summary>
    Task<AppUpdateInfo> RequestAppUpdateInfoAsync();

    /// <summary>Starts the immediate (full-screen, blocking) update described by <paramref name="info"/>.</summary>
    Task<AppUpdateResult> StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options);
}
