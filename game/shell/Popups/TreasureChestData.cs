namespace Trelvane.Game.Shell.Popups;

/// <summary>One row of the prize table: the prizes of the 1st, 2nd, 3rd ... chest opened in one visit, in order.</summary>
public sealed class TreasureChestData
{
    public List<ChestData> chestData = new();
}
