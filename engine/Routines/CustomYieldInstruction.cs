namespace Trelvane.Engine.Routines;

/// <summary>A wait checked once per frame in the routine phase until <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
