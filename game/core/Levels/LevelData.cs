namespace Trelvane.Game.Core.Levels;

/// <summary>A configuration asset holding a level-to-level map; no game code reads it.</summary>
public sealed class LevelData
{
    public LevelDictionary levelDictionary = new();
}
