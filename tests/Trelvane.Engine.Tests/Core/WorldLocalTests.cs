/*
 * Checks that a WorldLocal holds a separate value for each World and that Value reads and writes
 * the one of World.Current. The static Counter and Name are shared, but each test makes its own
 * worlds. MakeCurrent or Step binds a world to the running flow, which Value needs, while Get and
 * Reset are told the world directly.
 */
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Core;

public class WorldLocalTests
{
    private static readonly WorldLocal<int> Counter = new(static _ => 7);
    private static readonly WorldLocal<string?> Name = new();

    [Fact]
    public void Each_world_keeps_its_own_value_and_the_current_world_follows_the_flow()
    {
        var a = new World();
        var b = new World();
        a.MakeCurrent();
        Assert.Equal(7, Counter.Value);
        Counter.Value = 1;
        Name.Value = "a";
        b.MakeCurrent();
        Assert.Equal(7, Counter.Value);
        Assert.Null(Name.Value);
        Counter.Value = 2;
        Assert.Equal(1, Counter.Get(a));
        // Step leaves its world current, so after b and then a the plain reads go to a.
        b.Step(1f / 60f);
        a.Step(1f / 60f);
        Assert.Same(a, World.Current);
        Assert.Equal(1, Counter.Value);
        Counter.Reset(a);
        Assert.Equal(7, Counter.Value);
        Assert.Equal(2, Counter.Get(b));
    }

    [Fact]
    public async Task Worlds_on_two_threads_never_see_each_other()
    {
        async Task<int> Run(int seed)
        {
            // Yielding may resume on another pool thread, so the world has to travel with the
            // async flow and not the thread.
            await Task.Yield();
            var w = new World();
            w.MakeCurrent();
            for (var i = 0; i < 1000; i++)
            {
                Counter.Value += seed;
                await Task.Yield();
                Assert.Same(w, World.Current);
            }
            return Counter.Value;
        }
        var results = await Task.WhenAll(Task.Run(() => Run(1)), Task.Run(() => Run(3)));
        Assert.Equal(new[] { 7 + 1000, 7 + 3000 }, results);
    }

    [Fact]
    public void Reading_with_no_world_bound_fails_clearly()
    {
        var t = new Thread(() =>
        {
            Assert.Null(World.Current);
            Assert.Equal(0, Counter.ValueOrDefault);
            var e = Assert.Throws<InvalidOperationException>(() => Counter.Value);
            Assert.Contains("MakeCurrent", e.Message);
        });
        // A new thread takes over the starter's execution context unless flow is suppressed before
        // Start.
        ExecutionContext.SuppressFlow();
        try { t.Start(); } finally { ExecutionContext.RestoreFlow(); }
        t.Join();
    }
}
