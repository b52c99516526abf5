/*
 * Simulates the MAX SDK for a test that plays the SDK's part by hand. Requests from the code under
 * test are only logged to the shared recorder, while density, tablet and layout queries answer
 * from values the test has set. The three fullscreen formats are delegated to FakeMaxFullscreenAds
 * objects; banners, MRECs and the reward event are handled here. Nothing links a request to its
 * callback: creating a banner raises no event until the test calls the matching Raise method.
 */
using Trelvane.Engine.Mathematics;
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// The MAX SDK as a fake: every call is recorded; the test completes the start (<see cref="CompleteInitialization"/>),
/// marks units ready and raises callbacks, on whatever thread it calls from. Layouts and density are settable.
/// </summary>
public sealed class FakeMaxSdk(CallRecorder recorder) : IMaxSdk
{
    public const string Service = "Max";
    /// <summary>
    /// One table serves banners and MRECs alike, keyed by unit id with exact, case-sensitive
    /// matching, and is locked on each access.
    /// </summary>
    private readonly Dictionary<string, MaxLayout> layouts = new(StringComparer.Ordinal);

    public float ScreenDensity { get; set; } = 1f;

    public bool Tablet { get; set; }

    /// <summary>
    /// The concrete type gives the test the Raise methods, while Interstitial below exposes the
    /// same object to the code under test through the interface. The same pairing holds for
    /// rewarded and app open ads.
    /// </summary>
    public FakeMaxFullscreenAds InterstitialAds { get; } = new(recorder, "Interstitial");

    public FakeMaxFullscreenAds RewardedAds { get; } = new(recorder, "Rewarded");

    public FakeMaxFullscreenAds AppOpenAds { get; } = new(recorder, "AppOpen");

    public IMaxFullscreenAds Interstitial => InterstitialAds;

    public IMaxFullscreenAds Rewarded => RewardedAds;

    public IMaxFullscreenAds AppOpen => AppOpenAds;

    public int InitializeCount => recorder.Of(Service, "InitializeSdk").Count;

    /// <summary>
    /// Includes the fullscreen calls too, since those objects record under the same service name;
    /// they appear as "Interstitial.Load" and the like.
    /// </summary>
    public IReadOnlyList<RecordedCall> Calls => recorder.Of(Service);

    public event Action? OnSdkInitialized;
    public event Action<string, MaxReward, MaxAdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, MaxAdInfo>? OnBannerLoaded;
    public event Action<string, MaxErrorInfo>? OnBannerLoadFailed;
    public event Action<string, MaxAdInfo>? OnBannerRevenuePaid;
    public event Action<string, MaxAdInfo>? OnBannerClicked;
    public event Action<string, MaxAdInfo>? OnMRecLoaded;
    public event Action<string, MaxErrorInfo>? OnMRecLoadFailed;
    public event Action<string, MaxAdInfo>? OnMRecRevenuePaid;
    public event Action<string, MaxAdInfo>? OnMRecExpanded;
    public event Action<string, MaxAdInfo>? OnMRecClicked;

    public void SetSdkKey(string sdkKey) => recorder.Record(Service, "SetSdkKey", sdkKey);

    /// <summary>
    /// Only records, so code waiting for the SDK stays waiting until CompleteInitialization is
    /// called.
    /// </summary>
    public void InitializeSdk() => recorder.Record(Service, "InitializeSdk");

    /// <summary>
    /// Does not check that InitializeSdk was called, and raises the event again on each call.
    /// Handlers must be subscribed beforehand, as the event is not replayed to late subscribers.
    /// </summary>
    public void CompleteInitialization() => OnSdkInitialized?.Invoke();

    /// <summary>
    /// Density, tablet and layout queries are not recorded, so Calls holds only the requests made
    /// to the SDK.
    /// </summary>
    public float GetScreenDensity() => ScreenDensity;

    public bool IsTablet() => Tablet;

    /// <summary>
    /// The reward event lives here and not on RewardedAds, so a full rewarded run takes both
    /// objects: RewardedAds raises loaded, displayed and hidden, and this raises the reward, a
    /// fixed 1 "coins".
    /// </summary>
    public void RaiseReward(string adUnitId) => OnRewardedAdReceivedReward?.Invoke(adUnitId, new MaxReward("coins", 1), FakeMaxFullscreenAds.Info(adUnitId));

    /// <summary>What the layout calls answer for a unit.</summary>
    public void SetLayout(string adUnitId, MaxLayout layout)
    {
        lock (layouts) layouts[adUnitId] = layout;
    }

    /// <summary>
    /// The banner and MREC calls keep no visible or created state, so a test judges them by the
    /// order and arguments of the recorded calls.
    /// </summary>
    public void CreateBanner(string adUnitId, MaxBannerPosition position) => recorder.Record(Service, "CreateBanner", adUnitId, position);
    public void SetBannerWidth(string adUnitId, float width) => recorder.Record(Service, "SetBannerWidth", adUnitId, width);
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => recorder.Record(Service, "SetBannerExtraParameter", adUnitId, key, value);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => recorder.Record(Service, "SetBannerBackgroundColor", adUnitId, color);
    public void ShowBanner(string adUnitId) => recorder.Record(Service, "ShowBanner", adUnitId);
    public void HideBanner(string adUnitId) => recorder.Record(Service, "HideBanner", adUnitId);
    public void DestroyBanner(string adUnitId) => recorder.Record(Service, "DestroyBanner", adUnitId);
    public MaxLayout GetBannerLayout(string adUnitId) => LayoutOf(adUnitId);
    public void CreateMRec(string adUnitId, MaxAdViewPosition position) => recorder.Record(Service, "CreateMRec", adUnitId, position);
    /// <summary>
    /// The coordinate overloads are recorded under names ending in "At", so a test can tell them
    /// from the anchored ones by name alone.
    /// </summary>
    public void CreateMRec(string adUnitId, float x, float y) => recorder.Record(Service, "CreateMRecAt", adUnitId, x, y);
    public void UpdateMRecPosition(string adUnitId, MaxAdViewPosition position) => recorder.Record(Service, "UpdateMRecPosition", adUnitId, position);
    public void UpdateMRecPosition(string adUnitId, float x, float y) => recorder.Record(Service, "UpdateMRecPositionAt", adUnitId, x, y);
    public void SetMRecPlacement(string adUnitId, string? placement) => recorder.Record(Service, "SetMRecPlacement", adUnitId, placement);
    public void ShowMRec(string adUnitId) => recorder.Record(Service, "ShowMRec", adUnitId);
    public void HideMRec(string adUnitId) => recorder.Record(Service, "HideMRec", adUnitId);
    public void DestroyMRec(string adUnitId) => recorder.Record(Service, "DestroyMRec", adUnitId);
    public MaxLayout GetMRecLayout(string adUnitId) => LayoutOf(adUnitId);

    /// <summary>
    /// The banner and MREC Raise methods do nothing when no handler is subscribed. Where no revenue
    /// is given, the ad info carries 0.
    /// </summary>
    public void RaiseBannerLoaded(string adUnitId) => OnBannerLoaded?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId));
    public void RaiseBannerLoadFailed(string adUnitId) => OnBannerLoadFailed?.Invoke(adUnitId, new MaxErrorInfo(204, "no fill"));
    public void RaiseBannerRevenuePaid(string adUnitId, double revenue) => OnBannerRevenuePaid?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId, revenue));
    public void RaiseBannerClicked(string adUnitId) => OnBannerClicked?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId));
    public void RaiseMRecLoaded(string adUnitId) => OnMRecLoaded?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId));
    public void RaiseMRecLoadFailed(string adUnitId) => OnMRecLoadFailed?.Invoke(adUnitId, new MaxErrorInfo(204, "no fill"));
    /// <summary>
    /// The placement comes from this argument alone; a value given earlier to SetMRecPlacement is
    /// only in the log and is not filled in.
    /// </summary>
    public void RaiseMRecRevenuePaid(string adUnitId, double revenue, string? placement = null) => OnMRecRevenuePaid?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId, revenue, placement: placement));
    public void RaiseMRecExpanded(string adUnitId) => OnMRecExpanded?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId));
    public void RaiseMRecClicked(string adUnitId) => OnMRecClicked?.Invoke(adUnitId, FakeMaxFullscreenAds.Info(adUnitId));

    private MaxLayout LayoutOf(string adUnitId)
    {
        // A unit without a layout gets the default value of MaxLayout instead of an exception, so
        // layout queries work before the test has set anything.
        lock (layouts) return layouts.TryGetValue(adUnitId, out var l) ? l : default;
    }
}
