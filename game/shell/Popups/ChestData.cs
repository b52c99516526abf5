using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// One prize of the treasure-chest table: a kind (coins, a character skin or a track texture), its amount (coins;
/// for a skin or texture, replaced by the unlocked item's id when a chest opens on it) and the picture the opened
/// chest shows.
/// </summary>
public sealed class ChestData
{
    public ResourceType type = ResourceType.Coin;
    public int volume;
    public Sprite? preview;

    public ChestData Copy() => new() { type = type, volume = volume, preview = preview };
}
