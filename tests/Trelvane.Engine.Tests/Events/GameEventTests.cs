using Trelvane.Engine.Events;

namespace Trelvane.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void AnInvocationCallsTheListenersPresentWhenItBeganWhateverTheyChange()
    {
        var ev = new GameEvent();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action c = () => calls.Add("c");
        Action late = () => calls.Add("late");
        Action? b = null;
        b = () =>
        {
            calls.Add("b");
            // Removes itself and the next one, adds one, and invokes again: the running invocation goes on as it began.
            ev.RemoveListener(b!);
            ev.RemoveListener(c);
            ev.AddListener(late);
            if (calls.Count < 3) ev.Invoke();
        };
        ev.AddListener(a);
        ev.AddListener(b);
        ev.AddListener(c);
        ev.AddListener(a);

        ev.Invoke();
        Assert.Equal(["a", "b", "a", "a", "late", "c", "a"], calls);
        calls.Clear();
        ev.Invoke();
        Assert.Equal(["a", "a", "late"], calls);

        // A removal takes the first registration equal to the listener; an unknown one changes nothing.
        ev.RemoveListener(a);
        ev.RemoveListener(() => { });
        calls.Clear();
        ev.Invoke();
        Assert.Equal(["a", "late"], calls);
        Assert.Equal(2, ev.ListenerCount);
    }

    [Fact]
    public void ListenersComingAndGoingAllocateNothingOnceTheListHasGrown()
    {
        var ev = new GameEvent<int>();
        var heard = 0;
        Action<int>[] listeners = [v => heard += v, v => heard -= v, v => heard += 2 * v];
        void Round()
        {
            foreach (var l in listeners) ev.AddListener(l);
            ev.Invoke(1);
            ev.RemoveListener(listeners[1]);
            ev.Invoke(1);
            ev.RemoveListener(listeners[0]);
            ev.RemoveListener(listeners[2]);
            ev.Invoke(1);
        }
        Round();

        var before = ThreadAllocations.Start();
        for (var i = 0; i < 10; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(11 * 5, heard);

        // Room made with the event: its first listeners allocate nothing either.
        var roomy = new GameEvent(capacity: 2);
        Action one = () => heard++;
        before = ThreadAllocations.Start();
        roomy.AddListener(one);
        roomy.AddListener(one);
        roomy.Invoke();
        roomy.RemoveListener(one);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Unheard;

    private sealed class UnheardToo;

    [Fact]
    public void The_first_invocation_with_no_listeners_allocates_nothing()
    {
        // Listener types no other test uses, so this is their first invocation in the process.
        var one = new GameEvent<Unheard>();
        var two = new GameEvent<Unheard, UnheardToo>();
        var plain = new GameEvent();
        var before = ThreadAllocations.Start();
        one.Invoke(null!);
        two.Invoke(null!, null!);
        plain.Invoke();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
