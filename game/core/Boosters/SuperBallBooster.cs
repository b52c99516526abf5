using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The super ball booster button: activating it posts UsedBoosterSupperBall (the human's racer applies it).</summary>
public sealed class SuperBallBooster : BaseBooster
{
    public SuperBallBooster() => type = ResourceType.SuperBall;

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterSupperBall);
    }
}
