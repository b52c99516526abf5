using System.Globalization;

namespace Trelvane.App;

/// <summary>
/// The command line of the app. Every option is checked: an unknown option, a missing or malformed value, a
/// level below 1, a negative time or frame count, or --frames without --screenshot is refused with a message.
/// </summary>
public sealed record AppOptions
{
    /// <summary>Where a headless run stops without --max-seconds, so an unattended run always ends.</summary>
    public const double DefaultHeadlessMaxSeconds = 900;

    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public const string Usage = """
        usage: Trelvane.App [options]
          --headless          run without a window: fixed 1/60 s steps, as fast as possible
          --level N           start straight in level N (N >= 1)
          --autoplay          the player's racer is steered by the bots' logic
          --seed S            seed of the game's random numbers (an integer)
          --data-dir DIR      folder of the stored progress (default: $XDG_DATA_HOME/trelvane)
          --max-seconds T     stop after T game seconds (a headless run stops at 900 without it)
          --report FILE       write a JSON summary of the run to FILE when it ends
          --screenshot FILE   save the window as a PNG after --frames frames, then exit
          --frames N          frames drawn before the screenshot (default 60)
          --script FILE       play a script in the window: timed keys, clicks, screenshots, quit
                              (fixed 1/60 s frames; see app/Scripting/Examples)
          --consent-region R  consent rules the desktop plays: none (default: no form) or eea
                              (a consent panel on the first launch; the answer is kept in consent.json)
          --ads MODE          the simulated ad networks: sim (the window's default: ads shown in the window),
                              off (the default headless and with --autoplay: every load fails, "ads off"),
                              or a JSON file scripting fill, latency, revenue and outcome per network and unit
          --test-scene        show the renderer's test scene instead of the game (renderer checks)
          --help              show this text
        exit codes: 0 done, 1 the run could not be carried out, 2 bad command line; a headless run also
          answers 3 when no level loaded, 4 when no racer finished, 5 when progress could not be saved
        """;

    public bool Headless { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// 0 when not given; negative seeds are accepted.
    /// </summary>
    public int Seed { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null when not given, otherwise finite and at least 0. A given 0 is a real limit:
    /// GameSession.ShouldStop is then true from the start.
    /// </summary>
    public double? MaxSeconds { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>
    /// Stays null when not given, so that TryParse can tell an explicit --frames 60 from the
    /// default.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>A play script run in the window (see <c>Scripting.GameScript</c>).</summary>
    public string? ScriptFile { get; init; }
    /// <summary>The consent rules the desktop plays ("none" or "eea").</summary>
    public Trelvane.Platform.Desktop.DesktopConsentRegion ConsentRegion { get; init; }

    /// <summary>"sim", "off", a behaviour file's path, or null for the default (<see cref="EffectiveAds"/>).</summary>
    public string? Ads { get; init; }

    /// <summary>The ads mode in force: the one asked for, else "off" headless or with autoplay and "sim" in the window.</summary>
    public string EffectiveAds => Ads ?? (Headless || Autoplay ? "off" : "sim");

    /// <summary>The window shows the renderer's test scene and the game is not started.</summary>
    public bool TestScene { get; init; }

    /// <summary>
    /// Parsing does not stop here: arguments after --help are still checked and can still make
    /// TryParse answer false.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Game seconds after which the run stops, or null for none (a windowed game played by hand).</summary>
    public double? EffectiveMaxSeconds => MaxSeconds ?? (Headless ? DefaultHeadlessMaxSeconds : null);

    public int ScreenshotFrames => Frames ?? DefaultScreenshotFrames;

    /// <summary>Parses the arguments; on failure answers false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{arg} needs a value");
                return args[++i];
            }

            try
            {
                options = arg switch
                {
                    "--headless" => options with { Headless = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--help" or "-h" => options with { Help = true },
                    "--test-scene" => options with { TestScene = true },
                    "--level" => options with { Level = ParseInt(arg, Value(), 1) },
                    "--seed" => options with { Seed = ParseInt(arg, Value(), int.MinValue) },
                    "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                    "--max-seconds" => options with { MaxSeconds = ParseSeconds(arg, Value()) },
                    "--report" => options with { ReportFile = NonEmpty(arg, Value()) },
                    "--screenshot" => options with { ScreenshotFile = NonEmpty(arg, Value()) },
                    "--frames" => options with { Frames = ParseInt(arg, Value(), 1) },
                    "--script" => options with { ScriptFile = NonEmpty(arg, Value()) },
                    "--consent-region" => options with { ConsentRegion = ParseRegion(arg, Value()) },
                    "--ads" => options with { Ads = NonEmpty(arg, Value()) },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        if (options.Frames != null && options.ScreenshotFile == null)
        {
            error = "--frames needs --screenshot";
            return false;
        }
        if (options.TestScene && options.Headless)
        {
            error = "--test-scene needs a window; drop --headless";
            return false;
        }
        if (options.ScreenshotFile != null && options.Headless)
        {
            error = "--screenshot needs a window; drop --headless";
            return false;
        }
        if (options.ScriptFile != null && options.Headless)
        {
            error = "--script needs a window; drop --headless";
            return false;
        }
        return true;
    }

    private static int ParseInt(string option, string text, int min)
    {
        // Text outside the int range, such as 3000000000, fails here too and gets the "expects an
        // integer" message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) throw new FormatException($"{option} expects an integer, got '{text}'");
        if (v < min) throw new FormatException($"{option} must be at least {min}, got {v}");
        return v;
    }

    private static double ParseSeconds(string option, string text)
    {
        // The invariant culture makes 1.5 parse alike on every machine. The finite check is needed
        // because TryParse accepts "NaN", which would pass the v < 0 test.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0)
        {
            throw new FormatException($"{option} expects a number of seconds >= 0, got '{text}'");
        }
        return v;
    }

    private static Trelvane.Platform.Desktop.DesktopConsentRegion ParseRegion(string option, string text) => text switch
    {
        "none" => Trelvane.Platform.Desktop.DesktopConsentRegion.None,
        "eea" => Trelvane.Platform.Desktop.DesktopConsentRegion.Eea,
        _ => throw new FormatException($"{option} expects none or eea, got '{text}'"),
    };

    /// <summary>
    /// Value lets through an empty argument (a quoted "" in a shell), so it is refused here; other
    /// text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} expects a non-empty value") : text;
}
