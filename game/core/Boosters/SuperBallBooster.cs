using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The button of the super ball (the ball at full size at once); spends the SuperBall stock.</summary>
public class SuperBallBooster : BaseBooster
{
    public SuperBallBooster()
    {
        type = ResourceType.SuperBall;
        cooldown = 5;
    }

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterSupperBall);
    }
}
