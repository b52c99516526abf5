using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps.UI;

/// <summary>Counts the world's fixed (physics) steps, so a routine can do one piece of work per fixed step.</summary>
internal sealed class FixedStepCounter : WorldSystem
{
    private FixedStepCounter(World world) : base(world)
    {
    }

    public long Steps { get; private set; }

    public static FixedStepCounter Of(World world) => world.GetOrAddSystem(static w => new FixedStepCounter(w));

    public override void FixedStep(float fixedDeltaSeconds) => Steps++;
}
