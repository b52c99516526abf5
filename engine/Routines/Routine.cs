using Trelvane.Engine.Core;

namespace Trelvane.Engine.Routines;

/// <summary>Handle of a running routine. Yielding a handle from another routine waits for it to finish.</summary>
public sealed class Routine
{
    internal RoutineStack Stack;
    internal double WaitUntilTime;
    internal bool WaitRealtime;
    internal int ResumeFrame;
    internal object? Waiting;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }

    /// <summary>True once the routine ended, was stopped or its owner went inactive.</summary>
    public bool IsDone { get; internal set; }

    internal static Routine Finished() => new(null) { IsDone = true };
}
