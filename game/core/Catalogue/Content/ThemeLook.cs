using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>How one theme looks and sells: its scenery, sky and ground colours, and its price.</summary>
public sealed record ThemeLook(
    int Id,
    string Name,
    SceneryKind Scenery,
    Color SkyTop,
    Color SkyBottom,
    Color Ground,
    int Price = 0,
    int Ads = 0,
    int LevelUnlock = 0);
