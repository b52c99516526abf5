namespace Trelvane.Game.Core.Catalogue;

/// <summary>The theme catalogue, in shop order.</summary>
public sealed class ThemeData
{
    public List<Theme> themes = new();
}
