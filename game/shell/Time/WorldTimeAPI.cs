using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using RezeviduruVezoravadi;
using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Shell.Startup;
using Trelvane.Platform.Network;

namespace Trelvane.Game.Shell.Time;

/// <summary>
/// The game's reference clock: a reference date taken at <see cref="offsetTime"/> (real seconds since start-up),
/// advanced by the real seconds elapsed since. The first instance is kept across scene loads; a later one destroys
/// its own object. When it starts it asks the time service ("/api/ip", 10 s time-out) for the current time; until
/// the answer is in, the reference is the local time at which the request began. The answer's <c>datetime</c> is
/// read as the service's wall-clock time: the first date "yyyy-MM-dd" and the first time "HH:mm:ss" in it, with
/// fractions and zone offset dropped. Any failure (no service configured, no answer, a status other than success,
/// an unreadable body or a text without a date and a time) logs one "Error: " line and keeps the local time; it
/// never throws.
/// </summary>
public sealed partial class WorldTimeAPI : Component
{
    public const string ApiPath = "/api/ip";
    public const int TimeoutSeconds = 10;

    // Made at build time: building them at run time cost the game's start a few milliseconds.
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}", RegexOptions.CultureInvariant)]
    private static partial Regex DatePattern();

    [GeneratedRegex(@"\d{2}:\d{2}:\d{2}", RegexOptions.CultureInvariant)]
    private static partial Regex TimePattern();

    private static readonly WorldLocal<WorldTimeAPI?> s_instance = new();

    public static WorldTimeAPI? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public bool IsTimeLodaed;

    public DateTime _currentDateTime;

    public float offsetTime;

    private IHttpOperation? inFlight;

    /// <summary>The time service's address, empty when none is configured.</summary>
    public static string API_URL => StartupSettings.Join(StartupSettings.Current.TimeServiceUrl, ApiPath);

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
        _currentDateTime = GameContext.LocalNow();
        offsetTime = 0f;
    }

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(GetRealDateTimeFromAPI());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        inFlight?.Dispose();
        inFlight = null;
    }

    public DateTime GetCurrentDateTime() => _currentDateTime.AddSeconds(World.Time.RealtimeSinceStartup - offsetTime);

    /// <summary>The reference clock's now, or the local time when no clock exists.</summary>
    public static DateTime Now() => Instance != null && !Instance.IsDestroyed ? Instance.GetCurrentDateTime() : GameContext.LocalNow();

    private IEnumerator GetRealDateTimeFromAPI()
    {
        _currentDateTime = GameContext.LocalNow();
        var url = API_URL;
        DateTime value;
        if (url.Length == 0)
        {
            World.Log.Info("No time service is configured; the reference clock is the local clock.");
            value = GameContext.LocalNow();
        }
        else if (!FoundationContext.IsInstalled)
        {
            World.Log.Info("No web transport is installed; the reference clock is the local clock.");
            value = GameContext.LocalNow();
        }
        else
        {
            var call = new HttpCall("GET", url, [], null, TimeSpan.FromSeconds(TimeoutSeconds));
            var operation = inFlight = FoundationContext.Services.Http.Send(call);
            while (!operation.IsDone) yield return null;
            inFlight = null;
            var result = operation.Result;
            var body = operation.Body == null ? "" : Encoding.UTF8.GetString(operation.Body);
            var error = operation.Error;
            operation.Dispose();
            if (result != HttpResult.Success)
            {
                World.Log.Warning("Error: " + (error ?? $"{result} {operation.ResponseCode}"));
                value = GameContext.LocalNow();
            }
            else if (TryParseTimeData(body, out var parsed, out var parseError))
            {
                value = parsed;
            }
            else
            {
                World.Log.Warning("Error: " + parseError);
                value = GameContext.LocalNow();
            }
        }
        _currentDateTime = value;
        offsetTime = (float)World.Time.RealtimeSinceStartup;
        IsTimeLodaed = true;
    }

    /// <summary>Reads a time service answer; false with the reason when it holds no usable <c>datetime</c>.</summary>
    public static bool TryParseTimeData(string json, out DateTime value, out string error)
    {
        value = default;
        TimeData? data;
        try
        {
            data = JsonSerializer.Deserialize(json ?? "", TimeDataJson.Default.TimeData);
        }
        catch (JsonException e)
        {
            error = "the time service's answer is not readable: " + e.Message;
            return false;
        }
        return TryParseDateTime(data?.datetime, out value, out error);
    }

    /// <summary>The wall-clock time in a service's date text ("2024-03-05T23:59:59.123+07:00" gives 2024-03-05 23:59:59).</summary>
    public static bool TryParseDateTime(string? text, out DateTime value, out string error)
    {
        value = default;
        var date = DatePattern().Match(text ?? "");
        var time = TimePattern().Match(text ?? "");
        if (!date.Success || !time.Success)
        {
            error = $"the time service's datetime '{text}' holds no date and time";
            return false;
        }
        if (!DateTime.TryParseExact(date.Value + " " + time.Value, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
        {
            error = $"the time service's datetime '{text}' is not a valid date and time";
            return false;
        }
        value = DateTime.SpecifyKind(value, DateTimeKind.Local);
        error = "";
        return true;
    }

    /// <summary>The time service's answer (only the field the clock reads).</summary>
    public sealed class TimeData
    {
        public string? datetime;
    }
}
