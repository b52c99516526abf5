namespace ZovoziRariLiveOps.Models;

/// <summary>What a view shows of an item: name, description, amount text and ownership (progress 1 when owned, else 0).</summary>
public sealed class ItemDisplayInfo
{
    public ItemDisplayInfo()
    {
    }

    public ItemDisplayInfo(string displayName, string description, string formattedAmount, bool isOwned)
    {
        DisplayName = displayName;
        Description = description;
        FormattedAmount = formattedAmount;
        IsOwned = isOwned;
        OwnershipProgress = isOwned ? 1f : 0f;
    }

    public string DisplayName { get; set; } = "";
    public string Description { get; set; } = "";
    public string FormattedAmount { get; set; } = "";
    public bool IsOwned { get; set; }
    public float OwnershipProgress { get; set; }
}
