using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// The character catalogue's content, in shop order. Character 1 is the free starting skin, 15 the run's
/// level-2 gift and 17 the bots' skin on level 3. The others are sold for coins or earned with rewarded ads.
/// </summary>
public static class CharacterLooks
{
    public static IReadOnlyList<CharacterLook> All { get; } = new[]
    {
        new CharacterLook(1, "Snowy", C("#5BB8F5"), C("#E8F6FF"), C("#FFE0C8"), C("#F0504A"), Headgear.Beanie, C("#F0504A")),
        new CharacterLook(2, "Pip", C("#FFD23F"), C("#FFF4C2"), C("#FFDCC0"), C("#3F7FE0"), Headgear.Cap, C("#3F7FE0"), Price: 500),
        new CharacterLook(3, "Bruno", C("#9A6B45"), C("#E7C9A4"), C("#B07C52"), C("#3E9E5A"), Headgear.BearEars, C("#9A6B45"), NoseKind.Snout, Price: 1000),
        new CharacterLook(4, "Mittens", C("#F2A65A"), C("#FFF1E0"), C("#F7B978"), C("#7D5BD6"), Headgear.CatEars, C("#F2A65A"), Ads: 2),
        new CharacterLook(5, "Hops", C("#F4F4F8"), C("#FFD9E4"), C("#FFFFFF"), C("#FF7FA8"), Headgear.BunnyEars, C("#F4F4F8"), Price: 1500),
        new CharacterLook(6, "Ace", C("#FF8A3D"), C("#FFE3CC"), C("#FFDCC0"), C("#2E3A59"), Headgear.Earmuffs, C("#FFFFFF"), Ads: 3),
        new CharacterLook(7, "Duke", C("#7A4FD0"), C("#E7DCFF"), C("#FFE0C8"), C("#E8C24A"), Headgear.TopHat, C("#2A2433"), Price: 2000),
        new CharacterLook(8, "Nova", C("#EDEFF5"), C("#C9D3E6"), C("#FFDCC0"), C("#F0504A"), Headgear.SpaceHelmet, C("#9FD8FF"), Ads: 4),
        new CharacterLook(9, "Bolt", C("#A9B4C2"), C("#D9E0E8"), C("#C7D0DA"), C("#FF4F4F"), Headgear.Antenna, C("#6E7A88"), Price: 2500),
        new CharacterLook(10, "Frost", C("#8FE3F0"), C("#E6FCFF"), C("#E9F6FF"), C("#3B6FD8"), Headgear.Crown, C("#E8345A"), Ads: 5),
        new CharacterLook(11, "Ember", C("#E8453C"), C("#FFD6C9"), C("#FFDCC0"), C("#FFB020"), Headgear.Mohawk, C("#FF8A1F"), Price: 3000),
        new CharacterLook(12, "Pebble", C("#2F3447"), C("#F7F7F7"), C("#2F3447"), C("#4FC3F7"), Headgear.None, C("#2F3447"), NoseKind.Beak, Ads: 3),
        new CharacterLook(13, "Rocco", C("#B5733E"), C("#F2D3A8"), C("#FFD7B5"), C("#C23B3B"), Headgear.HornHelmet, C("#8D95A3"), Price: 3500),
        new CharacterLook(14, "Luna", C("#FF9CC8"), C("#FFE6F1"), C("#FFE3CF"), C("#A16BE8"), Headgear.Bow, C("#E83E8C"), Ads: 4),
        new CharacterLook(15, "Yuki", C("#2BB3A3"), C("#DDF7F3"), C("#FFE0C8"), C("#F4F4F8"), Headgear.Hood, C("#23978A"), Price: 1200),
        new CharacterLook(16, "Ziggy", C("#9BE15D"), C("#EDFCD9"), C("#FFDCC0"), C("#2E3A59"), Headgear.Headphones, C("#FF5D8F"), Price: 4000),
        new CharacterLook(17, "Grizzle", C("#F0F3FA"), C("#DCE3F0"), C("#9FB8D9"), C("#5A6B8C"), Headgear.Horns, C("#7A6A5A"), NoseKind.Snout, Price: 5000),
    };

    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
