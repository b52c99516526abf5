namespace Trelvane.Game.Core.Flow;

/// <summary>A racer's colour. Red is always the human player.</summary>
public enum PlayerID
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Purple = 3,
    None = 4,
}
