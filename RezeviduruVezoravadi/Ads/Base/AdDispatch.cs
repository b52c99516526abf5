using System.Collections;
using RezeviduruVezoravadi.Common;
using Trelvane.Engine.Core;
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
    /// Waits its seconds of real time, then runs its work. Bodies are pooled per world, made ahead when the world
    /// first asks for one: a body goes back to its pool at its end, one stopped before it (or left in a world that
    /// ended) is dropped. The wait objects only hold their seconds and are shared; those of every step of the load
    /// back-off are made once for the process. Which body a retry takes and how many wait at once depend on when
    /// each network's failure arrives (the AdMob SDK answers on its own thread, as fast as the machine runs it), so
    /// neither may decide whether a retry allocates.
    /// </summary>
    private sealed class WaitThen : IEnumerator
    {
        // Far more than ever wait at once in one world (one retry per fullscreen adapter and per waterfall).
        private const int Room = 16;

        private static readonly WorldLocal<Stack<WaitThen>> s_pool = new(static _ => NewPool());

        private static readonly WaitForSecondsRealtime[] s_backOffWaits = MiscUtil.WAIT_TIMES.Distinct().Select(static s => new WaitForSecondsRealtime(s)).ToArray();

        private readonly Stack<WaitThen> _pool;
        private WaitForSecondsRealtime? _wait;
        private Action? _work;
        private Action<object, object?>? _call;
        private object? _target;
        private object? _argument;
        private int _step;

        private WaitThen(Stack<WaitThen> pool) => _pool = pool;

        public object? Current => _step == 1 ? _wait : null;

        public static WaitThen Take(float seconds, Action? work, Action<object, object?>? call, (object Target, object? Argument)? with)
        {
            // Without a world there is no dispatcher either: the routine is not started (see Start).
            var pool = World.Current is { } world ? s_pool.Get(world) : new Stack<WaitThen>(1);
            var body = pool.Count > 0 ? pool.Pop() : new WaitThen(pool);
            body._wait = WaitOf(seconds);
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
            _pool.Push(this);
            if (work != null) work();
            else call!(target!, argument);
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private static Stack<WaitThen> NewPool()
        {
            var pool = new Stack<WaitThen>(Room);
            for (var i = 0; i < Room; i++) pool.Push(new WaitThen(pool));
            return pool;
        }

        private static WaitForSecondsRealtime WaitOf(float seconds)
        {
            foreach (var wait in s_backOffWaits)
            {
                if (wait.Seconds.Equals(seconds)) return wait;
            }
            return new WaitForSecondsRealtime(seconds);
        }
    }
}
