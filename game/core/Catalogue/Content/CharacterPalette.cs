using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The fixed colours every character shares in its model and its shop pictures (eyes, cheeks, props).</summary>
public static class CharacterPalette
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    public static readonly Color Blush = new(1f, 0.62f, 0.66f);
    public static readonly Color Snow = new(0.97f, 0.98f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Horn = new(0.96f, 0.9f, 0.76f);
    public static readonly Color Carrot = new(1f, 0.55f, 0.15f);
    public static readonly Color Berry = new(0.93f, 0.2f, 0.22f);
    public static readonly Color Skin = new(1f, 0.86f, 0.75f);
}
