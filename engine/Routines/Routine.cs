using Trelvane.Engine.Core;

namespace Trelvane.Engine.Routines;

/// <summary>
/// Handle of a started routine, a value that may be kept, copied and compared with null (as <c>Routine?</c>).
/// Yielding a handle from another routine waits for that routine to finish. Rules:
/// <list type="bullet">
/// <item>The scheduler reuses a finished routine's state for later starts. A handle names one start: once its
/// routine ended, was stopped or its owner went inactive, the handle reports <see cref="IsDone"/> for good, and
/// stopping or waiting on it does nothing to whatever start reuses the state.</item>
/// <item>The default handle is done (what a start on an inactive object answers).</item>
/// </list>
/// </summary>
public readonly struct Routine
{
    private readonly RoutineState? state;
    private readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>The component that started the routine; null once the handle is done.</summary>
    public Component? Owner => Live?.Owner;

    /// <summary>True once the routine ended, was stopped or its owner went inactive.</summary>
    public bool IsDone => Live == null;

    /// <summary>The state while this very start is running; null once it is done (its state may run another).</summary>
    internal RoutineState? Live => state != null && state.Generation == generation && !state.IsDone ? state : null;
}
