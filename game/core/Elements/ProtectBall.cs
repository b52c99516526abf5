using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A protect zone: while a racer's body is inside it, that racer's ball takes no part in ball contacts (its
/// collider is held off), so balls cannot break each other there. Every entry is undone by its exit.
/// </summary>
public class ProtectBall : Component
{
    protected override void OnTriggerEnter(Collider other) => ElementTags.Racer(other)?.ReduceProtected(1);

    protected override void OnTriggerExit(Collider other) => ElementTags.Racer(other)?.IncreaseProtected(1);
}
