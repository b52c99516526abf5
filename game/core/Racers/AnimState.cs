namespace Trelvane.Game.Core.Racers;

/// <summary>Animation states of a racer's model; <see cref="BaseAnimController.AnimStateToName"/> gives their state names.</summary>
public enum AnimState
{
    None = 0,
    Idle = 1,
    Dance = 2,
    Burn = 3,
    GetHit = 4,
    Fail = 5,
    StandUp = 6,
    Backward = 7,
    Fall = 8,
    JumpPart = 9,
    Kick = 10,
    Drowning = 11,
    Run1 = 12,
    Run2 = 13,
    Idle2 = 15,
    JumpPart2 = 16,
    Skating = 17,
    Jump2 = 18,
    Jump = 19,
}
