namespace Trelvane.Game.Core.Catalogue;

/// <summary>The three kinds of cosmetics; the names are part of the stored unlock keys.</summary>
public enum CatalogueKind
{
    Character,
    Theme,
    TextureStage,
}
