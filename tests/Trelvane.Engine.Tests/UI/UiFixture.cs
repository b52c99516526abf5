using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

/// <summary>A world with a UI system at a chosen window size and helpers to build elements in code.</summary>
public sealed class UiFixture
{
    public UiFixture(float width = 1080f, float height = 1920f)
    {
        World = new World { RethrowHookExceptions = true };
        Ui = UiSystem.Get(World);
        Ui.ScreenSize = new Vector2(width, height);
    }

    public World World { get; }

    public UiSystem Ui { get; }

    public UiInput Input => Ui.Input;

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0.5f)
    {
        var go = new GameObject(World, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element with anchors at one point, a pivot, a size and an anchored position.</summary>
    public RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element stretched over its parent.</summary>
    public RectTransform Fill(Component parent, string name)
    {
        var go = new GameObject(World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }

    public Image Image(Component parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var rt = Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), size, position);
        var image = rt.GameObject.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>A button with an image; its clicks are counted in <paramref name="clicks"/>.</summary>
    public Button Button(Component parent, string name, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = Image(parent, name, size, position);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }
}
