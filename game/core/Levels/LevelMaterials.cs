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
        assets.RegisterFactory(Wall, static () => new Material(Wall, Color.White) { MainTexture = WallBricks.Value, MainTextureScale = new System.Numerics.Vector2(8f, 3f) });
        Add(assets, Finish, "#FFD24A");
        assets.RegisterFactory(Glass, static () => new Material(Glass, Parse("#BFE6FF").WithAlpha(0.35f)) { Transparent = true });
        Add(assets, OfColour(PlayerID.Red), "#F0464B");
        Add(assets, OfColour(PlayerID.Green), "#4CCB5A");
        Add(assets, OfColour(PlayerID.Blue), "#4A7CF0");
        Add(assets, OfColour(PlayerID.Purple), "#B45AE6");
    }

    /// <summary>
    /// Ice bricks for climbing walls: pale blue blocks in running bond with darker joints, so a wall reads as a
    /// wall next to the flat ground. The texture repeats across the wall's faces.
    /// </summary>
    private static readonly Lazy<Texture2D> WallBricks = new(() =>
    {
        const int size = 64;
        var t = new Texture2D(size, size, "WallBricks");
        var brick = Parse("#A9C3DE");
        var light = Parse("#C4D8EE");
        var joint = Parse("#5F7D9C");
        for (var y = 0; y < size; y++)
        {
            var row = y / 16;
            for (var x = 0; x < size; x++)
            {
                var shifted = (x + (row % 2) * 16) % 32;
                var isJoint = y % 16 < 2 || shifted < 2;
                var top = y % 16 >= 13;
                t.SetPixel(x, y, isJoint ? joint : top ? light : brick);
            }
        }
        t.Apply();
        return t;
    });

    private static void Add(AssetRegistry assets, string path, string html) =>
        assets.RegisterFactory(path, () => new Material(path, Parse(html)));

    private static Color Parse(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
