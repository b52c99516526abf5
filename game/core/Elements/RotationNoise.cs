using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Elements;

/// <summary>Turns its object by <see cref="speedDirection"/> degrees per game second about x, y and z.</summary>
public class RotationNoise : Component
{
    public Vector3 speedDirection = new(1f, 1f, 1f);

    protected override void Update() => Transform.LocalRotation *= Quat.Euler(speedDirection * World.Time.DeltaTime);
}
