using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>Keeps a world-space label facing world forward whatever its parent does, every frame.</summary>
public sealed class CanvasCharacter : Component
{
    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}
