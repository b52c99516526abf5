using System.Globalization;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Core;
using Trelvane.Platform;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Device;
using Trelvane.Platform.RemoteConfig;

namespace RezeviduruVezoravadi.Firebase;

/// <summary>
/// The one gateway to analytics, crash reports, messaging and remote configuration. Usable from the first frame:
/// until the services' dependency check answers available, events, user properties, crash-report lines and keys
/// are queued and the user id kept (the last one wins); once it does, they are delivered first in, first out,
/// in that order of kinds, and later calls go straight to the services. Calls from other threads while the backlog
/// is being delivered join the queues, and wait while the last of them goes out, so no call overtakes an older one
/// across the switch and the switch always ends. Remote-configuration getters always
/// answer: from the local defaults (the built-in table overlaid with the game's) until the service holds those
/// defaults, from the service afterwards. The ready flag is set on whatever thread the service confirms the
/// defaults on; every other answer continues on the main thread. Flags only go from false to true.
/// </summary>
public sealed class FirebaseManager
{
    public const string POST_NOTIFICATIONS_PERMISSION = "android.permission.POST_NOTIFICATIONS";
    public const string TOPIC_ALL = "all";
    public const string TOPIC_TIMEZONE_OFFSET_PREFIX = "timezone_offset";
    public static readonly TimeSpan RemoteConfigCacheExpiration = TimeSpan.FromMinutes(10);

    private static readonly WorldLocal<FirebaseManager> s_instance = new(static w => new FirebaseManager(w, FoundationContext.ServicesOf(w)));

    private readonly World world;
    private readonly PlatformServices services;
    private readonly object queueLock = new();
    private readonly Dictionary<string, object> _defaultRemoteConfigValues = new(StringComparer.Ordinal);
    private readonly Queue<FirebaseEvent> queuedEvents = new();
    private readonly Queue<FirebaseProperty> queuedProperties = new();
    private readonly Queue<string> _queuedCrashlyticsLogs = new();
    private readonly Queue<(string Key, string Value)> _queuedCrashlyticsCustomKeys = new();
    private volatile bool _isInitialized;
    private volatile bool _isRemoteConfigReady;
    private volatile bool _isRemoteConfigFetched;
    private volatile bool _isRemoteConfigFetchError;
    private bool _pendingInitializeFirebaseMessaging;
    private bool _firebaseMessagingInitialized;
    private bool _pendingInitializeFirebaseRemoteConfig;
    private string? _userId;

    private FirebaseManager(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_LATEST_VERSION] = services.Device.AppVersion;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_NATIVE_ADS_ENABLED] = true;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_COLLAPSIBLE_BANNER_AUTO_REFRESH_INTERVAL] = 60;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_ADMOB_AOA_ENABLED] = true;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_YANDEX_AOA_ENABLED] = false;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_ADMOB_BACKUP_ENABLED] = true;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_INTERSTITIAL_INTERVAL_IN_SECONDS] = 15;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_INTERSTITIAL_DELAY_AT_FIRST_OPEN_IN_SECONDS] = 60;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_ADMOB_ENABLED] = true;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_NATIVE_OVERLAY_REFRESH_INTERVAL] = 60;
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_IAP_CAMPAIGN_LIST] = "[]";
        _defaultRemoteConfigValues[ZovozirariConstants.RC_KSG_IAA_CAMPAIGN_LIST] = "[]";
    }

    /// <summary>The current world's gateway, made on first use; throws where the foundation is not installed.</summary>
    public static FirebaseManager Instance => s_instance.Get(FoundationContext.World);

    /// <summary>Raised with the success when a fetch chain ends.</summary>
    public event Action<bool>? OnRemoteConfigFetchCompleted;

    public bool IsInitialized => _isInitialized;

    public bool IsRemoteConfigFetched => _isRemoteConfigFetched;

    public bool IsRemoteConfigFetchError => _isRemoteConfigFetchError;

    /// <summary>True once the service holds the defaults; the getters read the service from then on.</summary>
    public bool IsRemoteConfigReady => _isRemoteConfigReady;

    /// <summary>Starts the services after their dependency check; does nothing once initialised.</summary>
    public void Initialize(bool initializeFirebaseMessaging)
    {
        if (_isInitialized) return;
        services.Dependencies.CheckAndFixDependenciesAsync()
            .ContinueOnMainThread(world, t => OnDependenciesChecked(t, initializeFirebaseMessaging));
    }

    public void InitializeFirebaseMessaging()
    {
        if (_isInitialized) StartMessaging();
        else _pendingInitializeFirebaseMessaging = true;
    }

    /// <summary>Lays the caller's defaults over the local ones (a caller's value replaces a built-in one), then starts remote configuration once initialised.</summary>
    public void InitializeFirebaseRemoteConfig(IReadOnlyDictionary<string, object> defaultValues)
    {
        ArgumentNullException.ThrowIfNull(defaultValues);
        foreach (var (key, value) in defaultValues) _defaultRemoteConfigValues[key] = value;
        if (_isInitialized) StartRemoteConfig();
        else _pendingInitializeFirebaseRemoteConfig = true;
    }

    /// <summary>Starts one more fetch and activation, without handing over the defaults again.</summary>
    public void FetchRemoteConfig() => StartFetch();

    public bool GetRCBoolValue(string key) =>
        _isRemoteConfigReady ? services.RemoteConfig.GetBoolean(key)
        : _defaultRemoteConfigValues.TryGetValue(key, out var v) && RemoteValues.ToBoolean(v);

    public long GetRCLongValue(string key) =>
        _isRemoteConfigReady ? services.RemoteConfig.GetLong(key)
        : _defaultRemoteConfigValues.TryGetValue(key, out var v) ? RemoteValues.ToLong(v) : 0L;

    public double GetRCDoubleValue(string key) =>
        _isRemoteConfigReady ? services.RemoteConfig.GetDouble(key)
        : _defaultRemoteConfigValues.TryGetValue(key, out var v) ? RemoteValues.ToDouble(v) : 0d;

    /// <summary>The text value; before readiness a key without a local default answers null.</summary>
    public string? GetRCStringValue(string key) =>
        _isRemoteConfigReady ? services.RemoteConfig.GetString(key)
        : _defaultRemoteConfigValues.TryGetValue(key, out var v) ? RemoteValues.ToText(v) : null;

    /// <summary>One event; the parameters are read during the call only (a queued event keeps a copy).</summary>
    public void LogFirebaseEvent(string eventName, AnalyticsParameter[]? parameters) =>
        LogFirebaseEvent(eventName, new ReadOnlySpan<AnalyticsParameter>(parameters));

    /// <summary>One event; the parameters are read during the call only (a queued event keeps a copy).</summary>
    public void LogFirebaseEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!_isInitialized)
        {
            lock (queueLock)
            {
                if (!_isInitialized)
                {
                    queuedEvents.Enqueue(new FirebaseEvent(eventName, parameters.ToArray()));
                    return;
                }
            }
        }
        services.Analytics.LogEvent(eventName, parameters);
    }

    public void SetFirebaseProperty(string name, string? value)
    {
        if (!_isInitialized)
        {
            lock (queueLock)
            {
                if (!_isInitialized)
                {
                    queuedProperties.Enqueue(new FirebaseProperty(name, value));
                    return;
                }
            }
        }
        services.Analytics.SetUserProperty(name, value);
    }

    public void LogCrashlytics(string message)
    {
        if (!_isInitialized)
        {
            lock (queueLock)
            {
                if (!_isInitialized)
                {
                    _queuedCrashlyticsLogs.Enqueue(message);
                    return;
                }
            }
        }
        services.CrashReports.Log(message);
    }

    public void SetCrashlyticsCustomKey(string key, string value)
    {
        if (!_isInitialized)
        {
            lock (queueLock)
            {
                if (!_isInitialized)
                {
                    _queuedCrashlyticsCustomKeys.Enqueue((key, value));
                    return;
                }
            }
        }
        services.CrashReports.SetCustomKey(key, value);
    }

    public void SetFirebaseUserId(string userId)
    {
        if (!_isInitialized)
        {
            lock (queueLock)
            {
                if (!_isInitialized)
                {
                    _userId = userId;
                    return;
                }
            }
        }
        services.Analytics.SetUserId(userId);
    }

    /// <summary>The messaging topic of a time zone: its standard offset in whole hours (minutes dropped, no daylight saving).</summary>
    public static string TimezoneTopic(TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return TOPIC_TIMEZONE_OFFSET_PREFIX + zone.BaseUtcOffset.Hours.ToString(CultureInfo.InvariantCulture);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check, bool initializeFirebaseMessaging)
    {
        // A second Initialize before the first answer asks again; only the first answer starts the services.
        if (_isInitialized) return;
        var status = check.ResultOr(DependencyStatus.Other);
        if (status != DependencyStatus.Available)
        {
            world.Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }

        services.CrashReports.SetReportUncaughtExceptionsAsFatal(true);
        services.Analytics.GetAppInstanceIdAsync().ContinueOnMainThread(world, lookup =>
        {
            var id = lookup.ResultOr(null);
            if (!string.IsNullOrEmpty(id)) services.CrashReports.SetUserId(id);
        });
        if (initializeFirebaseMessaging || _pendingInitializeFirebaseMessaging) StartMessaging();
        if (_pendingInitializeFirebaseRemoteConfig) StartRemoteConfig();
        FlushQueuesAndOpen();
    }

    // The backlog from before the answer goes out without the lock held, so other threads keep queueing meanwhile.
    // What they queued during that goes out with the lock held, and the flag goes up under it before the lock is
    // let go: a busy caller on another thread then waits that short while instead of feeding a queue that might
    // never run dry, and no call can reach the services ahead of an older one still queued.
    private void FlushQueuesAndOpen()
    {
        DeliverQueued();
        lock (queueLock)
        {
            while (DeliverQueued())
            {
            }
            _isInitialized = true;
        }
    }

    /// <summary>Takes everything queued so far and delivers it; false when the queues were empty.</summary>
    private bool DeliverQueued()
    {
        FirebaseEvent[] events;
        FirebaseProperty[] properties;
        string[] logs;
        (string Key, string Value)[] keys;
        string? userId;
        lock (queueLock)
        {
            if (queuedEvents.Count == 0 && queuedProperties.Count == 0 && _queuedCrashlyticsLogs.Count == 0
                && _queuedCrashlyticsCustomKeys.Count == 0 && _userId == null)
            {
                return false;
            }
            events = queuedEvents.ToArray();
            queuedEvents.Clear();
            properties = queuedProperties.ToArray();
            queuedProperties.Clear();
            logs = _queuedCrashlyticsLogs.ToArray();
            _queuedCrashlyticsLogs.Clear();
            keys = _queuedCrashlyticsCustomKeys.ToArray();
            _queuedCrashlyticsCustomKeys.Clear();
            userId = _userId;
            _userId = null;
        }

        // One failing delivery must not lose the rest of the queue.
        foreach (var e in events) Deliver(() => services.Analytics.LogEvent(e.EventName, e.Parameters), "event " + e.EventName);
        foreach (var p in properties) Deliver(() => services.Analytics.SetUserProperty(p.Name, p.Value), "user property " + p.Name);
        foreach (var line in logs) Deliver(() => services.CrashReports.Log(line), "crash-report line");
        foreach (var (key, value) in keys) Deliver(() => services.CrashReports.SetCustomKey(key, value), "crash-report key " + key);
        if (!string.IsNullOrEmpty(userId)) Deliver(() => services.Analytics.SetUserId(userId), "user id");
        return true;
    }

    private void Deliver(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Delivering the queued {what} failed");
        }
    }

    private void StartMessaging()
    {
        if (_firebaseMessagingInitialized) return;
        var device = services.Device;
        if (device.PlatformApiLevel > 32
            && !device.IsPermissionGranted(POST_NOTIFICATIONS_PERMISSION)
            && !KSGData.IsUserDeniedNotificationPermission)
        {
            device.RequestPermissionAsync(POST_NOTIFICATIONS_PERMISSION).ContinueOnMainThread(world, answer =>
            {
                if (answer.ResultOr(PermissionResult.Granted) is PermissionResult.Denied or PermissionResult.DeniedAndDontAskAgain)
                {
                    KSGData.IsUserDeniedNotificationPermission = true;
                }
            });
        }
        _firebaseMessagingInitialized = true;

        var messaging = services.Messaging;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        messaging.Subscribe(TOPIC_ALL);
        messaging.Subscribe(TimezoneTopic(services.Clock.LocalZone));
    }

    // The token lets anyone message this device, so only its first characters reach the log.
    private void OnTokenReceived(string token) =>
        world.Log.Info("Received Registration Token: " + (token.Length <= 6 ? "…" : token[..6] + "…"));

    private void OnMessageReceived(string from) => world.Log.Info("Received a new message from: " + from);

    private void StartRemoteConfig()
    {
        var defaults = new Dictionary<string, object>(_defaultRemoteConfigValues, StringComparer.Ordinal);
        services.RemoteConfig.SetDefaultsAsync(defaults).ContinueWith(t =>
        {
            // Runs on the thread the service confirms on: a flag store and the fetch start only.
            if (!t.IsCompletedSuccessfully)
            {
                world.Log.Warning("Remote configuration did not take the defaults; the local defaults stay in use.");
                return;
            }
            _isRemoteConfigReady = true;
            StartFetch();
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void StartFetch()
    {
        services.RemoteConfig.FetchAsync(RemoteConfigCacheExpiration).ContinueOnMainThread(world, fetch =>
        {
            if (fetch.IsCompletedSuccessfully && services.RemoteConfig.LastFetchStatus == RemoteFetchStatus.Success)
            {
                services.RemoteConfig.ActivateAsync().ContinueOnMainThread(world, activation =>
                {
                    if (activation.IsCompletedSuccessfully)
                    {
                        _isRemoteConfigFetched = true;
                        OnRemoteConfigFetchCompleted?.Invoke(true);
                    }
                    else
                    {
                        FetchFailed();
                    }
                });
                return;
            }
            FetchFailed();
        });
    }

    private void FetchFailed()
    {
        _isRemoteConfigFetchError = true;
        OnRemoteConfigFetchCompleted?.Invoke(false);
    }
}
