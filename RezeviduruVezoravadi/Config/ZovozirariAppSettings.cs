using System.Text;
using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// The per-app identifiers of the foundation and its ad mediation, loaded from the asset "ZovozirariAppSettings".
/// <see cref="CurrentPlatformSettings"/> is <see cref="androidSettings"/> on every platform. The request secret of
/// the maker's web services is built anew on every read from two inputs (see <see cref="AppSecretSettings"/>)
/// and handed out only for https addresses.
/// </summary>
public sealed class ZovozirariAppSettings
{
    public AndroidSettings? androidSettings;
    public iOSSettings? iosSettings;
    public bool AdaptiveBannerEnabled = true;
    public bool AOAOnResumeEnabled = true;

    /// <summary>
    /// The cross-promotion service's base address (scheme and host, optionally a path), to which the service's
    /// paths are added; empty when the build has no such service.
    /// </summary>
    public string crossPromotionUrl = "";

    [JsonInclude]
    internal bool _isGuardianEnabled = true;

    public PlatformSettings? CurrentPlatformSettings => androidSettings;

    /// <summary>Whether the VPN guard is on.</summary>
    public bool IsGuardianEnabled
    {
        get => _isGuardianEnabled;
        set => _isGuardianEnabled = value;
    }

    /// <summary>
    /// The request secret for a request to <paramref name="requestUri"/>: empty text unless the address is an
    /// absolute https address, so the secret never travels in the clear.
    /// </summary>
    public string AppSecretFor(Uri? requestUri)
    {
        if (requestUri == null || !requestUri.IsAbsoluteUri || requestUri.Scheme != Uri.UriSchemeHttps) return "";
        return AppSecret;
    }

    /// <summary>
    /// The request secret: the UTF-8 text of the Base64 input, exclusive-or'ed unit by unit with the runtime code
    /// (repeated as needed). Empty text when either input is missing or the first is not Base64.
    /// </summary>
    internal string AppSecret
    {
        get
        {
            var platform = androidSettings;
            if (platform == null) return "";
            var secret = AppSecretSettings.Resolve(AppSecretSettings.AppSecretVariable, platform.appSecret);
            var code = AppSecretSettings.Resolve(AppSecretSettings.RuntimeCodeVariable, platform.runtimeCode);
            if (string.IsNullOrEmpty(secret) || string.IsNullOrEmpty(code)) return "";
            try
            {
                var decoded = Encoding.UTF8.GetString(Convert.FromBase64String(secret));
                return ZovozirariAppSettingUtils.XorEncodeString(decoded, code);
            }
            catch (FormatException)
            {
                return "";
            }
        }
    }
}
