/*
 * Covers how the app settings are found, parsed and remembered, and how the request secret is
 * worked out from them. The loader tests point World.Assets.DataRoot at a folder and then read
 * ZovozirariAppSettingsLoader.AppSettings, so the root has to be set before the first read. A
 * loaded file and a failed parse are both remembered, while a missing file is looked for again.
 * The other tests build or parse settings directly, and those about the secret replace the static
 * AppSecretSettings.Lookup, so that variables on the test machine can't change the result.
 */
using System.Text.Json.Nodes;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Tests.Config;

public sealed class ZovozirariAppSettingsTests : FoundationTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_settings_file_loads_through_the_world_assets_with_a_default_unit_per_format(bool readAhead)
    {
        World.Assets.DataRoot = Path.Combine(RepositoryRoot(), "game", "assets");
        // Reading ahead and loading on first use are two routes to the same settings, so the
        // assertions below hold for both.
        if (readAhead) World.Assets.SourceOf<ZovozirariAppSettingsSource>()!.Prefetch();
        var settings = ZovozirariAppSettingsLoader.AppSettings;

        Assert.NotNull(settings);
        Assert.Same(settings, ZovozirariAppSettingsLoader.AppSettings);
        Assert.True(settings.IsGuardianEnabled);
        var platform = settings.CurrentPlatformSettings!;
        // GetMediations is asked for the "default" unit of each format, so a format without that
        // unit in the shipped file fails here.
        foreach (var units in new[] { platform.appOpenUnits, platform.bannerUnits, platform.mrecUnits, platform.interstitialUnits, platform.rewardedUnits, platform.nativeOverlayUnits, platform.iconAudioUnits })
        {
            Assert.NotEmpty(units.GetMediations("default"));
        }
        Assert.Equal(AdPlatform.Max, platform.interstitialUnits.GetMediations("default")[0].network);
        Assert.False(string.IsNullOrEmpty(platform.max.sdkKey));
        Assert.True(platform.adjust!.eventTokens.ContainsKey("will_show_rewarded"));
        Assert.Equal("", settings.AppSecretFor(new Uri("https://example.org/v1")));
    }

    [Fact]
    public void A_missing_asset_answers_null_with_one_clear_error_and_is_looked_for_again()
    {
        // The random name makes sure that the folder doesn't exist.
        World.Assets.DataRoot = Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid().ToString("N"));
        Assert.Null(ZovozirariAppSettingsLoader.AppSettings);
        Assert.Null(ZovozirariAppSettingsLoader.AppSettings);
        // Two reads failed but only one entry was logged, so the error is not repeated with each
        // read.
        Assert.Single(Log.Entries, e => e.Message.StartsWith("Asset not found: ZovozirariAppSettings", StringComparison.Ordinal));

        // Registering settings after the failed reads shows that the null answer was not kept.
        var registered = UseSettings();
        Assert.Same(registered, ZovozirariAppSettingsLoader.AppSettings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settings_file_that_does_not_parse_is_read_and_reported_once_and_counts_as_missing(bool readAhead)
    {
        var folder = Directory.CreateTempSubdirectory("settings-").FullName;
        try
        {
            // The array is closed by a brace, which makes the text invalid JSON rather than an
            // empty settings object.
            File.WriteAllText(Path.Combine(folder, ZovozirariAppSettingsSource.FILE_NAME), "{ \"androidSettings\": [ }");
            World.Assets.DataRoot = folder;
            if (readAhead) World.Assets.SourceOf<ZovozirariAppSettingsSource>()!.Prefetch();
            for (var i = 0; i < 5; i++) Assert.Null(ZovozirariAppSettingsLoader.AppSettings);
            Assert.Single(Log.Entries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));

            // Read once: mending the file in the middle of a run changes nothing until the next launch.
            File.WriteAllText(Path.Combine(folder, ZovozirariAppSettingsSource.FILE_NAME), "{}");
            // The file is now valid JSON, so null can only come from the remembered failure.
            Assert.Null(ZovozirariAppSettingsLoader.AppSettings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each decoded character is XORed with the code character at the same position, and the code
    /// starts over when it runs out. For "abc" (61 62 63 hex) and the code 1, 2 that gives 61^1=60,
    /// 62^2=60, 63^1=62, which is "``b". An empty input or text that is not base64 gives an empty
    /// secret instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("YWJj", "\u0001", "`cb")] // "abc" with a one-unit code repeated
    [InlineData("YWJj", "\u0001\u0002", "``b")]
    [InlineData("YWJj", "", "")]
    [InlineData("", "k", "")]
    [InlineData("not base64!", "k", "")]
    public void The_request_secret_is_the_decoded_text_xored_with_the_runtime_code(string appSecret, string runtimeCode, string expected)
    {
        // With no variable found, the values in the settings object are the ones used.
        AppSecretSettings.Lookup = _ => null;
        var settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings { appSecret = appSecret, runtimeCode = runtimeCode } };
        Assert.Equal(expected, settings.AppSecret);
        Assert.Equal("", new ZovozirariAppSettings().AppSecret);
    }

    [Fact]
    public void The_secret_inputs_can_come_from_the_environment_and_the_secret_is_given_out_for_https_only()
    {
        // Both variables are set, so they must win over the "ignored" values in the settings. The
        // expected "`cb" can only come from them.
        var variables = new Dictionary<string, string?> { [AppSecretSettings.AppSecretVariable] = "YWJj", [AppSecretSettings.RuntimeCodeVariable] = "\u0001" };
        AppSecretSettings.Lookup = name => variables.GetValueOrDefault(name);
        var settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings { appSecret = "ignored", runtimeCode = "ignored" } };

        Assert.Equal("`cb", settings.AppSecretFor(new Uri("https://api.example.org/v1/cross-promotion/ads")));
        Assert.Equal("", settings.AppSecretFor(new Uri("http://api.example.org/v1/cross-promotion/ads")));
        // A relative Uri throws when its Scheme is read, so it has to be recognised before the
        // https test.
        Assert.Equal("", settings.AppSecretFor(new Uri("/relative", UriKind.Relative)));
        Assert.Equal("", settings.AppSecretFor(null));

        // With the variables gone, the same settings object falls back to its own values: 61^2=63,
        // 62^2=60, 63^2=61 is "c`a". The secret is therefore worked out again for each call and
        // not kept from the first.
        variables.Clear();
        settings.androidSettings.appSecret = "YWJj";
        settings.androidSettings.runtimeCode = "\u0002";
        Assert.Equal("c`a", settings.AppSecretFor(new Uri("https://api.example.org/")));
    }

    [Fact]
    public void The_settings_json_fills_the_hidden_secret_inputs_switches_and_networks_by_name_or_number()
    {
        AppSecretSettings.Lookup = _ => null;
        // The raw string literal leaves the backslash alone, so it is the JSON parser that turns
        // the escape in runtimeCode into one character.
        var settings = ZovozirariAppSettingsSource.Parse("""
            {
              // comments and trailing commas are allowed
              "androidSettings": {
                "appSecret": "YWJj", "runtimeCode": "\u0001",
                "rewardedUnits": { "platformUnits": [ { "unitId": "default", "mediations": [ { "network": "Yandex", "adId": "y1" }, { "network": 1, "adId": "m1" } ] } ] },
              },
              "_isGuardianEnabled": false,
              "AOAOnResumeEnabled": false,
            }
            """);

        Assert.Equal("`cb", settings.AppSecretFor(new Uri("https://example.org/")));
        Assert.False(settings.IsGuardianEnabled);
        Assert.False(settings.AOAOnResumeEnabled);
        // This switch is absent from the JSON and keeps its default of true.
        Assert.True(settings.AdaptiveBannerEnabled);
        // One network is given by name and the other as the number 1, which reads as
        // AdPlatform.Max. The order in the file is kept.
        Assert.Equal([AdPlatform.Yandex, AdPlatform.Max], settings.CurrentPlatformSettings!.rewardedUnits.GetMediations("default").Select(m => m.network));
        // The JSON has no banner units, and asking for an unknown unit throws instead of answering
        // null.
        Assert.Throws<InvalidOperationException>(() => settings.CurrentPlatformSettings.bannerUnits.GetAdUnit("default"));
    }

    [Fact]
    public void Ad_unit_dictionaries_parse_from_a_json_object_skipping_empty_entries()
    {
        // "b" has an empty value, the fourth entry an empty key and "d" a null, so all three are
        // dropped. The number 7 is kept as the text "7".
        var map = ZovozirariAppSettingUtils.ParseAdUnitDictionary(JsonNode.Parse("{\"a\":\"x\",\"b\":\"\",\"c\":7,\"\":\"y\",\"d\":null}"));
        Assert.Equal([new("a", "x"), new("c", "7")], map.ToArray());
        Assert.Empty(ZovozirariAppSettingUtils.ParseAdUnitDictionary(JsonNode.Parse("[1,2]")));
        Assert.Empty(ZovozirariAppSettingUtils.ParseAdUnitDictionary(null));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file. Parent
    /// is null above the drive root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Trelvane.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("Repository root not found.");
    }
}
