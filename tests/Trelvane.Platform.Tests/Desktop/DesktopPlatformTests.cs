/*
 * Exercises the services that DesktopPlatform.Create builds, which write their calls as JSON lines
 * into files of a data folder and read optional input files from it. Each test gets its own
 * temporary folder, a fake clock and a captured log, calls a service, then inspects the files or
 * the answers. Calls reduces a file to the sequence of its call names, which is how order is
 * checked. Calling Create again over the same folder plays the part of a later run of the program.
 */
using System.Text.Json;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Attribution;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopPlatformTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeClock clock = new();
    private readonly CaptureLogSink log = new();
    private readonly PlatformServices services;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder, clock and log that Create
    /// uses already exist here.
    /// </summary>
    public DesktopPlatformTests() => services = Create();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Analytics_calls_are_appended_to_the_analytics_file_as_json_lines()
    {
        services.Analytics.LogEvent("level_start", [new AnalyticsParameter("level", 3L), new AnalyticsParameter("mode", "Normal"), new AnalyticsParameter("value", 0.5)]);
        services.Analytics.SetUserProperty("user_type", "paid");
        services.Analytics.SetUserId("user-7");

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("event", root.GetProperty("call").GetString());
        Assert.Equal("level_start", root.GetProperty("name").GetString());
        // The time comes from the fake clock, not the system, and is written in UTC with seven
        // fractional digits.
        Assert.Equal("2026-01-15T12:00:00.0000000Z", root.GetProperty("at").GetString());
        var parameters = root.GetProperty("parameters").EnumerateArray().ToArray();
        Assert.Equal(["level", "mode", "value"], parameters.Select(p => p.GetProperty("name").GetString()));
        // Numbers must stay JSON numbers: GetInt64 and GetDouble throw if the value was written as
        // a string.
        Assert.Equal(3, parameters[0].GetProperty("value").GetInt64());
        Assert.Equal("Normal", parameters[1].GetProperty("value").GetString());
        Assert.Equal(0.5, parameters[2].GetProperty("value").GetDouble());
        using var property = JsonDocument.Parse(lines[1]);
        Assert.Equal("user_property", property.RootElement.GetProperty("call").GetString());
        Assert.Equal("paid", property.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        // Four threads write 50 events each, so 200 lines are expected. Fewer would mean lost or
        // joined writes, and a line mixed from two threads would fail to parse.
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) services.Analytics.LogEvent("e", [new AnalyticsParameter("i", (long)i), new AnalyticsParameter("t", (long)t)]);
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void Crash_reports_second_analytics_and_messaging_write_their_own_files()
    {
        services.CrashReports.Log("boot");
        services.CrashReports.SetCustomKey("level", "3");
        services.SecondAnalytics.CustomEvent("will_show_rewarded", new Dictionary<string, string?> { ["has_ads"] = "True" });
        services.SecondAnalytics.AdEvent(AdEventType.Reward, "Max", "unit", "revive", 0.01);
        services.SecondAnalytics.SetCustomUserAttribute("level_max", "12");
        string? token = null;
        // The handler is attached after the platform was created and must still get the token; the
        // file lists token_issued ahead of both subscriptions.
        services.Messaging.TokenReceived += t => token = t;
        services.Messaging.Subscribe("all");
        services.Messaging.Subscribe("timezone_offset0");

        Assert.Equal(["log", "custom_key"], Calls("crash-reports.jsonl"));
        Assert.Equal(["custom_event", "ad_event", "custom_user_attribute"], Calls("second-analytics.jsonl"));
        Assert.Contains("\"key\":\"level_max\",\"value\":\"12\"", File.ReadAllText(folder.File("second-analytics.jsonl")), StringComparison.Ordinal);
        Assert.Equal(["token_issued", "subscribe", "subscribe"], Calls("messaging.jsonl"));
        Assert.NotNull(token);
        // The file records that a token was issued but must not hold the token itself.
        Assert.DoesNotContain(token, File.ReadAllText(folder.File("messaging.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Remote_configuration_answers_defaults_then_the_local_file_after_fetch_and_activation()
    {
        var remote = services.RemoteConfig;
        await remote.SetDefaultsAsync(new Dictionary<string, object> { ["interval"] = 15, ["enabled"] = true, ["title"] = "Snow" });
        // The file mixes types on purpose: a number, a boolean given as a string, and a list. It
        // leaves out title, which must then come from the defaults.
        File.WriteAllText(folder.File("remote-config.json"), "{\"interval\": 30, \"enabled\": \"false\", \"list\": [\"a\"]}");

        await remote.FetchAsync(TimeSpan.FromMinutes(10));
        // A fetch alone changes nothing for readers: the default 15 stays until ActivateAsync puts
        // the fetched 30 in place.
        Assert.Equal(15, remote.GetLong("interval"));
        Assert.True(await remote.ActivateAsync());

        Assert.Equal(RemoteConfig.RemoteFetchStatus.Success, remote.LastFetchStatus);
        Assert.Equal(30, remote.GetLong("interval"));
        Assert.False(remote.GetBoolean("enabled"));
        Assert.Equal("Snow", remote.GetString("title"));
        // A value that is not a plain scalar is answered as its JSON text.
        Assert.Equal("[\"a\"]", remote.GetString("list"));
        // A key found in neither the file nor the defaults gives an empty string or zero instead
        // of throwing.
        Assert.Equal("", remote.GetString("absent"));
        Assert.Equal(0, remote.GetDouble("absent"));

        // Within the cache expiration the last fetch is reused; after it the file is read again.
        File.WriteAllText(folder.File("remote-config.json"), "{\"interval\": 45}");
        // 60 seconds is inside the 10 minute expiration, so 45 is not seen yet and activation
        // leaves 30.
        clock.AdvanceSeconds(60);
        await remote.FetchAsync(TimeSpan.FromMinutes(10));
        await remote.ActivateAsync();
        Assert.Equal(30, remote.GetLong("interval"));
        // The clock now stands 660 seconds after the first fetch, past the 600 second expiration.
        clock.AdvanceSeconds(600);
        await remote.FetchAsync(TimeSpan.FromMinutes(10));
        await remote.ActivateAsync();
        Assert.Equal(45, remote.GetLong("interval"));
        Assert.True(remote.GetBoolean("enabled")); // back to the default: the file no longer holds it
    }

    [Fact]
    public async Task A_malformed_remote_file_fails_the_fetch_and_no_file_is_an_empty_success()
    {
        // With no file present the fetch succeeds, because the file is optional.
        await services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteConfig.RemoteFetchStatus.Success, services.RemoteConfig.LastFetchStatus);

        File.WriteAllText(folder.File("remote-config.json"), "[1, 2");
        // The zero expiration matters: the clock has not moved since the first fetch, and a longer
        // one would let that result be reused without reading the broken file.
        await Assert.ThrowsAsync<InvalidDataException>(() => services.RemoteConfig.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteConfig.RemoteFetchStatus.Failure, services.RemoteConfig.LastFetchStatus);
        // The warning names the file, so whoever edited it can find the mistake.
        Assert.True(log.Contains("remote-config.json", LogLevel.Warning));
    }

    [Fact]
    public async Task Attribution_reads_the_optional_file_sends_nothing_before_start_and_keeps_the_token_out()
    {
        var attribution = services.Attribution;
        // Without attribution.json the network is Organic. The file is written later in the test
        // and the answer then changes, so this first answer must not be kept for good.
        Assert.Equal("Organic", (await attribution.GetAttributionAsync()).Network);
        // An event tracked before Start is dropped, not queued: its token must not appear in the
        // file even after Start.
        attribution.TrackEvent("early1");
        Assert.Null(await attribution.GetDeviceIdAsync());

        File.WriteAllText(folder.File("attribution.json"), "{\"network\":\"Ads Network\",\"campaign\":\"winter\",\"trackerName\":\"t1\"}");
        attribution.Start(new AttributionConfig { AppToken = "secret-app-token", SendInBackground = true, TrackingConsentWaitSeconds = 90 });
        attribution.TrackEvent("abc123");
        attribution.TrackAdRevenue(new AdRevenueReport("applovin_max_sdk") { Revenue = 0.02, Currency = "USD", ImpressionCount = 1 });

        // Fields absent from the file come back as empty strings, not null; record equality
        // compares them all at once.
        Assert.Equal(new AttributionInfo("Ads Network", "winter", "", "", "t1", ""), await attribution.GetAttributionAsync());
        Assert.Equal(["start", "event", "ad_revenue"], Calls("attribution.jsonl"));
        var text = File.ReadAllText(folder.File("attribution.jsonl"));
        Assert.DoesNotContain("secret-app-token", text, StringComparison.Ordinal);
        Assert.DoesNotContain("early1", text, StringComparison.Ordinal);
        Assert.Equal("", await attribution.GetAdvertisingIdAsync());
    }

    [Fact]
    public async Task The_install_id_is_kept_across_runs()
    {
        var first = await services.Analytics.GetAppInstanceIdAsync();
        // A second set of services over the same folder must find the id that the first one
        // stored.
        var again = await Create().Analytics.GetAppInstanceIdAsync();
        Assert.Equal(32, first!.Length);
        Assert.Equal(first, again);

        // Content that is not a valid id is replaced by a new one, which is also written back so
        // that the next run agrees with this one.
        File.WriteAllText(folder.File("install-id"), "garbage");
        var replaced = await Create().Analytics.GetAppInstanceIdAsync();
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, File.ReadAllText(folder.File("install-id")));
    }

    [Fact]
    public void The_device_knows_the_package_and_version_and_asks_for_no_permission()
    {
        var device = services.Device;
        Assert.Equal("com.trelvane.app", device.PackageId);
        Assert.Equal("2.3.4", device.AppVersion);
        Assert.Equal(0, device.PlatformApiLevel);
        Assert.Equal(0f, device.ScreenDpi);
        // There is no settings page to open on the desktop, so the call throws instead of silently
        // doing nothing.
        Assert.Throws<NotSupportedException>(device.OpenAppSettings);
        // These two answers depend on the machine running the test, so it is checked only that
        // asking does not throw.
        _ = device.IsVpnActive();
        _ = device.Reachability;
    }

    /// <summary>
    /// Every call shares the test's folder, clock and log, so two results differ only in what they
    /// hold in memory.
    /// </summary>
    private PlatformServices Create() =>
        DesktopPlatform.Create(new DesktopPlatformOptions { DataFolder = folder.Path, AppVersion = "2.3.4", Clock = clock }, new Logger(log));

    /// <summary>
    /// Parses every line, so a malformed one fails the test even where only the names are compared.
    /// </summary>
    private string[] Calls(string file) =>
        File.ReadAllLines(folder.File(file)).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            return doc.RootElement.GetProperty("call").GetString()!;
        }).ToArray();
}
