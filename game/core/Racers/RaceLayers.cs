using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Physics layers of the race. Balls' ground rays hit <see cref="Ground"/>, <see cref="Snow"/> and
/// <see cref="Stairs"/>; a ball grows only over <see cref="Snow"/>; a step is laid when an object on
/// <see cref="Stairs"/> becomes the ground under a ball. Racer bodies are on <see cref="Player"/>, ball colliders
/// on <see cref="Ball"/>, loose chunks and snow piles on <see cref="Pickup"/>.
/// </summary>
public static class RaceLayers
{
    public const string Ground = "Ground";
    public const string Snow = "Snow";
    public const string Stairs = "Stairs";
    public const string Player = "Player";
    public const string Ball = "Ball";
    public const string Pickup = "Pickup";

    public const int GroundIndex = 8;
    public const int SnowIndex = 9;
    public const int StairsIndex = 10;
    public const int PlayerIndex = 11;
    public const int BallIndex = 12;
    public const int PickupIndex = 13;

    /// <summary>Everything a ball's ground ray hits.</summary>
    public const int GroundMask = (1 << GroundIndex) | (1 << SnowIndex) | (1 << StairsIndex);

    public const int SnowMask = 1 << SnowIndex;

    public const int StairsMask = 1 << StairsIndex;

    /// <summary>Names the race's layers in a world.</summary>
    public static void Define(Layers layers)
    {
        layers.Define(GroundIndex, Ground);
        layers.Define(SnowIndex, Snow);
        layers.Define(StairsIndex, Stairs);
        layers.Define(PlayerIndex, Player);
        layers.Define(BallIndex, Ball);
        layers.Define(PickupIndex, Pickup);
    }
}
