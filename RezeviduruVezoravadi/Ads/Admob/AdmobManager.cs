using RezeviduruVezoravadi.Analytics;
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>
/// Starts the AdMob SDK once, when the first fullscreen AdMob adapter loads, and raises
/// <see cref="OnSDKInitialized"/> once when the SDK reports completion (subscribers are never removed). Turns
/// AdMob paid events into "ad_impression" (micros / 1,000,000 in the paid currency); that may run on the SDK's
/// thread. One per world.
/// </summary>
public sealed class AdmobManager
{
    private static readonly object s_lock = new();
    private static readonly WorldLocal<AdmobManager?> s_instance = new();

    private volatile bool _isInitialized;
    private bool _isInitializing;

    private AdmobManager()
    {
    }

    public static AdmobManager Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance != null) return instance;
            lock (s_lock)
            {
                return s_instance.Value ??= new AdmobManager();
            }
        }
    }

    public bool IsInitialized => _isInitialized;

    public event Action? OnSDKInitialized;

    public void Init()
    {
        if (_isInitialized || _isInitializing) return;
        _isInitializing = true;
        FoundationContext.Services.AdmobSdk.Initialize(HandleInitialized);
    }

    public static void LogAdImpression(AdPaidValue paidValue, string? adFormat, string? adUnitId, string? placement) =>
        BuiltinAnalytics.LogAdImpressionEvent(AdPlatform.Admob, nameof(AdPlatform.Admob), adUnitId, adFormat,
            paidValue.ValueMicros / 1_000_000.0, paidValue.CurrencyCode, placement);

    private void HandleInitialized()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _isInitializing = false;
        OnSDKInitialized?.Invoke();
    }
}
