using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Flow;

/// <summary>The rivals' flags (a configuration asset).</summary>
public sealed class FlagData
{
    public Sprite[] flags = [];

    /// <summary>n flags in random order (see <see cref="RandomPick"/>), from the bound world's random unless one is given.</summary>
    public Sprite[] GetRandomFlags(int n, GameRandom? random = null) => RandomPick.Take(flags, n, random ?? GameContext.World.Random);
}
