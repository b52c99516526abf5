namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>The nose of a character's face.</summary>
public enum NoseKind
{
    Button,
    Snout,
    Beak,
    Carrot,
    Berry,
}
