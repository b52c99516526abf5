using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The speed booster button: activating it posts UsedBoosterSpeed (the human's racer applies it).</summary>
public sealed class SuperSpeedBooster : BaseBooster
{
    public SuperSpeedBooster() => type = ResourceType.SuperSpeed;

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterSpeed);
    }
}
