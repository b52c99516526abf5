/*
 * Makes child objects in code, each in its parent's world and under its transform, and returns the
 * component the caller goes on to wire or change. Positions and scales are local, so a part moves
 * and shrinks with the element it belongs to. Text is built in layers: Canvas turns canvas units
 * into world units, Rect places a box inside it, and Text or Badge fills that box.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>Small building blocks of the element assets: solid primitives with their own material and world-space text.</summary>
public static class ElementArt
{
    /// <summary>World units per canvas unit of the element texts.</summary>
    public const float WorldPerUnit = 0.01f;

    /// <summary>
    /// Each call makes its own Material, so a caller can recolour one part through the returned
    /// renderer, as GateElement does with its columns and panel, without tinting another.
    /// </summary>
    public static MeshRenderer Solid(GameObject parent, PrimitiveType type, string name, Vector3 localPosition, Vector3 localScale, Color colour, bool transparent = false)
    {
        var go = Primitives.CreateObject(parent.World, type, name, parent.Transform,
            new Material(name, colour) { Transparent = transparent });
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// A world-space canvas of <paramref name="size"/> canvas units centred at <paramref name="localPosition"/>,
    /// read from behind along its forward (as the race camera sees it).
    /// </summary>
    public static RectTransform Canvas(GameObject parent, string name, Vector3 localPosition, Vector2 size, Vector3? euler = null)
    {
        var root = new GameObject(parent.World, name, parent.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.RectTransform;
        rect.SizeDelta = size;
        root.Transform.LocalPosition = localPosition;
        if (euler is { } e) root.Transform.LocalRotation = Trelvane.Engine.Mathematics.Quat.Euler(e);
        // Scaling the canvas root lets everything below it stay in canvas units: a size of 400 by
        // 260 becomes 4 by 2.6 world units under an unscaled parent.
        root.Transform.LocalScale = new Vector3(WorldPerUnit);
        return rect;
    }

    /// <summary>A centred child rectangle of a canvas.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot in the middle, the position is the offset from the parent's
        // centre to this rectangle's centre, so (0, -95) lies 95 units below it.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Label Text(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color colour)
    {
        var label = Rect(parent, name, position, size).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Wrap = false;
        label.Color = colour;
        return label;
    }

    /// <summary>A plate with a short text on it (the "AD" badges).</summary>
    public static Image Badge(GameObject parent, string name, Vector2 position, string text, Color plate)
    {
        var image = Rect(parent, name, position, new Vector2(150f, 80f)).GameObject.AddComponent<Image>();
        image.Color = plate;
        // The text is a child of the plate, so switching the plate's object on or off takes the
        // text with it.
        Text(image.GameObject, "Text", Vector2.Zero, new Vector2(146f, 76f), 54f, Color.White).Text = text;
        return image;
    }

    public static ParticleEmitter Burst(GameObject parent, string name, Vector3 localPosition, Color start, int count = 30)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var e = go.AddComponent<ParticleEmitter>();
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.5f;
        e.Loop = false;
        e.Duration = 0.4f;
        // With no steady rate and no loop, the particles come from the burst alone, so count sets
        // how many appear.
        e.RateOverTime = 0f;
        e.Burst = count;
        e.MinLifetime = 0.4f;
        e.MaxLifetime = 0.9f;
        e.MinSpeed = 2f;
        e.MaxSpeed = 5f;
        e.MinSize = 0.15f;
        e.MaxSize = 0.35f;
        e.Gravity = new Vector3(0f, -4f, 0f);
        e.StartColor = start;
        e.EndColor = start.WithAlpha(0f);
        return e;
    }
}
