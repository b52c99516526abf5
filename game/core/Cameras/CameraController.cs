using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Cameras;

/// <summary>
/// A simple follow camera for scenes outside the race: it keeps the offset to its target it was made with and,
/// while <see cref="isPlay"/> is set, eases toward it after every frame's updates. Without a target it reports
/// the fault and switches itself off.
/// </summary>
public class CameraController : Component
{
    public const string MissingTargetError = "CameraController: target chưa được gán!";

    public Transform? target;
    public Vector3 offsetPlayer;

    /// <summary>Euler degrees the camera takes when it starts.</summary>
    public Vector3 rotation;

    public float speed = 5f;
    public bool isPlay;

    protected override void Awake()
    {
        if (target == null)
        {
            World.Log.Error(MissingTargetError);
            Enabled = false;
            return;
        }
        offsetPlayer = Transform.Position - target.Position;
    }

    protected override void Start() => Transform.Rotation = Quat.Euler(rotation);

    protected override void LateUpdate()
    {
        if (!isPlay || target == null) return;
        var t = Math.Clamp(speed * World.Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offsetPlayer, t);
    }
}
