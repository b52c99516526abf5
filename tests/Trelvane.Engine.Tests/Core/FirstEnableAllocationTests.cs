using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Core;

/// <summary>
/// Components added while a level is built but first enabled in play (a bridge's steps, a ball's track) allocate
/// nothing when they wake: the world's hook lists kept room for every component added, and each type's hook
/// lookup was made when it was added.
/// </summary>
public class FirstEnableAllocationTests
{
    private sealed class Ticking : Component
    {
        protected override void Update()
        {
        }

        protected override void LateUpdate()
        {
        }
    }

    private sealed class Resting : Component;

    private static (long bytes, int active) FirstEnables(int awake, int asleep)
    {
        var world = new World { RethrowHookExceptions = true };
        for (var i = 0; i < awake; i++) new GameObject(world, "awake" + i).AddComponent<Ticking>();
        var later = new List<GameObject>();
        for (var i = 0; i < asleep; i++)
        {
            var go = new GameObject(world, "later" + i);
            go.SetActive(false);
            go.AddComponent<Ticking>();
            go.AddComponent<Resting>();
            later.Add(go);
        }
        // A level's load has switched objects with components on and off before (the world's scratch lists have grown).
        var shown = new GameObject(world, "shown");
        shown.AddComponent<Resting>();
        shown.AddComponent<Resting>();
        shown.SetActive(false);
        for (var i = 0; i < 3; i++) world.Step(1f / 60f);

        var before = ThreadAllocations.Start();
        for (var i = 0; i < later.Count; i++)
        {
            later[i].SetActive(true);
            if (i % 50 == 49) world.Step(1f / 60f);
        }
        world.Step(1f / 60f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, world.FindObjectsOfType<Ticking>().Length);
    }

    [Fact]
    public void Components_first_enabled_in_play_allocate_nothing_when_they_wake()
    {
        // The code is compiled first; then the quieter of two worlds, each of whose lists crosses a doubling.
        FirstEnables(10, 10);
        var first = FirstEnables(1000, 600);
        var second = FirstEnables(1000, 600);

        Assert.Equal(0, Math.Min(first.bytes, second.bytes));
        Assert.Equal(1600, first.active);
    }
}
