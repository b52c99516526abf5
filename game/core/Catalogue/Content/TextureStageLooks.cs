/*
 * Holds the texture stage records in a read-only list built once, when the class is first used,
 * with C turning each hex string into a Color. An entry that leaves out Price, Ads or LevelUnlock
 * takes the record's default of 0, and Loop stays true unless it is switched off, as Sunset Glow
 * does.
 */
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The texture stage catalogue's content, in shop order. Stage 0 is the free plain snow.</summary>
public static class TextureStageLooks
{
    public static IReadOnlyList<TextureStageLook> All { get; } = new[]
    {
        new TextureStageLook(0, "Fresh Snow", TexturePattern.Plain, C("#F4F8FF"), C("#F4F8FF"), C("#C9DAF0"), C("#E6F0FF")),
        new TextureStageLook(1, "Sparkle", TexturePattern.Sparkle, C("#EEF5FF"), C("#9FD2FF"), C("#BFD3EE"), C("#BFE4FF"), Scale: 0.25f, Ads: 2, LevelUnlock: 3),
        new TextureStageLook(2, "Candy Stripes", TexturePattern.Stripes, C("#FFF3F7"), C("#FF8FB8"), C("#F2B8CC"), C("#FFC2D8"), Scale: 0.2f, Price: 1500, LevelUnlock: 6),
        new TextureStageLook(3, "Checkers", TexturePattern.Checker, C("#F2F7FF"), C("#C4DAF7"), C("#A9C1E2"), C("#D4E6FF"), Scale: 0.15f, Ads: 3, LevelUnlock: 9),
        new TextureStageLook(4, "Frost Tiles", TexturePattern.Tiles, C("#DDF4FF"), C("#8FD3F2"), C("#8DB9D8"), C("#A8E6FF"), Scale: 0.2f, Price: 2500, LevelUnlock: 12),
        new TextureStageLook(5, "Sunset Glow", TexturePattern.Glow, C("#FFE3C4"), C("#FF9EC2"), C("#E8B59E"), C("#FFC8A8"), Loop: false, Ads: 4, LevelUnlock: 15),
    };

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows
    /// only on screen.
    /// </summary>
    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
