using Trelvane.Game.Core.Flow;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Racers;

/// <summary>The strong colour that marks a racer (its name on the tag, the ring at its feet); the ball's pale tint is the catalogue's.</summary>
public static class RacerColors
{
    /// <summary>The colour a racer's name is written in.</summary>
    public static Color Name(PlayerID id) => id switch
    {
        PlayerID.Red => new Color(1f, 0f, 0f),
        PlayerID.Green => new Color(0f, 1f, 0f),
        PlayerID.Blue => new Color(0f, 0f, 1f),
        PlayerID.Purple => new Color(1f, 0f, 1f),
        _ => Color.White,
    };

    /// <summary>
    /// The opaque plate behind a racer's name: near-black under the red, green and purple names, pale under the
    /// blue one, each giving the name a contrast ratio well above 4.5 to 1.
    /// </summary>
    public static Color Plate(PlayerID id) => id == PlayerID.Blue ? new Color(0.93f, 0.95f, 1f) : new Color(0.06f, 0.07f, 0.12f);
}
