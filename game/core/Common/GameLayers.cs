using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// The game's named physics layers: ground the balls roll on, snow they grow on (also ground), bridge steps,
/// glass fences, racers and balls.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Snow = 9;
    public const int Stairs = 10;
    public const int Glass = 11;
    public const int Player = 12;
    public const int Ball = 13;

    public static void Define(Layers layers)
    {
        layers.Define(Ground, nameof(Ground));
        layers.Define(Snow, nameof(Snow));
        layers.Define(Stairs, nameof(Stairs));
        layers.Define(Glass, nameof(Glass));
        layers.Define(Player, nameof(Player));
        layers.Define(Ball, nameof(Ball));
    }
}
