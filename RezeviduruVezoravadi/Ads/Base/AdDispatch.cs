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
    public static Routine? AfterRealSeconds(float seconds, Action work) => Start(WaitThen.Take(seconds, work, null, null));

    /// <summary>
    /// Runs <paramref name="work"/> on <paramref name="state"/> after <paramref name="seconds"/> of real time; with a
    /// static <paramref name="work"/> nothing is made per call once warm (load retries come back for a whole run).
    /// </summary>
    public static Routine? AfterRealSeconds<T>(float seconds, Action<T> work, T state)
        where T : class =>
        Start(WaitThen.Take(seconds, null, static (w, s) => ((Action<T>)w)((T)s!), (work, state)));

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

    /// <summary>
    /// Waits its seconds of real time, then runs its work. Bodies are pooled per thread that starts them (the main
    /// thread): a body goes back at its end, one stopped before it is dropped; the wait object is kept while the
    /// seconds stay the same.
    /// </summary>
    private sealed class WaitThen : IEnumerator
    {
        [ThreadStatic]
        private static Stack<WaitThen>? t_pool;

        private WaitForSecondsRealtime? _wait;
        private Action? _work;
        private Action<object, object?>? _call;
        private object? _target;
        private object? _argument;
        private int _step;

        public object? Current => _step == 1 ? _wait : null;

        public static WaitThen Take(float seconds, Action? work, Action<object, object?>? call, (object Target, object? Argument)? with)
        {
            var pool = t_pool ??= new Stack<WaitThen>();
            var body = pool.Count > 0 ? pool.Pop() : new WaitThen();
            if (body._wait == null || !body._wait.Seconds.Equals(seconds)) body._wait = new WaitForSecondsRealtime(seconds);
            body._work = work;
            body._call = call;
            (body._target, body._argument) = with ?? default;
            body._step = 0;
            return body;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                return true;
            }
            if (_step != 1) return false;
            _step = 2;
            var (work, call, target, argument) = (_work, _call, _target, _argument);
            (_work, _call, _target, _argument) = (null, null, null, null);
            (t_pool ??= new Stack<WaitThen>()).Push(this);
            if (work != null) work();
            else call!(target!, argument);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
