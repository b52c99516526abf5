using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Flow;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Builds a racer's name tag: a world-space canvas of <see cref="Size"/> canvas units at
/// <see cref="WorldPerUnit"/> world units per unit, standing <see cref="Height"/> above the racer's feet and
/// turned towards the camera, drawn over the world (balls and gate posts never cut it) and kept near one size on
/// screen (<see cref="NameTagScaler"/>). From the bottom: the ball-size bar, the name on an opaque plate framed in
/// the racer's colour, the flag, and the emoji slot on top.
/// </summary>
public static class NameTagBuilder
{
    public const float WorldPerUnit = 0.01f;
    public const float Height = 2.1f;
    public static readonly Vector2 Size = new(270f, 270f);
    public static readonly Vector2 PlateSize = new(260f, 64f);

    public static CharacterCanvas Build(GameObject racer, PlayerID id)
    {
        var world = racer.World;
        var root = new GameObject(world, "NameTag", racer.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.RectTransform;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = Size;
        root.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        root.Transform.LocalScale = new Vector3(WorldPerUnit, WorldPerUnit, WorldPerUnit);
        root.AddComponent<Billboard>();
        root.AddComponent<NameTagScaler>();
        canvas.DrawOverWorld = true;

        var barRoot = Element(root, "ProgressBar", new Vector2(0f, 12f), new Vector2(200f, 22f));
        barRoot.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.18f, 0.6f);
        var fill = Element(barRoot.GameObject, "Fill", Vector2.Zero, new Vector2(192f, 14f)).AddComponent<Image>();
        fill.Color = new Color(0.55f, 0.85f, 1f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;

        // A frame in the racer's colour around an opaque plate that the name's colour reads on (dark for red,
        // green and purple names, pale for blue), so the name keeps its contrast over snow, sky or a ball.
        Element(root, "Frame", new Vector2(0f, 72f), new Vector2(PlateSize.X + 10f, PlateSize.Y + 10f)).AddComponent<Image>().Color = RacerColors.Name(id);
        Element(root, "Plate", new Vector2(0f, 72f), PlateSize).AddComponent<Image>().Color = RacerColors.Plate(id);
        var name = Element(root, "Name", new Vector2(0f, 72f), new Vector2(PlateSize.X - 14f, PlateSize.Y - 4f)).AddComponent<Label>();
        name.FontSize = 50f;
        name.Bold = true;
        name.Wrap = false;
        name.BestFit = true;
        name.MaxFontSize = 50f;
        name.MinFontSize = 26f;
        name.Text = id.ToString();

        var flag = Element(root, "Flag", new Vector2(0f, 148f), new Vector2(72f, 48f)).AddComponent<Image>();
        flag.PreserveAspect = true;
        flag.GameObject.SetActive(false);

        var slot = Element(root, "EmojiSlot", new Vector2(0f, 222f), CharacterCanvas.EmojiSize);
        // Room for the bubble it shows, so the racer's first emoji of a race allocates nothing.
        slot.Transform.EnsureChildCapacity(1);

        var tag = new CharacterCanvas
        {
            flag = flag,
            characterName = name,
            parentEmoji = slot,
            playerID = id,
            progressBar = barRoot.GameObject,
            progress = fill,
        };
        root.AddComponent(tag);
        return tag;
    }

    /// <summary>A child rectangle centred horizontally, its centre <paramref name="position"/> above the tag's bottom.</summary>
    private static RectTransform Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        var bottom = parent.GetComponent<Canvas>() != null;
        rt.AnchorMin = rt.AnchorMax = bottom ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
