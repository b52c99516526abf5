using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// How one catalogue character looks and sells: the colours of its coat, belly patch, face, accessories
/// (scarf, mittens, boots) and headgear, and its price in coins, rewarded ads or unlock level.
/// </summary>
public sealed record CharacterLook(
    int Id,
    string Name,
    Color Coat,
    Color Belly,
    Color Face,
    Color Accent,
    Headgear Headgear,
    Color HatColor,
    NoseKind Nose = NoseKind.Button,
    int Price = 0,
    int Ads = 0,
    int LevelUnlock = 0);
