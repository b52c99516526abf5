using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Base of every racer: the object tagged "Player" that carries it is one colour's racer in the level. The race
/// behaviour (ball, movement, stages) builds on this base.
/// </summary>
public class BaseCharacter : Component
{
    public const string RacerTag = "Player";

    /// <summary>The racer's colour; Red is the human player.</summary>
    public PlayerID playerID = PlayerID.None;
}
