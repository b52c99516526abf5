using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Rules:
/// <list type="bullet">
/// <item><see cref="Append"/> places a tween after everything so far, <see cref="Join"/> starts it with the
/// last appended or joined one, <see cref="Insert"/> at a given second; a tween's place spans its delay and all
/// its loops (endless loops are refused). <see cref="AppendInterval"/> adds a gap; callbacks sit at a second.</item>
/// <item>The sequence owns what it holds: those tweens stop being stepped on their own, follow the sequence's
/// time mode, and are killed with it. A tween already running or held elsewhere cannot be added, and nothing
/// can be added once the sequence has started.</item>
/// <item>Steps play in timeline order (ties in the order they were added), so a later step reads its start
/// values where the earlier ones left off, even when one frame passes several steps.</item>
/// <item>Callbacks and the start and complete callbacks of held tweens run when the play head passes them
/// moving forward; a restarting loop rewinds the held tweens so they run again; the return half of a yoyo
/// plays the values backwards without callbacks.</item>
/// <item>The ease applies to the whole timeline and defaults to <see cref="Ease.Linear"/>.</item>
/// <item>A held tween whose target is destroyed is dropped; the rest of the sequence goes on.</item>
/// </list>
/// </summary>
public sealed class Sequence : TweenState, ITweenHandle
{
    private readonly List<Step> steps = new();
    private Step[] ordered = Array.Empty<Step>();
    private float lastStart;
    private double head = -1;

    internal Sequence(World world)
        : base(world, 0f)
    {
        Ease = Ease.Linear;
    }

    TweenState? ITweenHandle.State => this;

    /// <summary>Number of tweens and callbacks held.</summary>
    public int StepCount => steps.Count;

    /// <summary>Places <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        var at = Duration;
        Add(new Step(at, Adopt(tween), null));
        lastStart = at;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended or joined tween.</summary>
    public Sequence Join(Tween tween)
    {
        Add(new Step(lastStart, Adopt(tween), null));
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(new Step(CheckTime(atSeconds), Adopt(tween), null));
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be a finite number of seconds, 0 or more.");
        CheckOpen();
        Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the play head reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Step(CheckTime(atSeconds), null, callback));
        return this;
    }

    private static float CheckTime(float atSeconds)
    {
        if (!float.IsFinite(atSeconds) || atSeconds < 0f) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "A sequence time must be a finite number of seconds, 0 or more.");
        return atSeconds;
    }

    private void CheckOpen()
    {
        if (HasStarted || IsKilled) throw new InvalidOperationException("A sequence cannot be changed once it has started or was killed.");
    }

    private TweenState Adopt(Tween handle)
    {
        var tween = handle.Live ?? throw new InvalidOperationException("The handle names no tween (default, or its tween is over and was replaced).");
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot hold itself.");
        if (tween.World != World) throw new InvalidOperationException("A sequence can only hold tweens of its own world.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already held by a sequence.");
        if (tween.HasStarted || tween.IsKilled || tween.IsComplete) throw new InvalidOperationException("Only a tween that has not started can be added to a sequence.");
        if (double.IsPositiveInfinity(tween.TotalDuration)) throw new InvalidOperationException("A tween that loops forever cannot be added to a sequence.");
        tween.Parent = this;
        return tween;
    }

    private void Add(Step step)
    {
        CheckOpen();
        steps.Add(step);
        var end = step.Start + (step.Tween != null ? (float)step.Tween.TotalDuration : 0f);
        if (end > Duration) Duration = end;
    }

    protected override void CaptureStart()
    {
        ordered = steps.OrderBy(s => s.Start).ToArray();
        head = -1;
    }

    protected override void Apply(float progress, float eased)
    {
        var time = Math.Clamp((Ease == Ease.Linear ? ExactProgress : eased) * Duration, 0, Duration);
        if (progress >= 1f) time = Duration;
        else if (progress <= 0f) time = 0;
        // Only steps whose span meets the stretch the play head moved over change; the others already hold
        // their values, and touching them again would overwrite a later step that animates the same value.
        var lo = Math.Min(head, time);
        var hi = Math.Max(head, time);
        if (time >= head)
        {
            var from = head;
            foreach (var step in ordered)
            {
                if (IsKilled) return;
                if (step.Callback != null)
                {
                    if (step.Start > from && step.Start <= time) step.Callback();
                    continue;
                }
                // A step that ended exactly where the head was is already done.
                if (Overlaps(step, lo, hi) && !(step.Tween!.IsComplete && step.Start + step.Tween.TotalDuration <= lo)) Drive(step, time);
            }
        }
        else
        {
            for (var i = ordered.Length - 1; i >= 0; i--)
            {
                if (IsKilled) return;
                if (ordered[i].Tween != null && Overlaps(ordered[i], lo, hi)) Drive(ordered[i], time);
            }
        }
        head = time;
    }

    private static bool Overlaps(Step step, double lo, double hi) => step.Start <= hi && step.Start + step.Tween!.TotalDuration >= lo;

    private void Drive(Step step, double time)
    {
        var tween = step.Tween!;
        if (tween.IsKilled) return;
        if (tween.TargetIsDead)
        {
            tween.MarkKilled();
            return;
        }
        // Steps still ahead of the play head are left untouched until it reaches them.
        if (time < step.Start && !tween.HasStarted) return;
        tween.GoTo(time - step.Start);
    }

    private protected override void LoopEnded(bool nextIsBackward)
    {
        if (nextIsBackward) return;
        if (LoopType == LoopType.Restart)
        {
            for (var i = ordered.Length - 1; i >= 0; i--) ordered[i].Tween?.Rewind();
        }
        head = -1;
    }

    private protected override void Killed()
    {
        foreach (var s in steps) s.Tween?.MarkKilled();
    }

    private readonly record struct Step(float Start, TweenState? Tween, Action? Callback);
}
