/*
 * Holds a fixed, ordered pool of name strings, created once when the class is first used and
 * shared by its readers, with no logic of its own.
 */
namespace Trelvane.Game.Shell.Popups;

/// <summary>The display names of the leaderboard's made-up rivals: short given names, then player-style handles.</summary>
public static class LeaderboardNames
{
    /// <summary>
    /// Holds 69 distinct entries, 35 given names and then 34 handles, so valid indexes run from 0
    /// to 68; bound them by Count, which follows the list when entries are added.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        "Ada", "Ben", "Cleo", "Dan", "Eli", "Fay", "Gus", "Hana", "Ivo", "Jade",
        "Kai", "Lena", "Milo", "Nora", "Otto", "Pia", "Quin", "Rosa", "Sami", "Tess",
        "Uma", "Vik", "Wren", "Xena", "Yuri", "Zoe", "Arlo", "Bea", "Cruz", "Dina",
        "Emil", "Faye", "Gwen", "Hugo", "Iris",
        "SnowFlake99", "FrostyPaws", "IceQueenie", "BlizzardBob", "ColdFeet",
        "PolarPal", "SledKing", "AvalancheX", "YetiHunter", "ChillPill",
        "SnowDrift", "FrozenToes", "WinterWolf", "IglooBoss", "FlurryFox",
        "MittenMaster", "SlushPuppy", "IcicleKid", "GlacierGal", "TundraTom",
        "PowderPro", "FrostBite", "SnowAngel", "BigBallBen", "RollingRina",
        "SnowballSam", "CoolBeans", "IceCube", "NorthStar", "HailMary",
        "SleetStreet", "ColdSnap", "WhiteOut", "PenguinPete",
    ];
}
