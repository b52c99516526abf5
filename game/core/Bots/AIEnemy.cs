using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;

namespace Trelvane.Game.Core.Bots;

/// <summary>A bot's path-finding agent: forwards to the engine's navigation agent on the same object.</summary>
public class AIEnemy : Component
{
    private NavAgent? agent;

    public NavAgent? Agent => agent ??= GetComponent<NavAgent>();

    public bool canMove
    {
        get => Agent?.CanMove ?? false;
        set
        {
            if (Agent != null) Agent.CanMove = value;
        }
    }

    public bool canSearch => Agent != null && Agent.IsActiveAndEnabled;

    public float maxSpeed
    {
        get => Agent?.MaxSpeed ?? 0f;
        set
        {
            if (Agent != null) Agent.MaxSpeed = value;
        }
    }

    public Vector3 velocity => Agent?.Velocity ?? Vector3.Zero;

    /// <summary>The followed destination (the destination setter's target).</summary>
    public Transform? target
    {
        get => Agent?.Target;
        set
        {
            if (Agent == null) return;
            // A bot told to go nowhere forgets its old destination too.
            if (value == null) Agent.Stop();
            else Agent.Target = value;
        }
    }
}
