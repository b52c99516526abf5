using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Flow;

/// <summary>The rivals' names (a configuration asset).</summary>
public sealed class NameData
{
    public string[] names = [];

    /// <summary>n names in random order (see <see cref="RandomPick"/>), from the bound world's random unless one is given.</summary>
    public string[] GetRandomNames(int n, GameRandom? random = null) => RandomPick.Take(names, n, random ?? GameContext.World.Random);
}
