using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Consent;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using Trelvane.Platform.Device;
using Trelvane.Platform.Network;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// The game scene's switchboard. When the game scene starts it starts the consent step for ads and hides the
/// frame-rate overlay; the very first launch goes straight into play of the stored level (level 1) and does nothing
/// else; every later launch shows the home screen (which loads the level behind it), posts
/// <see cref="EventID.OpenGameScene"/> and, while no country is stored, looks the country up once. Only a
/// two-letter code of ASCII letters from a 200 answer is stored (upper-cased); anything else changes nothing and the
/// lookup runs again on the next launch. The lookup's secret goes only to https addresses and is never logged.
/// Coming back to the app after more than "seconds_sleep_show_ads" seconds away (local clock) asks the resume
/// interstitial, unless the default rewarded or interstitial ad is on screen. The offline routine shows the video
/// meter every 10 scaled seconds while the device has no network.
/// </summary>
public sealed class CanvasController : Component
{
    public const string PLATFORM = "1";
    public const string PACKAGE_NAME = "com.trelvane.app";
    public const string CONTENT_TYPE = "application/json";
    public const string CountryPath = "/v1/common/country";
    public const int TimeoutSeconds = 10;
    public const float OfflineRepeatSeconds = 10f;
    public const string ResumePlacement = "inter_resume";

    private static readonly Regex CountryCodePattern = new("^[A-Za-z]{2}$", RegexOptions.CultureInvariant);

    private static readonly WorldLocal<CanvasController?> s_instance = new();

    public static CanvasController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public ShowInterstitialController? showInterstitialController;
    public GameObject? fps;
    public DateTime startPauseGame;
    public string screenNameActive = "";

    private Routine? offlineRoutine;
    private bool pauseRecorded;
    private IHttpOperation? lookup;

    /// <summary>The country lookup's address, empty when none is configured.</summary>
    public static string URL => StartupSettings.Join(StartupSettings.Current.CountryLookupUrl, CountryPath);

    /// <summary>True while the offline routine runs.</summary>
    public bool IsCheckingOffline => offlineRoutine != null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        lookup?.Dispose();
        lookup = null;
    }

    /// <summary>What the game scene does when it starts.</summary>
    public void Begin()
    {
        if (FoundationContext.IsInstalled) KSGConsentManager.Instance.StartConsentProgress(ConsentComplete);
        fps?.SetActive(false);
        if (GameData.CountOpenApp == 1)
        {
            var controller = GameController.Instance;
            controller?.LoadLevel(GameData.Level, PlayMode.Normal);
            controller?.PlayGame();
            return;
        }
        OpenHome();
        this.PostEvent(EventID.OpenGameScene);
        if (string.IsNullOrEmpty(GameData.CountryCode)) StartCoroutine(GetCountryCode());
    }

    public void ConsentComplete()
    {
    }

    public void OpenHome() => HomeCanvas.GetInstance()?.Show();

    public void OpenSetting() => SettingCanvas.GetInstance()?.Show();

    public void OpenGamePanel()
    {
    }

    public void AdFinished()
    {
    }

    public void CloseAllPanel() => KSDebug.LogError("Empty function");

    /// <summary>Starts the offline routine unless it runs.</summary>
    public void StartCheckShowPopupVideoMeter()
    {
        if (offlineRoutine != null) return;
        offlineRoutine = StartCoroutine(CheckShowPopupVideoMeter());
        if (offlineRoutine is { IsDone: true }) offlineRoutine = null;
    }

    /// <summary>The stored form of a looked-up country code: two ASCII letters, upper-cased; null for anything else.</summary>
    public static string? NormalizeCountryCode(string? code) =>
        code != null && CountryCodePattern.IsMatch(code) ? code.ToUpperInvariant() : null;

    /// <summary>Whether coming back after <paramref name="secondsAway"/> asks the resume interstitial (ads on screen aside).</summary>
    public static bool IsLongPause(double secondsAway) => secondsAway > RemoteConfigManager.GetSecondsSleepShowAds();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            startPauseGame = GameContext.LocalNow();
            pauseRecorded = true;
            return;
        }
        // A resume without a recorded pause (the first focus) measures nothing.
        if (!pauseRecorded) return;
        pauseRecorded = false;
        var away = (GameContext.LocalNow() - startPauseGame).TotalSeconds;
        if (!IsLongPause(away) || IsFullscreenAdShowing()) return;
        showInterstitialController?.Show();
    }

    private static bool IsFullscreenAdShowing() =>
        FoundationContext.IsInstalled && (KSGRewardedAd.DefaultInstance.IsShowing || KSGInterstitialAd.DefaultInstance.IsShowing);

    private static bool IsReachable =>
        !FoundationContext.IsInstalled || FoundationContext.Services.Device.Reachability != NetworkReachability.NotReachable;

    private IEnumerator CheckShowPopupVideoMeter()
    {
        while (!IsReachable)
        {
            PopupVideoMeter.GetInstance()?.Show();
            yield return new WaitForSeconds(OfflineRepeatSeconds);
        }
        offlineRoutine = null;
    }

    private IEnumerator GetCountryCode()
    {
        var url = URL;
        if (url.Length == 0)
        {
            World.Log.Info("No country lookup service is configured; the country is not looked up.");
            yield break;
        }
        if (!FoundationContext.IsInstalled) yield break;
        var operation = lookup = FoundationContext.Services.Http.Send(BuildLookup(url));
        while (!operation.IsDone) yield return null;
        lookup = null;
        var result = operation.Result;
        var code = operation.ResponseCode;
        var body = operation.Body == null ? "" : Encoding.UTF8.GetString(operation.Body);
        operation.Dispose();
        if (result != HttpResult.Success || code != 200) yield break;
        CountryData? data = null;
        try
        {
            data = JsonSerializer.Deserialize(body, CountryDataJson.Default.CountryData);
        }
        catch (JsonException)
        {
        }
        var stored = NormalizeCountryCode(data?.countryCode);
        if (stored == null)
        {
            World.Log.Warning("The country lookup answered no two-letter country code; nothing was stored.");
            yield break;
        }
        GameData.CountryCode = stored;
    }

    /// <summary>The lookup request as it is sent: the secret (https only), the package, the platform and the content type.</summary>
    public static HttpCall BuildLookup(string url)
    {
        var headers = new List<KeyValuePair<string, string>>(4);
        var secret = StartupSettings.Current.CountrySecretFor(url);
        if (secret.Length > 0) headers.Add(new("secret", secret));
        headers.Add(new("pn", PACKAGE_NAME));
        headers.Add(new("p", PLATFORM));
        headers.Add(new("Content-Type", CONTENT_TYPE));
        return new HttpCall("GET", url, headers, null, TimeSpan.FromSeconds(TimeoutSeconds));
    }
}
