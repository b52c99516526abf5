using Trelvane.Engine.Core;

namespace Trelvane.Engine.Routines;

/// <summary>
/// What the scheduler keeps of one running routine. States are reused: when a finished routine leaves the
/// running list its <see cref="Generation"/> moves on, which turns every handle of that start into a done one.
/// </summary>
internal sealed class RoutineState
{
    internal RoutineStack Stack;
    internal double WaitUntilTime;
    internal bool WaitRealtime;
    internal int ResumeFrame;
    internal object? Waiting;
    internal Routine WaitingFor;
    internal bool WaitsForRoutine;

    public int Generation { get; private set; }

    public Component? Owner { get; private set; }

    public bool IsDone { get; set; }

    public void Begin(Component owner)
    {
        Owner = owner;
        IsDone = false;
    }

    /// <summary>Forgets the routine's bodies and owner and retires its handles.</summary>
    public void Release()
    {
        IsDone = true;
        Generation++;
        Owner = null;
        Stack.Clear();
        WaitUntilTime = 0;
        WaitRealtime = false;
        ResumeFrame = 0;
        Waiting = null;
        WaitingFor = default;
        WaitsForRoutine = false;
    }
}
