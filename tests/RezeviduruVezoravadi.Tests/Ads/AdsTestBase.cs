using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>A foundation over the fake networks with the dispatcher started; frames run at time scale 0.</summary>
public abstract class AdsTestBase : FoundationTestBase
{
    protected const float Frame = 0.25f;

    protected AdsTestBase()
    {
        StartSdk();
        World.Time.TimeScale = 0f;
        Step();
    }

    protected static AdUnitConfig Unit(bool waterfall, params (AdPlatform Network, string AdId)[] entries) =>
        new("default", waterfall, entries.Select(e => new AdMediationConfig(e.Network, e.AdId)).ToArray());

    protected ZovozirariAppSettings UseAds(AdUnitConfig? rewarded = null, AdUnitConfig? interstitial = null, AdUnitConfig? appOpen = null) =>
        UseSettings(s =>
        {
            var android = s.androidSettings!;
            if (rewarded != null) android.rewardedUnits = new AdFormatUnitsConfig([rewarded]);
            if (interstitial != null) android.interstitialUnits = new AdFormatUnitsConfig([interstitial]);
            if (appOpen != null) android.appOpenUnits = new AdFormatUnitsConfig([appOpen]);
        });

    /// <summary>Runs frames of <see cref="Frame"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    protected void RunRealSeconds(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-6; t += Frame) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds; answers the real seconds that took (frame-exact).</summary>
    protected double SecondsUntil(Func<bool> done, double limit = 200)
    {
        var elapsed = 0.0;
        while (!done())
        {
            if (elapsed > limit) throw new TimeoutException("Condition not met within " + limit + " s");
            World.Step(Frame);
            elapsed += Frame;
        }
        return elapsed;
    }

    /// <summary>Starts the MAX SDK through the manager and answers its start.</summary>
    protected void StartMax()
    {
        RezeviduruVezoravadi.Ads.Max.MaxManager.Instance.Init();
        Platform.Max.CompleteInitialization();
    }
}
