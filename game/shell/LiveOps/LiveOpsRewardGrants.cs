using Trelvane.Game.Core.Data;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// Puts what the item manager reports as granted into the stored game data: coins, bombs, super balls, super
/// speeds and keys by the reward's item id. Ids the game does not keep (for instance gems, which their own handler
/// stores) change nothing here.
/// </summary>
public static class LiveOpsRewardGrants
{
    /// <summary>Listens to the item manager's claims of the current world.</summary>
    public static void Listen() => ItemManager.OnItemClaimed += static granted => Grant(granted);

    /// <summary>Adds one granted reward; answers whether the game keeps that item.</summary>
    public static bool Grant(KSGItemConfig granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        var amount = granted.amount;
        if (amount <= 0) return false;
        switch (granted.ItemId)
        {
            case LiveOpsItems.Coins:
                GameData.Coins += amount;
                return true;
            case LiveOpsItems.Bomb:
                GameData.TotalBoom += amount;
                return true;
            case LiveOpsItems.SuperBall:
                GameData.TotalSuperBall += amount;
                return true;
            case LiveOpsItems.SuperSpeed:
                GameData.TotalSuperSpeed += amount;
                return true;
            case LiveOpsItems.Key:
                GameData.SetTotalResource(ResourceType.Key, GameData.GetTotalResource(ResourceType.Key, 0) + amount);
                return true;
            default:
                return false;
        }
    }
}
