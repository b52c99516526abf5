using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// The state of a jump tween (reached by callers through a <see cref="JumpTween"/> handle): moves a transform to
/// an end point along <see cref="JumpCount"/> equal parabolic hops of <see cref="JumpHeight"/> units above the
/// straight line, on the world Y axis (or the parent's for a local jump). The ease shapes the progress along the
/// line; the hops follow the unshaped progress, so every hop peaks half-way through its share of the time and the
/// jump lands exactly on the end point. Reused by the tween system once over.
/// </summary>
internal sealed class JumpState : TweenState
{
    private Transform? transform;
    private bool local;

    internal JumpState(World world)
        : base(world, 0f)
    {
    }

    internal override bool Reusable => true;

    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue { get; private set; }

    /// <summary>Peak height of each hop above the straight line, in world (or parent) units.</summary>
    public float JumpHeight { get; private set; }

    /// <summary>Number of hops, at least 1.</summary>
    public int JumpCount { get; private set; }

    internal void Set(Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds, bool local)
    {
        if (!float.IsFinite(jumpHeight)) throw new ArgumentOutOfRangeException(nameof(jumpHeight), jumpHeight, "Jump height must be finite.");
        Reuse(durationSeconds);
        this.transform = transform;
        this.local = local;
        EndValue = end;
        StartValue = end;
        JumpHeight = jumpHeight;
        JumpCount = Math.Max(1, jumpCount);
        Target = transform;
    }

    internal override void Forget()
    {
        base.Forget();
        transform = null;
    }

    protected override void CaptureStart() => StartValue = local ? transform!.LocalPosition : transform!.Position;

    protected override void Apply(float progress, float eased)
    {
        var p = TweenMath.Lerp(StartValue, EndValue, eased);
        var hop = progress * JumpCount;
        var u = hop - MathF.Floor(hop);
        // u is 0 at both ends, so the end points are set unchanged.
        if (u > 0f) p.Y += JumpHeight * 4f * u * (1f - u);
        if (local) transform!.LocalPosition = p;
        else transform!.Position = p;
    }
}
