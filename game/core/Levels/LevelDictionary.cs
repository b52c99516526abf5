namespace Trelvane.Game.Core.Levels;

/// <summary>An editable map from int to int kept by <see cref="LevelData"/>.</summary>
public sealed class LevelDictionary : Dictionary<int, int>
{
}
