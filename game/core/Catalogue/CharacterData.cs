namespace Trelvane.Game.Core.Catalogue;

/// <summary>The character catalogue, in shop order.</summary>
public sealed class CharacterData
{
    /// <summary>Asset folder of the character models.</summary>
    public const string ModelFolder = "Characters/";

    public Character[] characters = Array.Empty<Character>();
}
