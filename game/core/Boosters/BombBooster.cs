using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The button of the bomb (dropped on the human's position); spends the Bomb stock.</summary>
public class BombBooster : BaseBooster
{
    public BombBooster()
    {
        type = ResourceType.Bomb;
        cooldown = 5;
    }

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterBomb);
    }
}
