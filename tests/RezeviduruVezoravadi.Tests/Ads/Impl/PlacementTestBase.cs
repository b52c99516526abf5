using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Core;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads.Impl;

/// <summary>
/// Placements over the fake MAX network. The placements' hooks and events are written into the same call record as
/// the fakes, so <see cref="Timeline"/> reads one ordered story: hooks, "will_show_*" intents and network shows.
/// </summary>
public abstract class PlacementTestBase : AdsTestBase
{
    public const string Hooks = "Placement";

    protected PlacementTestBase()
    {
        UseAds(
            rewarded: Unit(false, (AdPlatform.Max, "rw")),
            interstitial: Unit(false, (AdPlatform.Max, "in")),
            appOpen: Unit(false, (AdPlatform.Max, "ao")));
        StartMax();
        // The bootstrap marked this run as the first open; most tests want the first-open delay out of the way.
        KSGData.IsFirstOpen = false;
    }

    protected T Placement<T>(string name = "placement") where T : Component, new()
    {
        var go = new GameObject(World, name);
        return go.AddComponent<T>();
    }

    /// <summary>Hooks, intents ("will_show_rewarded True") and network shows ("Interstitial.Show"), in the order they happened.</summary>
    protected string[] Timeline() => Platform.Recorder.Calls.Select(Describe).OfType<string>().ToArray();

    protected void ClearTimeline() => Platform.Recorder.Clear();

    protected int IntentCount => Timeline().Count(t => t.StartsWith("will_show", StringComparison.Ordinal));

    private static string? Describe(RecordedCall call)
    {
        if (call.Service == Hooks) return call.Name;
        if (call.Service == FakeSecondAnalytics.Service && call.Name == "CustomEvent" && ((string)call.Arg(0)!).StartsWith("will_show", StringComparison.Ordinal))
        {
            var map = (KeyValuePair<string, string?>[])call.Arg(1)!;
            return call.Arg(0) + " " + map.Single(kv => kv.Key == "has_ads").Value;
        }
        if (call.Service == FakeMaxSdk.Service && call.Name.EndsWith(".Show", StringComparison.Ordinal)) return call.Name;
        return null;
    }
}
