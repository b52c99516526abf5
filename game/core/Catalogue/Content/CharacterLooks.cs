/*
 * Holds the fixed table that gives each character its colours, headgear, nose and price, filled
 * once when the class is initialised and read through All. CharacterIcons and CharacterModels both
 * draw from such a row, so editing one changes the pictures and the model together.
 */
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// The character catalogue's content, in shop order; each name is also its model's name under "Characters/"
/// (the racers' skin controller maps ids to models through it). Character 1 is the free starting skin, 15 the run's level-2
/// gift and 17 the bots' skin on level 3. The others are sold for coins or earned with rewarded ads.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// Unlock flags and the selected skin are stored by id, for example Resource_Character_4 for
    /// the Elf, so renumbering a row would hand its stored unlock to another character. Ids run
    /// from 1 to 17 in list order. The Skier sets neither Price nor Ads, each later row sets
    /// exactly one of them, and LevelUnlock stays at 0 throughout. A row that names no nose gets
    /// NoseKind.Button.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[]
    {
        new CharacterLook(1, "Skier", C("#5BB8F5"), C("#E8F6FF"), C("#FFE0C8"), C("#F0504A"), Headgear.Beanie, C("#F0504A")),
        new CharacterLook(2, "Penguin", C("#2F3447"), C("#F7F7F7"), C("#2F3447"), C("#4FC3F7"), Headgear.None, C("#2F3447"), NoseKind.Beak, Price: 500),
        new CharacterLook(3, "Yeti", C("#F0F3FA"), C("#DCE3F0"), C("#9FB8D9"), C("#5A6B8C"), Headgear.Horns, C("#7A6A5A"), NoseKind.Snout, Price: 1000),
        new CharacterLook(4, "Elf", C("#3FAE5A"), C("#FFF1D6"), C("#FFDCC0"), C("#E8453C"), Headgear.ElfHat, C("#2E9148"), Ads: 2),
        new CharacterLook(5, "Ninja", C("#2B2D3A"), C("#4A4D60"), C("#2B2D3A"), C("#E8453C"), Headgear.NinjaMask, C("#E8453C"), Price: 1500),
        new CharacterLook(6, "Robot", C("#A9B4C2"), C("#D9E0E8"), C("#C7D0DA"), C("#FF4F4F"), Headgear.Antenna, C("#6E7A88"), Ads: 3),
        new CharacterLook(7, "Pirate", C("#C8413B"), C("#FFF1DC"), C("#FFD7B5"), C("#2A2433"), Headgear.PirateHat, C("#2A2433"), Price: 2000),
        new CharacterLook(8, "Astronaut", C("#EDEFF5"), C("#C9D3E6"), C("#FFDCC0"), C("#F0504A"), Headgear.SpaceHelmet, C("#9FD8FF"), Ads: 4),
        new CharacterLook(9, "Knight", C("#9AA4B5"), C("#3B6FD8"), C("#FFDCC0"), C("#3B6FD8"), Headgear.KnightHelmet, C("#B8C2D1"), Price: 2500),
        new CharacterLook(10, "Fox", C("#F28A3A"), C("#FFF6EC"), C("#F59A4E"), C("#3E9E5A"), Headgear.FoxEars, C("#F28A3A"), NoseKind.Snout, Ads: 5),
        new CharacterLook(11, "Bear", C("#9A6B45"), C("#E7C9A4"), C("#B07C52"), C("#3E9E5A"), Headgear.BearEars, C("#9A6B45"), NoseKind.Snout, Price: 3000),
        new CharacterLook(12, "Wizard", C("#4D5BD6"), C("#E3E6FF"), C("#FFDCC0"), C("#FFC93C"), Headgear.WizardHat, C("#3A46B8"), Ads: 3),
        new CharacterLook(13, "Viking", C("#B5733E"), C("#F2D3A8"), C("#FFD7B5"), C("#C23B3B"), Headgear.HornHelmet, C("#8D95A3"), Price: 3500),
        new CharacterLook(14, "Chef", C("#F7F7FA"), C("#E3E8F0"), C("#FFDCC0"), C("#E8453C"), Headgear.ChefHat, C("#FFFFFF"), Ads: 4),
        new CharacterLook(15, "Snowman", C("#F4F8FF"), C("#FFFFFF"), C("#F4F8FF"), C("#E8453C"), Headgear.TopHat, C("#2A2433"), NoseKind.Carrot, Price: 1200),
        new CharacterLook(16, "Reindeer", C("#A8703F"), C("#F0D9B8"), C("#B98150"), C("#3E9E5A"), Headgear.Antlers, C("#6B4A2E"), NoseKind.Berry, Price: 4000),
        new CharacterLook(17, "Monster", C("#6CCB4F"), C("#C9F2B0"), C("#7FD862"), C("#8E4FD0"), Headgear.Horns, C("#8E4FD0"), NoseKind.Snout, Price: 5000),
    };

    /// <summary>
    /// Falls back to white because an exception during static initialisation would make the whole
    /// class unusable. A mistyped colour therefore shows up as a white part and not as an error.
    /// </summary>
    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
