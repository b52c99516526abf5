namespace Trelvane.Game.Tests.Core;

/// <summary>Tests that bind the game's statics to a world run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
