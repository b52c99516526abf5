using Trelvane.Game.Core.Flow;

namespace LevelGen;

/// <summary>
/// Fixed measures of the track: the four colour lanes side by side (Green, Red, Blue, Purple from left to right,
/// red in a central lane), start line, margins of a field, step length and the length of each ride.
/// </summary>
public static class LevelLayout
{
    public static readonly PlayerID[] Colours = [PlayerID.Green, PlayerID.Red, PlayerID.Blue, PlayerID.Purple];

    /// <summary>Where the racers stand at the start, along z.</summary>
    public const float StartZ = 3f;

    /// <summary>Plain ground at the start of the first field (behind and around the start line).</summary>
    public const float StartMargin = 7f;

    /// <summary>Plain ground where a ride lands at the start of a later field.</summary>
    public const float LandingMargin = 5f;

    /// <summary>Plain ground in front of the bridges.</summary>
    public const float BridgeMargin = 4f;

    /// <summary>Length of one bridge step along z.</summary>
    public const float StepLength = 1.1f;

    /// <summary>Height gained per step of a wall.</summary>
    public const float StepRise = 0.55f;

    /// <summary>Fence height on both sides of each bridge lane.</summary>
    public const float FenceHeight = 2.5f;

    /// <summary>Centre of a colour's lane across a track of <paramref name="width"/>.</summary>
    public static float LaneX(PlayerID colour, float width)
    {
        var i = Array.IndexOf(Colours, colour);
        return -width / 2f + width / 8f + i * width / 4f;
    }

    /// <summary>Length along z of the gap a ride crosses after a bridge.</summary>
    public static float RideGap(string ride) => ride switch
    {
        "car" => 14f,
        "slide" => 12f,
        "elevator" => 6f,
        _ => 10f,
    };

    public static float Round(float v) => MathF.Round(v, 2);
}
