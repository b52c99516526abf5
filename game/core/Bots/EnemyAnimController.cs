using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Bots;

/// <summary>Marks a bot's model; it has no behaviour of its own.</summary>
public class EnemyAnimController : Component
{
}
