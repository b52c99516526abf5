using System.Globalization;
using System.Text.Json;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.MMP;
using RezeviduruVezoravadi.network;
using Trelvane.Engine.Core;
using Trelvane.Platform.Network;

namespace RezeviduruVezoravadi.CrossPromotion;

/// <summary>
/// The list of the maker's promoted apps, one per world. <see cref="RequestAd"/> hands each requester a random ad:
/// at once when a list is held, otherwise after the download that the first waiting requester starts (one at a
/// time). A downloaded list is read first; only a readable one replaces the cache file (the data folder +
/// "/cross_promotion_ads.json", the answer's text unchanged) and is handed to every waiting requester in order.
/// A failed download, or an answer that is not a JSON array of ads, falls back to the cache file: the waiting
/// requesters get nothing, later ones are served from the cached list; a cache that cannot be read is an error and
/// leaves no list, so the next request downloads again. An empty list never answers. Without a service address
/// (the setting "crossPromotionUrl" of the settings asset) every download ends at once as a connection error,
/// "cross promotion service not configured". Impressions and clicks are reported with the advertising id;
/// their answers are ignored.
/// </summary>
public sealed class CrossPromotionAdManager
{
    public const string CACHE_FILE_NAME = "cross_promotion_ads.json";
    public const string ADS_PATH = "/v1/cross-promotion/ads";
    public const string AD_ACTION_PATH = "/v1/cross-promotion/data";
    public const string NOT_CONFIGURED = "cross promotion service not configured";

    private static readonly object s_lockObj = new();
    private static readonly WorldLocal<CrossPromotionAdManager?> s_instance = new();

    private readonly List<Action<KSGAd>> _pendingAdRequestActions = new();
    private bool _adLoading;
    private bool _initialized;
    private KSGAd[]? _ads;

    private CrossPromotionAdManager()
    {
    }

    /// <summary>The current world's manager, made on first use.</summary>
    public static CrossPromotionAdManager Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance != null) return instance;
            lock (s_lockObj)
            {
                return s_instance.Value ??= new CrossPromotionAdManager();
            }
        }
    }

    /// <summary>The ads address: the service's base address + <see cref="ADS_PATH"/>; empty when no service is set.</summary>
    public static string ADS_URL => ServiceAddress(ADS_PATH);

    /// <summary>The reports address: the service's base address + <see cref="AD_ACTION_PATH"/>; empty when no service is set.</summary>
    public static string AD_ACTION_URL => ServiceAddress(AD_ACTION_PATH);

    public string CacheFilePath => FoundationContext.Services.Device.PersistentDataPath + "/" + CACHE_FILE_NAME;

    /// <summary>True while a download is in flight.</summary>
    public bool IsLoading => _adLoading;

    /// <summary>Starts the download once, unless a list is held or one is already coming.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_ads == null && !_adLoading) LoadAds();
    }

    public void RequestAd(Action<KSGAd> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_ads != null)
        {
            Pick(callback);
            return;
        }
        _pendingAdRequestActions.Add(callback);
        if (!_adLoading) LoadAds();
    }

    /// <summary>Forgets a waiting requester (a component going away before the list arrived).</summary>
    public void RemovePendingListener(Action<KSGAd> callback) => _pendingAdRequestActions.Remove(callback);

    public void ReportImpression(KSGAd ad, string placement) => Report(ad, placement, click: false);

    public void ReportClick(KSGAd ad, string placement) => Report(ad, placement, click: true);

    /// <summary>The ad's tracking link with "&amp;adgroup=" and the escaped "id;package;placement" added.</summary>
    public string GetContextTrackingUrl(KSGAd ad, string placement)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var context = string.Join(";", ad.id.ToString(CultureInfo.InvariantCulture), FoundationContext.Services.Device.PackageId, placement);
        return ad.trackingUrl + "&adgroup=" + Uri.EscapeDataString(context);
    }

    private static string ServiceAddress(string path)
    {
        var root = ZovozirariAppSettingsLoader.AppSettings?.crossPromotionUrl;
        return string.IsNullOrWhiteSpace(root) ? "" : root.Trim().TrimEnd('/') + path;
    }

    private void LoadAds()
    {
        _adLoading = true;
        var url = ADS_URL;
        var client = RestClient.Instance;
        if (url.Length == 0) OnLoadFailed((long)HttpResult.ConnectionError, NOT_CONFIGURED);
        else if (client == null) OnLoadFailed((long)HttpResult.ConnectionError, "no web client is running");
        else client.Get(url, OnLoaded, OnLoadFailed);
    }

    private void OnLoaded(string text)
    {
        KSGAd[] ads;
        try
        {
            ads = JsonHelper.getJsonArray<KSGAd>(text);
        }
        catch (JsonException e)
        {
            KDebug.LogError("The cross promotion ads answer is not a list of ads (" + e.Message + "); the cached list is used.");
            ReadCache();
            _adLoading = false;
            return;
        }
        _ads = ads;
        WriteCache(text);
        _adLoading = false;
        var waiting = _pendingAdRequestActions.ToArray();
        _pendingAdRequestActions.Clear();
        foreach (var callback in waiting) Pick(callback);
    }

    private void OnLoadFailed(long code, string message)
    {
        KDebug.LogWarning($"Cross promotion ads could not be loaded (code {code}): {message}");
        ReadCache();
        _adLoading = false;
    }

    private void ReadCache()
    {
        var path = CacheFilePath;
        try
        {
            if (!File.Exists(path)) return;
            _ads = JsonHelper.getJsonArray<KSGAd>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            KDebug.LogError($"The cross promotion cache '{path}' cannot be read ({e.Message}); no cached ads.");
        }
    }

    private void WriteCache(string text)
    {
        var path = CacheFilePath;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KDebug.LogWarning($"The cross promotion cache '{path}' could not be written: {e.Message}");
        }
    }

    private void Pick(Action<KSGAd> callback)
    {
        var ads = _ads;
        if (ads == null || ads.Length == 0) return;
        callback(ads[FoundationContext.World.Random.Range(0, ads.Length)]);
    }

    private static void Report(KSGAd ad, string placement, bool click)
    {
        ArgumentNullException.ThrowIfNull(ad);
        MMPManager.Instance.GetAdvertisingId(advertisingId =>
        {
            var url = AD_ACTION_URL;
            var client = RestClient.Instance;
            if (url.Length == 0 || client == null) return;
            var body = click
                ? AdActionRequestBody.Builder.CreateClick(ad.id, advertisingId, placement)
                : AdActionRequestBody.Builder.CreateImpression(ad.id, advertisingId, placement);
            client.Post(url, JsonSerializer.Serialize(body, CrossPromotionJson.Default.AdActionRequestBody), null, null);
        });
    }
}
