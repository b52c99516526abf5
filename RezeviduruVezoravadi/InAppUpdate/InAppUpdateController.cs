using System.Collections;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Platform.AppUpdates;

namespace RezeviduruVezoravadi.InAppUpdate;

/// <summary>
/// Offers the store's immediate update when the remote configuration names a newer version. When created it
/// checks: it waits, frame by frame and with no time limit, for the remote-configuration fetch to end (well or
/// not), compares the app's version with "ksg_latest_version" part by part as numbers (2 to 4 parts), and only when
/// the app's is lower asks the store whether an update is available. A version text that cannot be read ends the
/// check with no update, and the check always clears <see cref="Loading"/> when it ends. When started it runs the
/// update: it waits for the check, starts the immediate update when one is available (an update that returns has
/// failed: an error line), then raises <see cref="OnAppNotUpdated"/>. The last controller created in a world is its instance.
/// </summary>
public sealed class InAppUpdateController : Component
{
    public const string UpdateErrorMessage = "There's an error while self update app";

    private static readonly WorldLocal<InAppUpdateController?> s_instance = new();

    public GameEvent OnAppNotUpdated = new();

    private IAppUpdateClient? _appUpdateManager;
    private AppUpdateInfo? _appUpdateInfoResult;
    private bool _loading;
    private bool _isUpdateAvailable;

    /// <summary>The current world's controller; null before it exists.</summary>
    public static InAppUpdateController? Instance => s_instance.Value;

    public bool Loading => _loading;

    /// <summary>Runs the update routine once more.</summary>
    public void StartUpdate() => StartCoroutine(UpdateApp());

    protected override void Awake()
    {
        s_instance.Set(World, this);
        _appUpdateManager = FoundationContext.Services.AppUpdates;
        StartCoroutine(CheckForUpdate());
    }

    protected override void Start() => StartCoroutine(UpdateApp());

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }

    private IEnumerator CheckForUpdate()
    {
        _loading = true;
        try
        {
            var firebase = FirebaseManager.Instance;
            while (!firebase.IsRemoteConfigFetched && !firebase.IsRemoteConfigFetchError) yield return null;

            var appVersion = FoundationContext.Services.Device.AppVersion;
            var latest = KSGData.LatestVersion;
            if (!AppVersionNumber.TryParse(appVersion, out var own) || !AppVersionNumber.TryParse(latest, out var remote))
            {
                World.Log.Warning($"Cannot compare the app version '{appVersion}' with the latest version '{latest}'; no update is looked for.");
                yield break;
            }
            if (own! >= remote!) yield break;

            var request = Request(_appUpdateManager!.RequestAppUpdateInfoAsync);
            while (!request.IsCompleted) yield return null;
            if (request.ResultOr(null!) is { IsUpdateAvailable: true } info)
            {
                _appUpdateInfoResult = info;
                _isUpdateAvailable = true;
            }
        }
        finally
        {
            _loading = false;
        }
    }

    private IEnumerator UpdateApp()
    {
        while (_loading) yield return null;
        if (_isUpdateAvailable)
        {
            var options = new AppUpdateOptions { AllowAssetPackDeletion = false };
            var info = _appUpdateInfoResult!;
            var update = Request(() => _appUpdateManager!.StartImmediateUpdateAsync(info, options));
            while (!update.IsCompleted) yield return null;
            World.Log.Error(UpdateErrorMessage);
        }
        OnAppNotUpdated.Invoke();
    }

    private static Task<T> Request<T>(Func<Task<T>> call)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
