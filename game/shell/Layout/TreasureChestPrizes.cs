using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The treasure chest's prize table: five rows (one per visit; later visits repeat the last), nine prizes each, in
/// the order the chests are opened: coins from 100 to 500, one skin and one texture per row, placed so that every
/// visit's first three chests hold something worth a look. Each popup gets fresh rows, since opening a chest
/// rewrites its skin or texture entry.
/// </summary>
public static class TreasureChestPrizes
{
    private const int Skin = -1;
    private const int Texture = -2;

    private static readonly int[][] Rows =
    [
        [100, 200, Skin, 150, 300, Texture, 250, 500, 400],
        [150, Texture, 200, 300, 100, 250, Skin, 400, 500],
        [Skin, 100, 300, 200, Texture, 150, 500, 250, 400],
        [200, 150, Texture, Skin, 400, 100, 300, 250, 500],
        [100, 250, 300, 200, Skin, 150, Texture, 500, 400],
    ];

    public static int RowCount => Rows.Length;

    /// <summary>A new copy of the table; coin prizes show <paramref name="coin"/>.</summary>
    public static List<TreasureChestData> Create(Engine.Rendering.Sprite? coin) =>
        Rows.Select(row => new TreasureChestData { chestData = row.Select(v => Entry(v, coin)).ToList() }).ToList();

    private static ChestData Entry(int value, Engine.Rendering.Sprite? coin) => value switch
    {
        Skin => new ChestData { type = ResourceType.Character, volume = 0 },
        Texture => new ChestData { type = ResourceType.TextureStage, volume = 0 },
        _ => new ChestData { type = ResourceType.Coin, volume = value, preview = coin },
    };
}
