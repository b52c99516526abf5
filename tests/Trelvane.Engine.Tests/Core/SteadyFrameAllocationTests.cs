using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Core;

/// <summary>Frames in which nothing new is made (routines polling, endless tweens, per-frame hooks) allocate nothing.</summary>
public class SteadyFrameAllocationTests
{
    private static readonly WaitForFrames EveryThirdFrame = new(3);
    private static readonly WaitForSeconds HalfASecond = new(0.5f);

    private sealed class Poller : Component
    {
        public int Polls;
        public float Spin;

        protected override void Start()
        {
            StartCoroutine(Poll());
            StartCoroutine(Outer());
        }

        protected override void Update() => Spin += World.Time.DeltaTime;

        protected override void LateUpdate() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin);

        private IEnumerator Poll()
        {
            while (true)
            {
                Polls++;
                yield return EveryThirdFrame;
                yield return null;
            }
        }

        // A nested body runs inline on the routine's stack.
        private static IEnumerator Outer()
        {
            yield return Inner();
        }

        private static IEnumerator Inner()
        {
            while (true) yield return HalfASecond;
        }
    }

    [Fact]
    public void RoutinesEndlessTweensAndHooksAllocateNothingOnceWarm()
    {
        var world = new World { RethrowHookExceptions = true };
        var movers = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject(world, "mover" + i);
            go.AddComponent<Poller>();
            movers.Add(go.Transform);
        }
        movers[0].TweenMove(new Vector3(0f, 2f, 0f), 0.4f).SetLoops(-1, LoopType.Yoyo);
        movers[1].TweenScale(2f, 0.3f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack);
        movers[2].TweenLocalRotateBy(new Vector3(0f, 360f, 0f), 1f).SetLoops(-1);
        movers[3].TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 2, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // Warm-up: the first frames make the lists, the nested routines' stacks and the JIT's code.
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);
        var polls = movers[0].GameObject.GetComponent<Poller>()!.Polls;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) world.Step(1f / 60f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(movers[0].GameObject.GetComponent<Poller>()!.Polls >= polls + 600 / 4, "the routines kept running");
        Assert.Equal(4, TweenSystem.Of(world).ActiveCount);
    }
}
