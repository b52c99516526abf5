using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// How one texture stage looks and sells: the pattern and two colours of its ground texture, the colour of
/// the ground's sides, the ball's trail colour, its tiling (scale, and whether it tiles at all) and its price.
/// A plain stage has no texture, so balls and steps keep their racers' colours on it.
/// </summary>
public sealed record TextureStageLook(
    int Id,
    string Name,
    TexturePattern Pattern,
    Color Base,
    Color Ink,
    Color Sides,
    Color Trail,
    float Scale = 1f,
    bool Loop = true,
    int Price = 0,
    int Ads = 0,
    int LevelUnlock = 0);
