/*
 * Holds the theme records in a read-only list built once, on first use, with C parsing the hex
 * colours. Costs left out of an entry stay at the record's default of 0.
 */
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The theme catalogue's content, in shop order. Theme 0 is free; theme 1 is the run's level-4 gift.</summary>
public static class ThemeLooks
{
    public static IReadOnlyList<ThemeLook> All { get; } = new[]
    {
        new ThemeLook(0, "Snowfield", SceneryKind.Pines, C("#4F9BEA"), C("#DDF1FF"), C("#F2F7FF")),
        new ThemeLook(1, "Winter Village", SceneryKind.Village, C("#F08DB5"), C("#FFE6CF"), C("#FBF4F2"), Ads: 3, LevelUnlock: 4),
        new ThemeLook(2, "Candy Land", SceneryKind.Candy, C("#B88CFF"), C("#FFE0F4"), C("#FFF2FA"), Price: 3000, LevelUnlock: 8),
        new ThemeLook(3, "Frozen Peaks", SceneryKind.Peaks, C("#2553B0"), C("#A6DDF7"), C("#E6F4FF"), Ads: 5, LevelUnlock: 12),
    };

    /// <summary>
    /// Falls back to white on text that does not parse, so a bad colour raises no error.
    /// </summary>
    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
