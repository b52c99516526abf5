/*
 * Simulates one fullscreen format of the MAX SDK, with FakeMaxSdk holding an instance for each of
 * its three formats. Load only logs the call; a unit becomes ready when the test calls
 * RaiseLoaded, and Show uses that readiness up. No callback follows from Load or Show by itself,
 * so the test raises each one in the order it wants to simulate.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>One MAX fullscreen format: loads and shows are recorded; the test marks units ready and raises the callbacks.</summary>
public sealed class FakeMaxFullscreenAds(CallRecorder recorder, string format) : IMaxFullscreenAds
{
    /// <summary>
    /// Units loaded and not yet shown; guarded by locking the set, as the test may raise callbacks
    /// from another thread.
    /// </summary>
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);

    public string Format => format;

    public event Action<string, MaxAdInfo>? OnLoaded;
    public event Action<string, MaxErrorInfo>? OnLoadFailed;
    public event Action<string, MaxAdInfo>? OnDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnDisplayFailed;
    public event Action<string, MaxAdInfo>? OnHidden;
    public event Action<string, MaxAdInfo>? OnClicked;
    public event Action<string, MaxAdInfo>? OnRevenuePaid;

    /// <summary>Load calls of one unit so far.</summary>
    public int LoadCount(string adUnitId) => recorder.Of(FakeMaxSdk.Service, format + ".Load").Count(c => Equals(c.Arguments[0], adUnitId));

    public void Load(string adUnitId) => recorder.Record(FakeMaxSdk.Service, format + ".Load", adUnitId);

    public bool IsReady(string adUnitId)
    {
        lock (ready) return ready.Contains(adUnitId);
    }

    public void Show(string adUnitId, string? placement, string? customData = null)
    {
        recorder.Record(FakeMaxSdk.Service, format + ".Show", adUnitId, placement);
        // One load allows one show: IsReady answers false from here until the next RaiseLoaded for
        // the unit.
        lock (ready) ready.Remove(adUnitId);
    }

    public static MaxAdInfo Info(string adUnitId, double revenue = 0, string network = "Fake Network", string? placement = null) =>
        new(adUnitId, "FAKE", network, placement, revenue);

    /// <summary>The unit becomes ready and the loaded callback is raised with the revenue.</summary>
    public void RaiseLoaded(string adUnitId, double revenue = 0, string network = "Fake Network")
    {
        // Marked ready before the event, so a handler that checks IsReady or shows the ad at once
        // finds it ready. The event is raised outside the lock.
        lock (ready) ready.Add(adUnitId);
        OnLoaded?.Invoke(adUnitId, Info(adUnitId, revenue, network));
    }

    /// <summary>
    /// Leaves readiness untouched, so a unit that was already loaded still reports ready.
    /// </summary>
    public void RaiseLoadFailed(string adUnitId) => OnLoadFailed?.Invoke(adUnitId, new MaxErrorInfo(204, "no fill"));

    public void RaiseDisplayed(string adUnitId, string? placement) => OnDisplayed?.Invoke(adUnitId, Info(adUnitId, placement: placement));

    public void RaiseDisplayFailed(string adUnitId) => OnDisplayFailed?.Invoke(adUnitId, new MaxErrorInfo(-23, "display failed"), Info(adUnitId));

    public void RaiseHidden(string adUnitId) => OnHidden?.Invoke(adUnitId, Info(adUnitId));

    public void RaiseClicked(string adUnitId) => OnClicked?.Invoke(adUnitId, Info(adUnitId));

    public void RaiseRevenuePaid(string adUnitId, double revenue, string network = "Fake Network", string? placement = null) =>
        OnRevenuePaid?.Invoke(adUnitId, Info(adUnitId, revenue, network, placement));
}
