namespace Trelvane.Engine.Routines;

/// <summary>Points in the frame where routines resume.</summary>
public enum RoutinePhase
{
    Update,
    EndOfFrame,
}
