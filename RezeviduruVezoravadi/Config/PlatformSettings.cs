using System.Text.Json.Serialization;
using Trelvane.Platform.Device;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// One platform's identifiers: the ad units of every format, the per-network keys, the attribution tokens, and
/// the two inputs of the request secret. The secret inputs are not readable outside the foundation; the request
/// secret is handed out only by <see cref="ZovozirariAppSettings.AppSecretFor"/>.
/// </summary>
public abstract class PlatformSettings
{
    [JsonInclude]
    internal string? appSecret = "";

    [JsonInclude]
    internal string? runtimeCode = "";

    public AdFormatUnitsConfig appOpenUnits = new();
    public AdFormatUnitsConfig bannerUnits = new();
    public AdFormatUnitsConfig mrecUnits = new();
    public AdFormatUnitsConfig interstitialUnits = new();
    public AdFormatUnitsConfig rewardedUnits = new();
    public AdFormatUnitsConfig nativeOverlayUnits = new();
    public AdFormatUnitsConfig nativeUnits = new();
    public AdFormatUnitsConfig immersiveUnits = new();
    public AdFormatUnitsConfig iconAudioUnits = new();

    public AdmobPlatformConfig? admob = new();
    public MaxPlatformConfig max;
    public IronSourcePlatformConfig ironSource;
    public TopOnPlatformConfig topOn;
    public YandexPlatformConfig yandex;
    public OdeeoPlatformConfig odeeo;
    public HuaweiPlatformConfig huawei;
    public AdjustPlatformConfig? adjust = new();
    public AppsFlyerPlatformConfig appsFlyer;

    public string apsAppId = "";
    public string apsBannerSlotId = "";
    public string apsInterstitialSlotId = "";
    public string apsRewardedSlotId = "";

    /// <summary>The app id for the second attribution service: the app's package identifier.</summary>
    public virtual string AppsFlyerAppId() => PlatformIds.PackageId;
}
