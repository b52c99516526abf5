using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Movement;

namespace Trelvane.Game.Core.Bots;

/// <summary>
/// A bot's movement over the level's navigation graph. Switching it on lets the agent walk at full speed
/// (<see cref="maxSpeed"/>) and raises <see cref="BaseMovement.OnRun"/>; switching it off holds the agent and
/// raises <see cref="BaseMovement.OnStop"/>. A slow-down (<see cref="ScaleSpeed"/>) therefore lasts until the
/// movement is next switched on.
/// </summary>
public class EnemyMovement : BaseMovement
{
    public float maxSpeed = 6f;

    /// <summary>Current speed = <see cref="maxSpeed"/> × scale.</summary>
    public float speed = 3f;

    /// <summary>Kept with the bot; nothing reads it.</summary>
    public float scaleSpeed = 3f;

    public AIEnemy? aiEnemy;
    public Transform? target;
    public bool canSearch = true;

    private CharacterController? body;

    public Transform? TargetPoint => target;

    public override bool IsMoving => aiEnemy != null && aiEnemy.canMove;

    public override bool IsGrounded
    {
        get => body == null || body.IsGrounded;
        set { }
    }

    protected override void Awake()
    {
        aiEnemy = GetComponent<AIEnemy>();
        body = GetComponent<CharacterController>();
    }

    protected override void OnEnable()
    {
        Run();
        ScaleSpeed(1f);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (aiEnemy != null) canSearch = aiEnemy.canSearch;
    }

    public void SetTarget(Transform? t)
    {
        if (t == null) World.Log.Info("target is null");
        if (aiEnemy != null) aiEnemy.target = t;
        target = t;
    }

    public void Run()
    {
        if (aiEnemy != null) aiEnemy.canMove = true;
        RaiseRun();
    }

    public void Stop()
    {
        if (aiEnemy != null) aiEnemy.canMove = false;
        RaiseStop();
    }

    public override void ScaleSpeed(float scale)
    {
        speed = maxSpeed * scale;
        if (aiEnemy != null) aiEnemy.maxSpeed = maxSpeed * scale;
    }

    public override Vector3 GetDirection() => aiEnemy?.velocity ?? Vector3.Zero;
}
