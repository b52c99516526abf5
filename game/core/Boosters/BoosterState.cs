namespace Trelvane.Game.Core.Boosters;

/// <summary>What a booster button offers: its stored stock, or a rewarded ad when the stock is empty.</summary>
public enum BoosterState
{
    Number = 1,
    Ad = 2,
}
