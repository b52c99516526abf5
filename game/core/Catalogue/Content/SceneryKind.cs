namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The kind of scenery a theme places beside the track.</summary>
public enum SceneryKind
{
    Pines,
    Village,
    Candy,
    Peaks,
}
