using Trelvane.Engine.Assets;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// The shared materials level files name by path ("Materials/Snow"...). Each material's name is its path, so a
/// level written back names the same material.
/// </summary>
public static class LevelMaterials
{
    public const string Ground = "Materials/Ground";
    public const string Snow = "Materials/Snow";
    public const string Glass = "Materials/Glass";
    public const string Wall = "Materials/Wall";
    public const string Finish = "Materials/Finish";

    /// <summary>The material of a racer colour's bridge and fences, "Materials/" + colour name.</summary>
    public static string OfColour(PlayerID id) => "Materials/" + id;

    public static void Register(AssetRegistry assets)
    {
        Add(assets, Ground, "#9FB4C8");
        Add(assets, Snow, "#F2F7FF");
        Add(assets, Wall, "#C9D6E3");
        Add(assets, Finish, "#FFD24A");
        assets.RegisterFactory(Glass, static () => new Material(Glass, Parse("#BFE6FF").WithAlpha(0.35f)) { Transparent = true });
        Add(assets, OfColour(PlayerID.Red), "#F0464B");
        Add(assets, OfColour(PlayerID.Green), "#4CCB5A");
        Add(assets, OfColour(PlayerID.Blue), "#4A7CF0");
        Add(assets, OfColour(PlayerID.Purple), "#B45AE6");
    }

    private static void Add(AssetRegistry assets, string path, string html) =>
        assets.RegisterFactory(path, () => new Material(path, Parse(html)));

    private static Color Parse(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
