using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Max;

/// <summary>
/// Starts the MAX SDK once (with the settings' "max.sdkKey", empty when missing) when the first MAX adapter
/// loads, raises <see cref="OnSDKInitialized"/> once when the SDK reports itself ready (subscribers are never
/// removed), and reports every paid MAX impression as "ad_impression". One per world.
/// </summary>
public sealed class MaxManager
{
    private static readonly object s_lock = new();
    private static readonly WorldLocal<MaxManager?> s_instance = new();

    private bool _isInitialized;
    private bool _isInitializing;

    private MaxManager()
    {
    }

    public static MaxManager Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance != null) return instance;
            lock (s_lock)
            {
                return s_instance.Value ??= new MaxManager();
            }
        }
    }

    public bool IsInitialized => _isInitialized;

    public event Action? OnSDKInitialized;

    private static IMaxSdk Sdk => FoundationContext.Services.MaxSdk;

    public void Init()
    {
        if (_isInitialized || _isInitializing) return;
        _isInitializing = true;
        var sdk = Sdk;
        sdk.OnSdkInitialized += HandleSdkInitialized;
        var key = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.max.sdkKey ?? "";
        sdk.SetSdkKey(key);
        sdk.InitializeSdk();
    }

    public void LogAdImpressionEvent(MaxAdInfo adInfo) =>
        BuiltinAnalytics.LogAdImpressionEvent(AdPlatform.Max, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.Revenue, "USD", adInfo.Placement);

    private void HandleSdkInitialized()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _isInitializing = false;
        OnSDKInitialized?.Invoke();
    }
}
