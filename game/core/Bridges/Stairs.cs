using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// One step of a racer-coloured bridge. A step is laid once: <see cref="Activate"/> answers false for a step
/// already laid; laying it shows it and tells its bridge through <see cref="OnActivate"/>.
/// </summary>
public class Stairs : Component
{
    public bool isActivated;
    public PlayerID playerID = PlayerID.None;

    /// <summary>Ball radius (world units) that laying this step costs.</summary>
    public float volume;

    /// <summary>Runs with the step's transform and the racer that laid it.</summary>
    public Action<Transform, BaseCharacter?>? OnActivate;

    public PlayerID PlayerID { get => playerID; set => playerID = value; }

    public float Volume { get => volume; set => volume = value; }

    /// <summary>Lays the step for the racer on <paramref name="target"/>; false when it was already laid.</summary>
    public virtual bool Activate(GameObject target)
    {
        if (isActivated) return false;
        isActivated = true;
        OnActivate?.Invoke(Transform, target.GetComponent<BaseCharacter>());
        return true;
    }
}
