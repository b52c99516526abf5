namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The pattern painted into a texture stage's ground texture.</summary>
public enum TexturePattern
{
    Plain,
    Sparkle,
    Stripes,
    Checker,
    Tiles,
    Glow,
}
