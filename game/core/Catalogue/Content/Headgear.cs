namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>What a character wears on (or grows from) its head.</summary>
public enum Headgear
{
    None,
    Beanie,
    BearEars,
    FoxEars,
    TopHat,
    SpaceHelmet,
    Antenna,
    HornHelmet,
    Horns,
    ElfHat,
    NinjaMask,
    PirateHat,
    KnightHelmet,
    WizardHat,
    ChefHat,
    Antlers,
}
