using Trelvane.Game.Shell.Layout;
using ZovoziRariLiveOps.Models;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The item types live-ops rewards may name, and what a claim of each adds to the stored game data: coins,
/// the three boosters and keys. Reward ids of the daily reward and the win streak must be among these.
/// </summary>
public static class LiveOpsItems
{
    public const string Coins = "coins";
    public const string Bomb = "bomb";
    public const string SuperBall = "super_ball";
    public const string SuperSpeed = "super_speed";
    public const string Key = "key";

    /// <summary>A registry of the game's item types, sorted as the registry sorts.</summary>
    public static ItemRegistry CreateRegistry()
    {
        var registry = new ItemRegistry();
        registry.registeredItems.AddRange(
        [
            Entry(Coins, "Coins", ShellSprites.Coin, "Coins to spend in the shop", "Currency"),
            Entry(Key, "Key", ShellSprites.KeyYellow, "Three keys open the treasure chest", "Currency"),
            Entry(Bomb, "Bomb", ShellSprites.Bomb, "Breaks the balls around you", "Booster"),
            Entry(SuperBall, "Super Ball", ShellSprites.BigBall, "Grows your ball at once", "Booster"),
            Entry(SuperSpeed, "Super Speed", ShellSprites.Lightning, "A burst of speed", "Booster"),
        ]);
        registry.Validate();
        return registry;
    }

    private static ItemRegistryEntry Entry(string id, string name, Engine.Rendering.Sprite icon, string description, string category) =>
        new(id, name, icon, description, consumable: true) { category = category };
}
