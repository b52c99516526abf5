using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Flow;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Racers;

/// <summary>Colours that mark a racer: its pale ball tint and the strong colour of its name.</summary>
public static class RacerColors
{
    /// <summary>The pale tint of a racer's ball (white for no racer).</summary>
    public static Color BallTint(PlayerID id)
    {
        var html = id switch
        {
            PlayerID.Red => ColorBall.Red,
            PlayerID.Green => ColorBall.Green,
            PlayerID.Blue => ColorBall.Blue,
            PlayerID.Purple => ColorBall.Purple,
            _ => null,
        };
        return html != null && Color.TryParseHtml(html, out var c) ? c : Color.White;
    }

    /// <summary>The colour a racer's name is written in.</summary>
    public static Color Name(PlayerID id) => id switch
    {
        PlayerID.Red => new Color(1f, 0f, 0f),
        PlayerID.Green => new Color(0f, 1f, 0f),
        PlayerID.Blue => new Color(0f, 0f, 1f),
        PlayerID.Purple => new Color(1f, 0f, 1f),
        _ => Color.White,
    };
}
