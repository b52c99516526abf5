/*
 * Two tests build a small world, step it 120 frames at 1/60 s to get first-use costs over, then
 * hand the same step to QuietWindow, whose smaller reading of two 600-frame runs must be exactly 0
 * bytes. The first world holds eight Poller objects and four endless tweens; the second is driven
 * by Eventful, which acts on frame counts. Counters such as Polls, Starts and Landed are read
 * after the warm-up and again after both runs, because a world that had stalled would read 0 bytes
 * too.
 */
using System.Collections;
using System.Numerics;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Core;

/// <summary>Steady frames (routines polling, endless tweens, per-frame hooks) and the engine's events (routines started
/// and stopped, objects switched off and on, sounds, tweens made and finished) allocate nothing once warm.</summary>
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Shared by the pollers, because a wait made at each yield would itself be counted.
    /// </summary>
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
            // One pass takes four frames, three for the shared wait and one for the null, which is
            // where the 1200 / 4 in the test comes from.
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
        // Loops of -1 never finish, so four tweens must still be active at the end; lasting 0.3 to
        // 1 s, each wraps round many times in a 10 s run.
        movers[0].TweenMove(new Vector3(0f, 2f, 0f), 0.4f).SetLoops(-1, LoopType.Yoyo);
        movers[1].TweenScale(2f, 0.3f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack);
        movers[2].TweenLocalRotateBy(new Vector3(0f, 360f, 0f), 1f).SetLoops(-1);
        movers[3].TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 2, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // Warm-up: the first frames make the lists, the nested routines' stacks and the JIT's code.
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);
        var polls = movers[0].GameObject.GetComponent<Poller>()!.Polls;

        // The delegate is made before QuietWindow starts counting, so it does not show in the
        // result.
        var bytes = QuietWindow.Bytes(600, () => world.Step(1f / 60f));

        Assert.Equal(0, bytes);
        Assert.True(movers[0].GameObject.GetComponent<Poller>()!.Polls >= polls + 1200 / 4, "the routines kept running");
        Assert.Equal(4, TweenSystem.Of(world).ActiveCount);
    }

    /// <summary>A routine body written as a class so one object serves every start (an iterator method makes a new one per call).</summary>
    private sealed class ThreeFrames : IEnumerator
    {
        /// <summary>
        /// Zero until Reset, so a body that was not reset ends at its first MoveNext; after Reset,
        /// 3, 2 and 1 answer true and 0 answers false.
        /// </summary>
        private int left;

        public object? Current => null;

        public bool MoveNext() => left-- > 0;

        public void Reset() => left = 3;
    }

    private sealed class Toggled : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Enables--;
    }

    // Every few frames: routines started and stopped, a sub-tree switched off and on, sounds played, tweens made,
    // finished and killed.
    private sealed class Eventful : Component
    {
        private readonly ThreeFrames body = new();
        private readonly ThreeFrames other = new();
        private Routine? running;
        private int frame;

        public GameObject? Child;
        public AudioSource? Speaker;
        public AudioClip? Blip;
        public Transform? Mover;
        public Material? Paint;
        public int Starts;
        public int Landed;

        protected override void Update()
        {
            frame++;
            if (frame % 4 == 0)
            {
                // Stopped before the reset so that no two routines advance the one body; running
                // is still null the first time. The other body is left to run out by itself.
                StopCoroutine(running);
                body.Reset();
                running = StartCoroutine(body);
                other.Reset();
                StartCoroutine(other);
                Starts++;
            }
            if (frame % 5 == 0) Child!.SetActive(!Child.ActiveSelf);
            if (frame % 3 == 0) Speaker!.PlayOneShot(Blip);
            if (frame % 7 == 0)
            {
                Speaker!.Clip = Blip;
                Speaker.Play();
            }
            // Multiples of 6 alternate between 6 / 12 = 0.5 and 0, so the target scale goes 1.5,
            // 1, 1.5. The static lambda gets this as an argument, since capturing it would
            // allocate a closure each time.
            if (frame % 6 == 0) Mover!.TweenScale(1f + frame % 12 / 12f, 0.05f).SetEase(Ease.OutBack).OnComplete(static e => e.Landed++, this);
            if (frame % 9 == 0) Mover!.TweenLocalJump(new Vector3(frame % 2, 0f, 0f), 0.5f, 1, 0.1f);
            if (frame % 10 == 0) Paint!.TweenColor(World, new Trelvane.Engine.Mathematics.Color(1f, frame % 20 / 20f, 0f, 1f), 0.2f);
            if (frame % 25 == 0) Mover!.KillTweens();
        }
    }

    [Fact]
    public void RoutineStartsActivationChangesSoundsAndTweensAllocateNothingOnceWarm()
    {
        var world = new World { RethrowHookExceptions = true };
        var root = new GameObject(world, "root");
        var child = new GameObject(world, "child", root.Transform);
        child.AddComponent<Toggled>();
        new GameObject(world, "grandchild", child.Transform).AddComponent<Toggled>();
        var eventful = root.AddComponent<Eventful>();
        eventful.Child = child;
        eventful.Speaker = root.AddComponent<AudioSource>();
        eventful.Blip = new AudioClip("blip", new float[100], 1000);
        eventful.Mover = new GameObject(world, "mover").Transform;
        eventful.Paint = new Material();

        for (var i = 0; i < 120; i++) world.Step(1f / 60f);
        var starts = eventful.Starts;
        var landed = eventful.Landed;
        var bytes = QuietWindow.Bytes(600, () => world.Step(1f / 60f));

        Assert.Equal(0, bytes);
        Assert.Equal(starts + 300, eventful.Starts);
        // One scale tween begins every six of the 1200 frames, which makes 200 at most; KillTweens
        // can cut some short, hence the lower bound.
        Assert.InRange(eventful.Landed - landed, 120, 200);
        // Measuring ends on frame 120 + 1200 = 1320, a multiple of 4, so routines have just
        // started; a larger count would mean ended ones pile up.
        Assert.InRange(world.Routines.Count, 1, 2);
        Assert.NotEmpty(AudioSystem.Of(world).Voices);
    }
}
