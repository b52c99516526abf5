namespace ZovoziRariLiveOps.Models;

/// <summary>Whether an item can be granted again and again or is owned once.</summary>
public enum ItemType
{
    Consumable = 0,
    NonConsumable = 1,
}
