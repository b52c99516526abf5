using System.Numerics;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Movement;

/// <summary>
/// The human's movement through a character controller. Rules, every frame and never while the time scale is 0:
/// <list type="bullet">
/// <item>Grounded: the vertical speed is a constant <see cref="GravityOnGround"/> downwards and
/// <see cref="BaseMovement.OnLanding"/> is raised on the frame it lands; airborne: it falls by
/// <see cref="Gravity"/> and <see cref="BaseMovement.OnLeaveGround"/> is raised on the frame it leaves.</item>
/// <item>Any deflection of the input runs at full speed: the input is normalised (zero at a length of 1e-5 or
/// less) and the horizontal velocity is direction × <see cref="speed"/> × <see cref="BaseMovement.speedMultiplier"/>.</item>
/// </list>
/// </summary>
public class BasePlayerMovement : BaseMovement
{
    /// <summary>Run speed, world units per second.</summary>
    public float speed = 6f;

    /// <summary>Downward acceleration while airborne, units per second squared.</summary>
    public float Gravity = 9.8f;

    /// <summary>Constant downward speed while grounded, units per second.</summary>
    public float GravityOnGround = 15f;

    /// <summary>Current velocity, units per second.</summary>
    public Vector3 Velocity;

    public CharacterController? _characterController;
    public Vector3 _tempDirection;
    public BaseInput? _input;
    public bool isGrounded = true;
    public bool lastFrameIsGrounded;

    public override bool IsGrounded
    {
        get => isGrounded;
        set => isGrounded = value;
    }

    public override bool IsMoving => false;

    protected override void Awake()
    {
        _characterController = GetComponent<CharacterController>();
        _input = GetComponent<BaseInput>();
    }

    /// <summary>Reads the input (also while movement is off) and answers the velocity it gives.</summary>
    public override Vector3 GetDirection()
    {
        UpdateDirection();
        return Velocity;
    }

    protected override void Update()
    {
        if (World.Time.TimeScale == 0f) return;
        var dt = World.Time.DeltaTime;
        UpdateGround(dt);
        UpdateDirection();
        _characterController?.Move(Velocity * dt);
    }

    private void UpdateGround(float dt)
    {
        lastFrameIsGrounded = isGrounded;
        isGrounded = _characterController != null && _characterController.IsGrounded;
        if (isGrounded)
        {
            Velocity.Y = -GravityOnGround;
            if (!lastFrameIsGrounded) RaiseLanding();
        }
        else
        {
            if (lastFrameIsGrounded) RaiseLeaveGround();
            Velocity.Y -= Gravity * dt;
        }
    }

    private void UpdateDirection()
    {
        var input = _input?.GetInput() ?? Vector3.Zero;
        var length = input.Length();
        _tempDirection = length > 1e-5f && float.IsFinite(length) ? input / length : Vector3.Zero;
        var run = speed * speedMultiplier;
        Velocity.X = _tempDirection.X * run;
        Velocity.Z = _tempDirection.Z * run;
    }
}
