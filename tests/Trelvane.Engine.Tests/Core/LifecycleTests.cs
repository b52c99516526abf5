/*
 * Pins down when a component's hooks run, by comparing the log that HookRecorder components write
 * with an exact expected order. Awake and OnEnable run at once when a component is added to an
 * active object, while Start, Update and LateUpdate wait for World.Step, which finishes one phase
 * for the listed components before the next begins. Disabling takes effect immediately, but
 * OnDestroy comes with the following step. The later tests cover object searches, scene loads and
 * a hook that throws. Where a test clears the log between steps, its expected lists hold just what
 * came after.
 */
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Hook exceptions are rethrown, so a failing hook fails the test instead of ending up in the
    /// world's log; the test of a throwing hook builds its own world without this.
    /// </summary>
    private static World NewWorld() => new() { RethrowHookExceptions = true };

    [Fact]
    public void WholeLifeRunsHooksInOrder()
    {
        var world = NewWorld();
        var go = new GameObject(world, "a");
        var log = new List<string>();
        go.AddComponent(new HookRecorder { Log = log });
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, log);

        world.Step(1f / 60f);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate" }, log);

        log.Clear();
        // OnDisable runs inside Destroy and the object stops counting as alive right away;
        // OnDestroy and the removal from the scene's roots wait for the next step.
        GameObject.Destroy(go);
        Assert.Equal(new[] { "c:OnDisable" }, log);
        Assert.False(go.IsAlive());
        world.Step(1f / 60f);
        Assert.Equal(new[] { "c:OnDisable", "c:OnDestroy" }, log);
        Assert.Empty(world.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Declares no hooks of its own, so its calls show that hooks are also found on a base class.
    /// </summary>
    private class Inherited : HookRecorder
    {
    }

    /// <summary>
    /// Has FixedUpdate and no other hook, and sits between the two recorders to show it does not
    /// disturb their order.
    /// </summary>
    private sealed class FixedOnly : Component
    {
        public int Fixed { get; private set; }

        protected override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void HooksInheritedFromABaseRunInEnableOrderAndSurviveADisableAndEnableInOneFrame()
    {
        var world = NewWorld();
        var log = new List<string>();
        var a = new GameObject(world, "a").AddComponent(new Inherited { Log = log, Id = "a" });
        var fixedOnly = new GameObject(world, "f").AddComponent<FixedOnly>();
        var b = new GameObject(world, "b").AddComponent(new HookRecorder { Log = log, Id = "b" });
        world.Step(1f / 60f);
        log.Clear();
        // Off and on again inside one frame: listed once, still in its place.
        a.Enabled = false;
        a.Enabled = true;
        world.Step(1f / 60f);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, log);
        b.Enabled = false;
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        // Three steps have run since the log was cleared; taking off the one update checked above
        // leaves two, so the earlier off and on did not list the component twice.
        Assert.Equal(2, log.Count(l => l == "a:Update") - 1);
        // Skips the six entries compared above, which hold b's last update before it was disabled.
        Assert.DoesNotContain("b:Update", log.Skip(6));
        // Four steps of 1/60 s have run; the lower bound avoids tying the test to an exact number
        // of fixed steps.
        Assert.True(fixedOnly.Fixed >= 3);
    }

    [Fact]
    public void AwakeWaitsForFirstActivationAndStartFollowsEveryAwakeOfTheFrame()
    {
        var world = NewWorld();
        var log = new List<string>();
        var parent = new GameObject(world, "p");
        parent.SetActive(false);
        var child = new GameObject(world, "child", parent.Transform);
        // The child is active itself, but its parent is not, so even Awake is held back.
        child.AddComponent(new HookRecorder { Log = log, Id = "child" });
        Assert.Empty(log);

        parent.SetActive(true);
        var other = new GameObject(world, "o");
        other.AddComponent(new HookRecorder { Log = log, Id = "o" });
        world.Step(0.016f);
        // Both objects were awake before the step, so their Starts run together, in the order they
        // were enabled, ahead of the first Update.
        Assert.Equal(new[] { "child:Awake", "child:OnEnable", "o:Awake", "o:OnEnable", "child:Start", "o:Start", "child:Update", "o:Update", "child:LateUpdate", "o:LateUpdate" }, log);
    }

    [Fact]
    public void ParentDeactivationDisablesChildrenAndReactivationEnablesWithoutSecondAwakeOrStart()
    {
        var world = NewWorld();
        var log = new List<string>();
        var parent = new GameObject(world, "p");
        var child = new GameObject(world, "c", parent.Transform);
        child.AddComponent(new HookRecorder { Log = log });
        world.Step(0.016f);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A step while the parent is off adds nothing to the log.
        world.Step(0.016f);
        parent.SetActive(true);
        world.Step(0.016f);
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate" }, log);
    }

    [Fact]
    public void ActivationInsideAHookIsReconciled()
    {
        var world = NewWorld();
        var log = new List<string>();
        var target = new GameObject(world, "t");
        target.SetActive(false);
        target.AddComponent(new HookRecorder { Log = log, Id = "t" });
        var trigger = new GameObject(world, "trigger");
        // Awake of one object activates another, which then deactivates itself in its own Awake.
        var t = target.GetComponent<HookRecorder>()!;
        // Can be set after the component was added, because its object is inactive and Awake has
        // not run yet.
        t.OnAwake = self => self.GameObject.SetActive(false);
        trigger.AddComponent(new HookRecorder { Log = log, Id = "x", OnAwake = _ => target.SetActive(true) });

        // t wakes inside x's Awake, before x is enabled. It has switched itself off by the end of
        // its own Awake, so it gets no OnEnable.
        Assert.Equal(new[] { "x:Awake", "t:Awake", "x:OnEnable" }, log);
        Assert.False(target.ActiveSelf);
        world.Step(0.016f);
        Assert.DoesNotContain("t:Start", log);
    }

    [Fact]
    public void ObjectDestroyedDuringAwakeNeverStartsOrUpdates()
    {
        var world = NewWorld();
        var log = new List<string>();
        var go = new GameObject(world, "a");
        go.AddComponent(new HookRecorder { Log = log, OnAwake = self => GameObject.Destroy(self.GameObject) });
        world.Step(0.016f);
        world.Step(0.016f);
        // The component was destroyed before it was enabled, so there is no OnEnable and no
        // OnDisable to match it.
        Assert.Equal(new[] { "c:Awake", "c:OnDestroy" }, log);
        // Inactive objects are included, so a null means the component is gone and not merely
        // hidden.
        Assert.Null(world.FindObjectOfType<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var world = NewWorld();
        var log = new List<string>();
        var go = new GameObject(world, "a");
        var added = false;
        go.AddComponent(new HookRecorder
        {
            Log = log,
            Id = "a",
            OnUpdate = self =>
            {
                // Without this guard another component would be added in each frame.
                if (added) return;
                added = true;
                self.GameObject.AddComponent(new HookRecorder { Log = log, Id = "b" });
            },
        });
        world.Step(0.016f);
        // The first two entries, a's Awake and OnEnable, came before the step. b wakes in the
        // middle of a's Update but gets no LateUpdate in this frame, as it has not started.
        Assert.Equal(new[] { "a:Start", "a:Update", "b:Awake", "b:OnEnable", "a:LateUpdate" }, log.Skip(2));
        log.Clear();
        world.Step(0.016f);
        // b's Start runs before a's Update, although a is older: pending Starts come first in a
        // frame.
        Assert.Equal(new[] { "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, log);
    }

    [Fact]
    public void DisabledComponentKeepsItsStartUntilEnabled()
    {
        var world = NewWorld();
        var log = new List<string>();
        var go = new GameObject(world, "a");
        var c = go.AddComponent(new HookRecorder { Log = log });
        // Disabled before the first step, so Start is still owed and is paid in the step after
        // enabling; Awake is not repeated.
        c.Enabled = false;
        world.Step(0.016f);
        Assert.DoesNotContain("c:Start", log);
        c.Enabled = true;
        world.Step(0.016f);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:OnDisable", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate" }, log);
    }

    [Fact]
    public void FindsSkipInactiveAndDestroyedAndFollowHierarchyOrder()
    {
        var world = NewWorld();
        var root = new GameObject(world, "root");
        var a = new GameObject(world, "a", root.Transform).AddComponent(new HookRecorder { Id = "a" });
        var b = new GameObject(world, "b", root.Transform).AddComponent(new HookRecorder { Id = "b" });
        var inactive = new GameObject(world, "i", root.Transform);
        inactive.AddComponent(new HookRecorder { Id = "i" });
        inactive.SetActive(false);

        Assert.Same(a, world.FindObjectOfType<HookRecorder>());
        Assert.Equal(new[] { "a", "b" }, world.FindObjectsOfType<HookRecorder>().Select(x => x.Id));
        Assert.Equal(new[] { "a", "b", "i" }, root.GetComponentsInChildren<HookRecorder>(includeInactive: true).Select(x => x.Id));
        // No step follows, so the searches must pass over a destroyed object at once.
        GameObject.Destroy(a.GameObject);
        Assert.Same(b, world.FindObjectOfType<HookRecorder>());
        // The search upwards begins at the object itself, not at its parent.
        Assert.Same(b, b.GameObject.GetComponentInParent<HookRecorder>());
    }

    [Fact]
    public void PersistentObjectsSurviveASingleSceneLoad()
    {
        var world = NewWorld();
        world.Scenes.Register("Next", scene => new GameObject(world, "fresh"));
        var keep = new GameObject(world, "keep");
        world.Scenes.DontDestroyOnLoad(keep);
        var lost = new GameObject(world, "lost");
        world.Scenes.LoadScene("Next");
        // The load is carried out in this step, not in the call to LoadScene.
        world.Step(0.016f);
        Assert.True(keep.IsAlive());
        Assert.False(lost.IsAlive());
        // The kept object is no longer among the active scene's roots, which leaves the one the
        // scene's builder made.
        Assert.Equal("fresh", Assert.Single(world.Scenes.ActiveScene.RootObjects).Name);
    }

    [Fact]
    public void AsyncLoadReportsProgressAndHoldsActivation()
    {
        var world = NewWorld();
        var built = 0;
        world.Scenes.Register("Game", _ => built++);
        var op = world.Scenes.LoadSceneAsync("Game");
        // While this is false the load stops short of running the builder, and progress rests at
        // 0.9.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            world.Step(0.016f);
            seen.Add(op.Progress);
        }
        Assert.Equal(0, built);
        Assert.Equal(0.9f, seen[^1], 3);
        // Pairs each reading with the next one, so progress may stand still but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        op.AllowSceneActivation = true;
        // One step after the release is enough to build the scene and finish the operation.
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
    }

    [Fact]
    public void ThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        var capture = new Trelvane.Engine.Logging.CaptureLogSink();
        // Built without rethrowing, so the exception goes to the captured log.
        var world = new World(log: new Trelvane.Engine.Logging.Logger(capture));
        var log = new List<string>();
        new GameObject(world, "bad").AddComponent(new HookRecorder { Log = log, Id = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
        new GameObject(world, "good").AddComponent(new HookRecorder { Log = log, Id = "good" });
        world.Step(0.016f);
        // The failing component was added first and so updates first; this entry shows that the
        // same phase went on past the exception.
        Assert.Contains("good:Update", log);
        Assert.True(capture.Contains("boom"));
    }
}
