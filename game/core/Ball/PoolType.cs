namespace Trelvane.Game.Core.Ball;

/// <summary>Kinds of pooled objects.</summary>
public enum PoolType
{
    None = 0,
    BallBroken = 1,
}
