using System.Numerics;
using Trelvane.Game.Core.Movement;

namespace Trelvane.Game.Tests.Player;

/// <summary>An input the test pushes.</summary>
public sealed class StickInput : BaseInput
{
    public Vector3 value;

    public override Vector3 HandleInput() => value;
}
