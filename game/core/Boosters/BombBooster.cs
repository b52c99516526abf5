using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The bomb booster button: activating it posts UsedBoosterBomb (the human's racer applies it).</summary>
public sealed class BombBooster : BaseBooster
{
    public BombBooster() => type = ResourceType.Bomb;

    public override void ActivateBooster()
    {
        base.ActivateBooster();
        this.PostEvent(EventID.UsedBoosterBomb);
    }
}
