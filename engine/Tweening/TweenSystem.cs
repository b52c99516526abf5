using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Steps a world's tweens once per frame, after Update and the routines (<see cref="WorldSystem.AfterUpdate"/>),
/// in the order they were made. Added to the world on first use (<see cref="Of"/>). Each tween advances by the
/// frame's scaled or unscaled delta; one made during a frame only starts its time in the next frame. Tweens
/// whose target was destroyed are killed first. A tween whose callback throws is killed and the error logged
/// (rethrown when the world rethrows hook errors); the other tweens go on. Value and jump tweens that are over
/// leave the list at the end of the step and their states wait in a pool per kind for later tweens, so making a
/// tween allocates nothing once the pool has grown (see <see cref="TweenState"/> for what that means to handles).
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<TweenState> tweens = new(64);
    private readonly Dictionary<Type, Stack<TweenState>> pools = new();

    public TweenSystem(World world)
        : base(world)
    {
        // The kinds the engine's own makers use, each pool made with states enough for the tweens of that kind a
        // race runs at once, so making tweens in play allocates nothing.
        MadeAhead<float>(16);
        MadeAhead<System.Numerics.Vector2>(8);
        MadeAhead<System.Numerics.Vector3>(32);
        MadeAhead<Mathematics.Color>(16);
        var jumps = pools[typeof(JumpState)] = new Stack<TweenState>(16);
        for (var i = 0; i < 16; i++) jumps.Push(new JumpState(world));
        TransformTweens.Prepare();
        UiTweens.Prepare();
    }

    private void MadeAhead<T>(int count)
    {
        var pool = pools[typeof(ValueTween<T>)] = new Stack<TweenState>(Math.Max(count, 16));
        for (var i = 0; i < count; i++) pool.Push(new ValueTween<T>(World));
    }

    /// <summary>The world's tween system, added the first time it is asked for.</summary>
    public static TweenSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new TweenSystem(w));
    }

    /// <summary>Tweens being stepped (sequences count as one; their steps are not listed).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive && t.Parent == null) n++;
            }
            return n;
        }
    }

    /// <summary>A value tween's state from the pool, or a new one; the caller sets and registers it.</summary>
    internal ValueTween<T> RentValue<T>() => pools.TryGetValue(typeof(ValueTween<T>), out var pool) && pool.Count > 0 ? (ValueTween<T>)pool.Pop() : new ValueTween<T>(World);

    internal JumpState RentJump() => pools.TryGetValue(typeof(JumpState), out var pool) && pool.Count > 0 ? (JumpState)pool.Pop() : new JumpState(World);

    private void GiveBack(TweenState tween)
    {
        tween.Forget();
        var type = tween.GetType();
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<TweenState>(16);
        pool.Push(tween);
    }

    internal T Register<T>(T tween) where T : TweenState
    {
        if (!tween.Registered)
        {
            tween.Registered = true;
            tweens.Add(tween);
        }
        return tween;
    }

    /// <summary>Kills every tween stepped on its own whose target is <paramref name="target"/> (for a game object,
    /// also those whose target is one of its components or its transform). Answers how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // By index over the tweens there now: a completion callback may make new ones, which stay alive.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !Matches(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween of the world.</summary>
    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null) t.Kill(complete);
        }
    }

    /// <summary>True when some live tween stepped on its own targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Parent == null && Matches(t.Target, target)) return true;
        }
        return false;
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is GameObject go)
        {
            return tweenTarget switch
            {
                Component c => c.IsAttached && c.GameObject == go,
                Transform tr => tr.GameObject == go,
                _ => false,
            };
        }
        return false;
    }

    public override void AfterUpdate()
    {
        var frame = World.Time.FrameCount;
        var scaled = World.Time.DeltaTime;
        var unscaled = World.Time.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (t.TargetIsDead)
            {
                t.MarkKilled();
                continue;
            }
            var dt = frame > t.CreatedFrame ? (t.IgnoresTimeScale ? unscaled : scaled) : 0f;
            try
            {
                t.GoTo(t.Elapsed + dt);
            }
            catch (Exception e)
            {
                t.MarkKilled();
                World.Log.Exception(e, $"A tween callback threw; the tween was killed (target: {t.Target?.ToString() ?? "none"})");
                if (World.RethrowHookExceptions) throw;
            }
        }
        // Over or taken into a sequence: out of the list, in order. Over ones of a reusable kind go to the pool.
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                tweens[kept++] = t;
                continue;
            }
            if (t.Parent == null && t.Reusable) GiveBack(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
