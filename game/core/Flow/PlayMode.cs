namespace Trelvane.Game.Core.Flow;

/// <summary>The mode of a run; every caller in the game plays Normal.</summary>
public enum PlayMode
{
    Normal = 0,
    HardChallenge = 1,
    DefeatMonster = 2,
}
