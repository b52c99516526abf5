using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The button of the speed booster (faster run and growth for a while); spends the SuperSpeed stock.</summary>
public class SuperSpeedBooster : BaseBooster
{
    public SuperSpeedBooster()
    {
        type = ResourceType.SuperSpeed;
        cooldown = 5;
    }

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterSpeed);
    }
}
