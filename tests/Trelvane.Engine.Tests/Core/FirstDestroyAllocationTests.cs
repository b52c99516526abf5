using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Core;

/// <summary>
/// The first objects and components a race destroys (a car that fell away, a spent piece) allocate nothing: the
/// lists the world's destroy pass walks are made with room for a few at once.
/// </summary>
public class FirstDestroyAllocationTests
{
    private sealed class Part : Component
    {
        protected override void OnDestroy()
        {
        }
    }

    private static long FirstDestroys()
    {
        var world = new World { RethrowHookExceptions = true };
        var doomed = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject(world, "car" + i);
            go.AddComponent<Part>();
            doomed.Add(go);
        }
        var parts = new List<Part>();
        for (var i = 0; i < 3; i++) parts.Add(new GameObject(world, "holder" + i).AddComponent<Part>());
        // A level's load has switched objects with components on and off before (the world's scratch lists exist).
        var shown = new GameObject(world, "shown");
        shown.AddComponent<Part>();
        shown.SetActive(false);
        shown.SetActive(true);
        for (var i = 0; i < 3; i++) world.Step(1f / 60f);

        var before = ThreadAllocations.Start();
        foreach (var go in doomed) GameObject.Destroy(go);
        foreach (var part in parts) Component.Destroy(part);
        world.Step(1f / 60f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(doomed, go => Assert.True(go.IsDestroyed));
        return bytes;
    }

    [Fact]
    public void A_worlds_first_destroys_in_play_allocate_nothing()
    {
        FirstDestroys();

        Assert.Equal(0, Math.Min(FirstDestroys(), FirstDestroys()));
    }
}
