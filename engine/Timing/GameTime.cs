namespace Trelvane.Engine.Timing;

/// <summary>
/// Frame time of a world, in seconds. <see cref="TimeScale"/> scales <see cref="DeltaTime"/> and
/// <see cref="Time"/>; 0 pauses them (and fixed steps) while unscaled and real time go on.
/// A frame's delta is capped at <see cref="MaximumDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up: the host's clock; equal to unscaled time under a fixed clock.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds per fixed (physics) step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Largest frame delta accepted, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the game asks its host to draw at; 0 or less leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Real seconds added on top of the frame deltas (hosts with a wall clock set this).</summary>
    public Func<double>? RealClock { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        Time += DeltaTime;
        UnscaledTime += realDelta;
        RealtimeSinceStartup = RealClock?.Invoke() ?? UnscaledTime;
    }
}
