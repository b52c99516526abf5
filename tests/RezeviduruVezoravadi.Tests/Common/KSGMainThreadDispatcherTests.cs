/*
 * Exercises the main-thread dispatcher: actions and routines passed to Enqueue wait until a frame
 * is stepped, then run on the main thread in the order they were posted. Most tests start the SDK
 * first, because that is what provides the shared Instance, then enqueue work and call Step to run
 * frames by hand. The last test builds two dispatcher components itself to see which one becomes
 * the Instance.
 */
using System.Collections.Concurrent;
using RezeviduruVezoravadi.Common;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Tests.Common;

public sealed class KSGMainThreadDispatcherTests : FoundationTestBase
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_on_a_later_frame_in_posting_order()
    {
        StartSdk();
        var dispatcher = KSGMainThreadDispatcher.Instance!;
        var ran = new ConcurrentQueue<(string Item, int Thread)>();
        void Post(string item) => dispatcher.Enqueue(() => ran.Enqueue((item, Environment.CurrentManagedThreadId)));

        Post("main-1");
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 20; i++) Post("worker-" + i);
        });
        worker.Start();
        // Waiting for the worker before posting "main-2" makes the order certain: its twenty items
        // are all queued between "main-1" and "main-2".
        worker.Join();
        Post("main-2");
        Assert.Empty(ran);

        Step();

        var expected = new[] { "main-1" }.Concat(Enumerable.Range(0, 20).Select(i => "worker-" + i)).Append("main-2");
        Assert.Equal(expected, ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(MainThreadId, r.Thread));
    }

    [Fact]
    public void Items_posted_while_draining_run_next_frame_and_routines_start_on_the_dispatcher()
    {
        StartSdk();
        var dispatcher = KSGMainThreadDispatcher.Instance!;
        var order = new List<string>();
        dispatcher.Enqueue(() =>
        {
            order.Add("outer");
            dispatcher.Enqueue(() => order.Add("inner"));
        });
        // Queued behind "outer", so frame one runs "outer" and then the routine up to its yield.
        // "inner" was added during that frame and waits for frame two, where it runs ahead of the
        // routine's second half.
        dispatcher.Enqueue(Steps(order));

        Step();
        Assert.Equal(["outer", "routine-1"], order);
        Step();
        Assert.Equal(["outer", "routine-1", "inner", "routine-2"], order);
    }

    [Fact]
    public void An_item_that_posts_itself_again_runs_once_a_frame()
    {
        StartSdk();
        var dispatcher = KSGMainThreadDispatcher.Instance!;
        var runs = 0;
        void Again()
        {
            runs++;
            // Were items added during a drain run in the same drain, this would keep the first
            // frame from ever ending.
            dispatcher.Enqueue(Again);
        }
        dispatcher.Enqueue(Again);

        Step(5);

        Assert.Equal(5, runs);
    }

    [Fact]
    public void Items_run_outside_the_lock_so_a_thread_posting_meanwhile_is_never_held_up()
    {
        StartSdk();
        var dispatcher = KSGMainThreadDispatcher.Instance!;
        var posted = false;
        dispatcher.Enqueue(() =>
        {
            // While this item runs another thread posts; it must get through without waiting for the item to end.
            var worker = new Thread(() => dispatcher.Enqueue(() => { }));
            worker.Start();
            // The time limit turns a deadlock into a failed assertion: if the lock were held here,
            // the worker would block in Enqueue while this item waits for the worker.
            posted = worker.Join(TimeSpan.FromSeconds(5));
        });

        Step();

        Assert.True(posted);
    }

    [Fact]
    public void A_second_dispatcher_disables_itself_and_the_first_stays_the_instance()
    {
        var first = new GameObject(World, "first").AddComponent<KSGMainThreadDispatcher>();
        var second = new GameObject(World, "second").AddComponent<KSGMainThreadDispatcher>();

        Assert.Same(first, KSGMainThreadDispatcher.Instance);
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);

        var ran = 0;
        // The disabled dispatcher is given the item directly, and three frames pass without it
        // being drained.
        second.Enqueue(() => ran++);
        Step(3);
        Assert.Equal(0, ran);
    }

    private static IEnumerator<object?> Steps(List<string> order)
    {
        order.Add("routine-1");
        yield return null;
        order.Add("routine-2");
    }
}
