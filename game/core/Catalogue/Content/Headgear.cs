namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>What a character wears on (or grows from) its head.</summary>
public enum Headgear
{
    None,
    Beanie,
    Cap,
    BearEars,
    CatEars,
    BunnyEars,
    Earmuffs,
    TopHat,
    SpaceHelmet,
    Antenna,
    Crown,
    Mohawk,
    HornHelmet,
    Bow,
    Hood,
    Headphones,
    Horns,
}
