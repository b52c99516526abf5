/*
 * Pins down the contract of EventDispatcher, the bus on which callbacks are registered, removed
 * and posted to by EventID. Each test starts with a new GameWorld and only then reads Instance, so
 * listeners from an earlier test cannot be heard. Most tests collect the calls in a list and
 * compare it whole, which checks order and count together. Others cover allocation, the life of an
 * entry, exceptions, scene loads and the delayed action that runs on a component.
 */
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    [Fact]
    public void Callbacks_run_in_registration_order_and_one_may_remove_itself_while_called()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        var calls = new List<string>();
        // Declared before the lambda is assigned so that the lambda can name itself; removal has
        // to be given the same callback that was registered.
        Action<object?>? self = null;
        self = p =>
        {
            calls.Add("self:" + p);
            bus.RemoveListener(EventID.EndGame, self!);
        };
        bus.RegisterListener(EventID.EndGame, p => calls.Add("a:" + p));
        bus.RegisterListener(EventID.EndGame, self);
        bus.RegisterListener(EventID.EndGame, p => calls.Add("b:" + p));

        bus.PostEvent(EventID.EndGame, "Red");
        bus.PostEvent(EventID.EndGame, "Fall");

        // The removal inside the first post does not make the bus skip b, and only the second post
        // runs without self.
        Assert.Equal(["a:Red", "self:Red", "b:Red", "a:Fall", "b:Fall"], calls);
    }

    [Fact]
    public void A_callback_registered_during_a_post_runs_from_the_next_post_and_twice_registered_runs_twice()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        var calls = new List<string>();
        void Late(object? p) => calls.Add("late");
        void Twice(object? p) => calls.Add("twice");
        bus.RegisterListener(EventID.PlayGame, _ =>
        {
            calls.Add("first");
            // Runs in both posts, so Late is registered twice by the end. The second registration
            // comes during the second post and is not called in it, which is why the list below
            // has a single "late".
            bus.RegisterListener(EventID.PlayGame, Late);
        });
        bus.RegisterListener(EventID.PlayGame, Twice);
        bus.RegisterListener(EventID.PlayGame, Twice);

        bus.PostEvent(EventID.PlayGame);
        Assert.Equal(["first", "twice", "twice"], calls);

        calls.Clear();
        bus.PostEvent(EventID.PlayGame);
        Assert.Equal(["first", "twice", "twice", "late"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_registration_and_a_combined_callback_counts_as_its_parts_in_a_row()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        var calls = new List<string>();
        Action<object?> a = _ => calls.Add("a");
        Action<object?> b = _ => calls.Add("b");
        Action<object?> c = _ => calls.Add("c");
        bus.RegisterListener(EventID.EndGame, a);
        bus.RegisterListener(EventID.EndGame, b + c);
        bus.RegisterListener(EventID.EndGame, a);
        bus.RegisterListener(EventID.EndGame, b);

        // The list is a, b, c, a, b. The later a goes, leaving a, b, c, b; taking the first one
        // instead would give b, c, a, b.
        bus.RemoveListener(EventID.EndGame, a);
        bus.PostEvent(EventID.EndGame);
        Assert.Equal(["a", "b", "c", "b"], calls);

        // Its parts count one by one, and a combined removal takes the last run of them.
        calls.Clear();
        // Makes the list a, b, c, b, c, so the pair b, c occurs twice. Removing b + c takes the
        // later pair and leaves a, b, c.
        bus.RegisterListener(EventID.EndGame, c);
        bus.RemoveListener(EventID.EndGame, b + c);
        bus.PostEvent(EventID.EndGame);
        Assert.Equal(["a", "b", "c"], calls);

        calls.Clear();
        // From a, b, c nothing is removed here, since c followed directly by a does not occur: the
        // parts must match in order and side by side. Removing b then leaves a, c.
        bus.RemoveListener(EventID.EndGame, c + a);
        bus.RemoveListener(EventID.EndGame, b);
        bus.PostEvent(EventID.EndGame);
        Assert.Equal(["a", "c"], calls);
    }

    [Fact]
    public void A_post_calls_what_was_registered_when_it_began_even_when_callbacks_remove_others_or_post_again()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        var calls = new List<string>();
        Action<object?> late = _ => calls.Add("late");
        var depth = 0;
        bus.RegisterListener(EventID.EndGame, p =>
        {
            calls.Add("first:" + p);
            // The inner post calls this same callback again, and without this return it would post
            // without end.
            if (depth++ > 0) return;
            bus.RemoveListener(EventID.EndGame, late);
            bus.PostEvent(EventID.EndGame, "inner");
            bus.RegisterListener(EventID.EndGame, late);
        });
        bus.RegisterListener(EventID.EndGame, late);

        bus.PostEvent(EventID.EndGame, "outer");
        // The outer post began with both callbacks, so it still calls late after the removal. The
        // inner post began while late was off the list and reaches only the first callback.
        Assert.Equal(["first:outer", "first:inner", "late"], calls);

        calls.Clear();
        bus.PostEvent(EventID.EndGame, "next");
        Assert.Equal(["first:next", "late"], calls);
    }

    [Fact]
    public void Registering_and_removing_in_play_allocate_nothing_once_the_list_has_grown()
    {
        var game = new GameWorld();
        var bus = EventDispatcher.Instance;
        var callbacks = new List<Action<object?>>();
        for (var i = 0; i < 8; i++) callbacks.Add(_ => { });
        void Cycle()
        {
            foreach (var c in callbacks) bus.RegisterListener(EventID.EndGame, c);
            bus.PostEvent(EventID.EndGame);
            // Takes the odd places from the end (7, 5, 3, 1), then the next loop takes 0, 2, 4, 6.
            // Together they empty the list of eight, so each cycle starts from the same state
            // while removals hit the end, middle and front.
            for (var i = callbacks.Count - 1; i >= 0; i -= 2) bus.RemoveListener(EventID.EndGame, callbacks[i]);
            for (var i = 0; i < callbacks.Count; i += 2) bus.RemoveListener(EventID.EndGame, callbacks[i]);
        }

        // One cycle before measuring lets the list grow to its full size; otherwise that growth
        // would be counted as an allocation in play.
        Cycle();
        game.World.MakeCurrent();
        var before = ThreadAllocations.Start();
        for (var i = 0; i < 10; i++) Cycle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_end_of_a_run_has_room_for_its_listeners_from_the_start_and_the_room_makes_no_entry()
    {
        var game = new GameWorld();
        var bus = EventDispatcher.Instance;
        var calls = 0;
        var callbacks = new List<Action<object?>>();
        // Takes the count from the dispatcher's own constant, so the test follows when the room
        // changes. The callbacks are built before the measurement starts, because making them
        // allocates.
        for (var i = 0; i < EventDispatcher.EndGameRoom; i++) callbacks.Add(_ => calls++);

        // The room alone is no entry: nothing to post to, nothing to remove.
        Assert.False(bus.HasEntry(EventID.EndGame));
        bus.RemoveListener(EventID.EndGame, callbacks[0]);
        bus.PostEvent(EventID.EndGame);
        Assert.False(bus.HasEntry(EventID.EndGame));

        game.World.MakeCurrent();
        var before = ThreadAllocations.Start();
        foreach (var c in callbacks) bus.RegisterListener(EventID.EndGame, c);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        bus.PostEvent(EventID.EndGame);
        Assert.Equal(EventDispatcher.EndGameRoom, calls);
    }

    [Fact]
    public void Posting_without_listeners_does_nothing_and_an_emptied_entry_is_removed()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        bus.PostEvent(EventID.NextStage, 3);
        Assert.False(bus.HasEntry(EventID.NextStage));

        void Listener(object? p) { }
        bus.RegisterListener(EventID.LevelLoaded, Listener);
        bus.RemoveListener(EventID.LevelLoaded, Listener);
        // Removing the last listener leaves the empty entry in place; it is the next post that
        // finds it empty and drops it.
        Assert.True(bus.HasEntry(EventID.LevelLoaded));
        bus.PostEvent(EventID.LevelLoaded);
        Assert.False(bus.HasEntry(EventID.LevelLoaded));
    }

    [Fact]
    public void A_throwing_callback_stops_the_post_and_reaches_the_poster()
    {
        _ = new GameWorld();
        var bus = EventDispatcher.Instance;
        var after = false;
        bus.RegisterListener(EventID.EndGame, _ => throw new InvalidOperationException("listener fault"));
        bus.RegisterListener(EventID.EndGame, _ => after = true);

        // The post does not catch what a callback throws. The exception passes straight to the
        // caller, and the listeners after it in the list are not called.
        Assert.Throws<InvalidOperationException>(() => bus.PostEvent(EventID.EndGame, "Quit"));
        Assert.False(after);
    }

    [Fact]
    public void The_dispatcher_survives_scene_loads_and_a_second_one_destroys_itself()
    {
        var game = new GameWorld();
        game.World.Scenes.Register("Next", _ => { });
        var heard = 0;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.ChangeTheme, _ => heard++);
        Assert.Equal(EventDispatcher.ObjectName, bus.GameObject.Name);

        game.World.Scenes.LoadScene("Next");
        var second = new GameObject(game.World, "Another bus").AddComponent<EventDispatcher>();
        game.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(bus, EventDispatcher.Instance);
        // Registered before the scene load and still heard, so the listeners live on with the
        // first dispatcher and the second one has not replaced it.
        EventDispatcher.Instance.PostEvent(EventID.ChangeTheme, 1);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Delay_action_waits_scaled_seconds()
    {
        var game = new GameWorld();
        var host = new GameObject(game.World, "host").AddComponent<Probe>();
        var called = 0;
        host.StartCoroutine(host.DelayAction(0.5f, () => called++));

        // At 60 steps a second, 20 steps are about 0.33 s, short of 0.5 s. The 60 steps at scale
        // zero add nothing, and 20 more bring the total to about 0.67 s.
        game.Step(20);
        game.World.Time.TimeScale = 0f;
        game.Step(60);
        Assert.Equal(0, called);

        game.World.Time.TimeScale = 1f;
        game.Step(20);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Has no behaviour of its own; a coroutine needs a component to run on.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
