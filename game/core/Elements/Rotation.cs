using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Elements;

/// <summary>Turns its object about <see cref="eulerAngles"/> at <see cref="angularSpeed"/> degrees per real second, also while the game is paused.</summary>
public class Rotation : Component
{
    public Vector3 eulerAngles = new(0f, 0f, 1f);
    public float angularSpeed = 100f;

    protected override void Update()
    {
        var degrees = eulerAngles * angularSpeed * World.Time.UnscaledDeltaTime;
        Transform.LocalRotation *= Quat.Euler(degrees);
    }
}
