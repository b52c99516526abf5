/*
 * A pool of sixty distinct display names in one shared array, the same shape as the names field of
 * NameData.
 */
namespace Trelvane.Game.Core.Flow;

/// <summary>The names the rivals race under (the content of the game's <see cref="NameData"/>).</summary>
public static class RivalNames
{
    /// <summary>
    /// Keep entries distinct: RandomPick draws by index, so a repeated name could go to two racers
    /// in one draw.
    /// </summary>
    public static readonly string[] All =
    [
        "Aiden", "Bella", "Carlos", "Dana", "Elif", "Felix", "Greta", "Hugo", "Ines", "Jonas",
        "Kaito", "Lena", "Mateo", "Nadia", "Oskar", "Priya", "Quinn", "Rosa", "Sami", "Tara",
        "Umar", "Vera", "Wim", "Xenia", "Yusuf", "Zoe", "Arlo", "Bo", "Cleo", "Dario",
        "Emi", "Finn", "Gia", "Hana", "Ivo", "Juno", "Kira", "Luca", "Mila", "Nico",
        "Olga", "Pia", "Rafa", "Sven", "Tomas", "Uma", "Viktor", "Wren", "Yara", "Zeno",
        "SnowFox", "IceQueen", "FrostByte", "Blizzard", "Flurry", "Avalanche", "Snowy", "Igloo", "Polar", "Yeti",
    ];
}
