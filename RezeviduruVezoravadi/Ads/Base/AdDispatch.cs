using System.Collections;
using RezeviduruVezoravadi.Common;
using Trelvane.Engine.Routines;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// Where the ad layer's delayed and re-posted work runs: routines on the main-thread dispatcher's component,
/// and actions posted to the main thread through the dispatcher queue (the world's main-thread queue when no
/// dispatcher exists, so nothing is lost).
/// </summary>
internal static class AdDispatch
{
    /// <summary>Starts a routine on the dispatcher's component; without one it logs and answers null.</summary>
    public static Routine? Start(IEnumerator routine)
    {
        var dispatcher = KSGMainThreadDispatcher.Instance;
        if (dispatcher == null || dispatcher.IsDestroyed)
        {
            KDebug.LogError("No main-thread dispatcher: an ad routine was not started (is ZovozirariSDK in the first scene?)");
            return null;
        }
        return dispatcher.StartCoroutine(routine);
    }

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Routine? AfterRealSeconds(float seconds, Action work) => Start(WaitThen(seconds, work));

    /// <summary>Runs <paramref name="work"/> on the main thread at a later frame.</summary>
    public static void Post(Action work)
    {
        var dispatcher = KSGMainThreadDispatcher.Instance;
        if (dispatcher != null && !dispatcher.IsDestroyed) dispatcher.Enqueue(work);
        else FoundationContext.World.MainThread.Post(work);
    }

    /// <summary>Starts <paramref name="routine"/> on the dispatcher's component at a later frame, from any thread.</summary>
    public static void PostRoutine(IEnumerator routine)
    {
        var dispatcher = KSGMainThreadDispatcher.Instance;
        if (dispatcher != null && !dispatcher.IsDestroyed) dispatcher.Enqueue(routine);
        else FoundationContext.World.MainThread.Post(() => Start(routine));
    }

    /// <summary>
    /// The fullscreen choice: walk in order from best value -1000, take a loaded adapter only when its value is
    /// strictly greater, and stop at once when the first adapter is taken with a value of exactly 0.
    /// </summary>
    public static T? ChooseBest<T>(IReadOnlyList<T> adapters) where T : class, IFullscreenAdAdapter
    {
        T? choice = null;
        var best = -1000.0;
        for (var i = 0; i < adapters.Count; i++)
        {
            var adapter = adapters[i];
            if (!adapter.IsLoaded) continue;
            var value = adapter.AdValue;
            if (!(value > best)) continue;
            choice = adapter;
            best = value;
            if (i == 0 && value == 0) break;
        }
        return choice;
    }

    private static IEnumerator WaitThen(float seconds, Action work)
    {
        yield return new WaitForSecondsRealtime(seconds);
        work();
    }
}
