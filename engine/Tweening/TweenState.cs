using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// A value animated over time: an optional delay, then <see cref="Loops"/> runs of <see cref="Duration"/>
/// seconds each, shaped by an <see cref="Tweening.Ease"/>. Rules:
/// <list type="bullet">
/// <item>A tween created during a frame starts counting time in the next frame; its start values are read when
/// its delay has passed (so a tween with no delay reads them in the frame it was made, in the tween phase).</item>
/// <item>It runs on scaled time unless <see cref="IgnoresTimeScale"/> is set (then a time scale of 0 does not
/// stop it).</item>
/// <item>On completion it lands exactly on its end value (or, for a yoyo with an even loop count or a flash ease
/// with an even count, exactly on its start value), runs its update and complete callbacks and is removed.</item>
/// <item><see cref="Loops"/> -1 loops forever; it then never completes by itself.</item>
/// <item>A tween whose <see cref="Target"/> (a game object, a component or a transform) is destroyed is killed
/// without completing. A callback that throws kills only its own tween; the error is logged.</item>
/// <item>Settings take effect when changed before the tween starts; a tween inside a <see cref="Sequence"/> is
/// driven by the sequence (its own time mode is ignored) and cannot be stepped or added anywhere else.</item>
/// <item>The states of value and jump tweens are reused: once such a tween is over (completed or killed) and the
/// tween system dropped it, its state may play a later tween. Callers hold value handles (<see cref="Tween"/>,
/// <see cref="Tweener{T}"/>, <see cref="JumpTween"/>) that name one tween by its state and
/// <see cref="Generation"/>; a handle of an earlier tween reports it killed and changes nothing. Sequences are
/// never reused, so a <see cref="Sequence"/> is its own handle.</item>
/// </list>
/// </summary>
public abstract class TweenState
{
    private const double Tolerance = 1e-6;
    private double position;
    private int loop;
    private int completeLoops;
    private float duration;

    private protected TweenState(World world, float durationSeconds)
    {
        World = world;
        Duration = durationSeconds;
        CreatedFrame = world.Time.FrameCount;
    }

    /// <summary>Counts the tweens this state has played; a handle matches only its own.</summary>
    internal int Generation { get; private set; }

    /// <summary>True for states the tween system takes back when they are over.</summary>
    internal virtual bool Reusable => false;

    /// <summary>Lets go of the target and callbacks of a tween that is over, before its state waits for reuse.</summary>
    internal virtual void Forget() => ClearTargetAndCallbacks();

    private void ClearTargetAndCallbacks()
    {
        Target = null;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        CompleteWith = null;
        CompleteArgument = null;
        CompleteInvoker = null;
    }

    /// <summary>Makes a state that is over a new, unstarted tween of <paramref name="durationSeconds"/> with the
    /// default settings; every handle of its earlier tween goes stale.</summary>
    private protected void Reuse(float durationSeconds)
    {
        Generation++;
        position = 0;
        loop = 0;
        completeLoops = 0;
        Duration = durationSeconds;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Eases.Default;
        EaseAmplitude = float.NaN;
        EasePeriod = float.NaN;
        IgnoresTimeScale = false;
        ClearTargetAndCallbacks();
        IsKilled = false;
        HasStarted = false;
        IsComplete = false;
        CreatedFrame = World.Time.FrameCount;
        Parent = null;
        Registered = false;
        ExactProgress = 0;
    }

    public World World { get; }

    /// <summary>Seconds of one loop (0 or more).</summary>
    public float Duration
    {
        get => duration;
        protected set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's duration must be a finite number of seconds, 0 or more.");
            duration = value;
        }
    }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever. A zero-length tween runs once.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    public Ease Ease { get; internal set; } = Eases.Default;

    /// <summary>First shape parameter of the ease (NaN: the ease's default); see <see cref="Eases"/>.</summary>
    public float EaseAmplitude { get; internal set; } = float.NaN;

    /// <summary>Second shape parameter of the ease (NaN: the ease's default); see <see cref="Eases"/>.</summary>
    public float EasePeriod { get; internal set; } = float.NaN;

    /// <summary>True when the tween runs on unscaled (real) frame time.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>What the tween animates: killed with it, and found by <see cref="TweenSystem.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    // One completion callback taking an argument, so callers need not capture (see TweenSettings.OnComplete).
    internal Delegate? CompleteWith { get; set; }
    internal object? CompleteArgument { get; set; }
    internal Action<Delegate, object?>? CompleteInvoker { get; set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsKilled { get; private set; }

    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once the last loop ended; set for good, except inside a rewinding sequence.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => position;

    /// <summary>Index of the loop being played (0-based).</summary>
    public int LoopIndex => loop;

    /// <summary>Delay plus all loops, in seconds; infinity for endless loops.</summary>
    public double TotalDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (double)Duration * EffectiveLoops;

    internal int CreatedFrame { get; private set; }

    internal Sequence? Parent { get; set; }

    internal bool Registered { get; set; }

    private int EffectiveLoops
    {
        get
        {
            if (completeLoops > 0) return completeLoops;
            if (Duration <= 0f) return 1;
            return Loops < 0 ? -1 : Math.Max(1, Loops);
        }
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless tween
    /// ends its current loop) and runs its callbacks; otherwise it stays where it is and runs none.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        try
        {
            if (complete && !IsComplete)
            {
                if (EffectiveLoops < 0) completeLoops = loop + 1;
                GoTo(TotalDuration);
            }
        }
        finally
        {
            MarkKilled();
        }
    }

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        Killed();
    }

    /// <summary>Called once when the tween is killed.</summary>
    private protected virtual void Killed() { }

    /// <summary>True when the target is a destroyed object (or a component or transform of one).</summary>
    internal bool TargetIsDead => Target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => !c.IsAlive(),
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves the play head to <paramref name="time"/> seconds (delay included) and applies the value.</summary>
    internal void GoTo(double time)
    {
        if (IsKilled) return;
        var total = TotalDuration;
        if (!(time > 0)) time = 0;
        if (time > total) time = total;
        position = time;
        if (time < Delay - Tolerance && !(time >= total - Tolerance))
        {
            if (HasStarted)
            {
                // A sequence rewinding through the delay puts the start value back.
                loop = 0;
                IsComplete = false;
                ApplyProgress(0);
            }
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStart();
            StartCallback?.Invoke();
            if (IsKilled) return;
        }

        var loops = EffectiveLoops;
        var finished = loops >= 0 && time >= total - Tolerance;
        int newLoop;
        double u;
        if (finished)
        {
            newLoop = loops - 1;
            u = 1;
        }
        else
        {
            var t = Math.Max(0, time - Delay);
            if (Duration <= 0f)
            {
                newLoop = 0;
                u = 1;
            }
            else
            {
                newLoop = (int)Math.Min(int.MaxValue - 1, Math.Floor(t / Duration));
                u = Math.Clamp(t / Duration - newLoop, 0, 1);
            }
        }

        if (newLoop > loop)
        {
            // Close every loop that was passed so sequences finish their steps and callbacks before restarting
            // (at most the last 64 when a frame spans more).
            for (var k = Math.Max(loop, newLoop - 64); k < newLoop; k++)
            {
                ApplyProgress(IsBackward(k) ? 0 : 1);
                if (IsKilled) return;
                LoopEnded(IsBackward(k + 1));
                if (IsKilled) return;
            }
        }
        loop = newLoop;
        ApplyProgress(IsBackward(newLoop) ? 1 - u : u);
        if (IsKilled) return;
        UpdateCallback?.Invoke();
        if (IsKilled) return;

        if (finished)
        {
            if (!IsComplete)
            {
                IsComplete = true;
                CompleteCallback?.Invoke();
                if (CompleteWith != null) CompleteInvoker!(CompleteWith, CompleteArgument);
            }
        }
        else
        {
            IsComplete = false;
        }
    }

    /// <summary>Puts the tween back before its start, as a restarting sequence needs, so it reads its start values
    /// and runs its callbacks again next time.</summary>
    internal void Rewind()
    {
        if (HasStarted) ApplyProgress(0);
        position = 0;
        loop = 0;
        HasStarted = false;
        IsComplete = false;
    }

    private bool IsBackward(int loopIndex) => LoopType == LoopType.Yoyo && loopIndex % 2 == 1;

    private void ApplyProgress(double progress)
    {
        ExactProgress = progress;
        var p = (float)progress;
        Apply(p, Eases.Evaluate(Ease, p, EaseAmplitude, EasePeriod));
    }

    /// <summary>The loop progress being applied, before rounding to float (sequences place steps with it).</summary>
    private protected double ExactProgress { get; private set; }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected abstract void CaptureStart();

    /// <summary>Applies the value for a loop progress in [0, 1] and its eased value.</summary>
    protected abstract void Apply(float progress, float eased);

    /// <summary>Called after a loop has ended, before the next one plays; <paramref name="nextIsBackward"/> for
    /// the return half of a yoyo.</summary>
    private protected virtual void LoopEnded(bool nextIsBackward) { }
}
