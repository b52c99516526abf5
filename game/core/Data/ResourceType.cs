namespace Trelvane.Game.Core.Data;

/// <summary>
/// The counters and unlock flags of <see cref="GameData"/>. The member name is part of the stored key
/// ("Resource_" + name), so a member must never be renamed. 7 and 8 are not assigned.
/// </summary>
public enum ResourceType
{
    Coin = 1,
    Character = 2,
    TotalPlaysLevel = 3,
    Bomb = 4,
    SuperSpeed = 5,
    SuperBall = 6,
    Key = 9,
    Theme = 10,
    TextureStage = 11,
}
