using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.App;

/// <summary>
/// Lets a race that skips the loading screen (a headless or autoplay run with ads on) begin once the remote
/// configuration is ready, as it would after that screen: before the game starts, the analytics service starts,
/// the game's remote defaults are handed over and the world's main-thread queue runs until the fetch has ended,
/// fetched or failed. While the queue is empty and no answer has come, host time passes in real time (and the ad
/// networks move on with it); after <see cref="MaxSeconds"/> of it the race starts on the defaults, with one line
/// logged. The game's values are still read when the race starts; this only decides when that is.
/// </summary>
public static class RemoteConfigWait
{
    public const double MaxSeconds = 3;

    public const string GaveUpLog = "The remote configuration was not ready after 3 s; the race starts on the defaults.";

    /// <summary>True for the runs that start their race at once and can show ads.</summary>
    public static bool Applies(AppOptions options) =>
        (options.Headless || options.Autoplay) && !options.TestScene && options.EffectiveAds != "off";

    /// <summary>Waits as described; answers the host seconds it took.</summary>
    public static double Run(World world, SimulatedAdNetworks ads, Logger log, float stepSeconds)
    {
        world.MakeCurrent();
        var firebase = FirebaseManager.Instance;
        firebase.Initialize(true);
        RemoteConfigManager.Init();
        var waited = 0.0;
        while (true)
        {
            world.MainThread.Drain(log);
            if (firebase.IsRemoteConfigFetched || firebase.IsRemoteConfigFetchError) return waited;
            // Answers already queued take no time; only an empty queue waits.
            if (world.MainThread.Pending > 0) continue;
            if (waited >= MaxSeconds - 1e-9)
            {
                log.Warning(GaveUpLog);
                return waited;
            }
            Thread.Sleep(TimeSpan.FromSeconds(stepSeconds));
            ads.Advance(TimeSpan.FromSeconds(stepSeconds));
            waited += stepSeconds;
        }
    }
}
