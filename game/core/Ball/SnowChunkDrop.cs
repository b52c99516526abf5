using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// Lets a loose chunk that appears in the air fall onto the ground below it (so racers can reach it), then rest
/// there. It looks for the ground once after it appears, on its first frame (so wherever it was placed).
/// </summary>
public sealed class SnowChunkDrop : Component
{
    /// <summary>Height of the chunk's centre above the ground it rests on, world units.</summary>
    public float restHeight = 0.2f;

    public float gravity = 20f;

    private float restY;
    private float velocity;
    private bool falling;
    private bool needsGround;

    protected override void OnEnable()
    {
        velocity = 0f;
        falling = false;
        needsGround = true;
    }

    private void FindGround()
    {
        needsGround = false;
        var from = Transform.Position + new Vector3(0f, 0.5f, 0f);
        if (World.Physics().Raycast(from, -Vector3.UnitY, out var hit, 60f, BallTemplates.GroundMask, QueryTriggerInteraction.Ignore))
        {
            restY = hit.Point.Y + restHeight;
            falling = Transform.Position.Y > restY;
            if (!falling) Transform.Position = new Vector3(Transform.Position.X, restY, Transform.Position.Z);
        }
        else
        {
            falling = false;
        }
    }

    protected override void Update()
    {
        if (needsGround) FindGround();
        if (!falling) return;
        velocity += gravity * World.Time.DeltaTime;
        var p = Transform.Position;
        var y = p.Y - velocity * World.Time.DeltaTime;
        if (y <= restY)
        {
            y = restY;
            falling = false;
        }
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
