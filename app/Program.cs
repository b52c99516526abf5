namespace Trelvane.App;

/// <summary>
/// Entry point of the desktop game. Exit codes: 0 after a normal run, 1 when the run could not be carried out
/// (no display, an unwritable report or screenshot, a crash), 2 for a bad command line; a headless run also
/// answers 3 when no level loaded, 4 when no racer finished, 5 when its progress could not be saved.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadCommandLine = 2;
    public const int ExitNoLevel = 3;
    public const int ExitNoFinish = 4;
    public const int ExitNotSaved = 5;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary><see cref="Main"/> writing its usage and errors to the given writers (tests pass their own).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"Trelvane: {error}");
            errors.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.EffectiveAds is not ("sim" or "off") && !Platform.Ads.Simulated.SimulatedAdScript.TryLoad(options.EffectiveAds, out _, out var adsError))
        {
            errors.WriteLine($"Trelvane: {adsError}");
            return 2;
        }
        try
        {
            return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
        }
        catch (Exception e)
        {
            errors.WriteLine($"Trelvane: the game stopped on an error: {e}");
            return 1;
        }
    }
}
