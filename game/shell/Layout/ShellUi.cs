using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.UI;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// Builds interface elements in code for the screen and popup assets, in units of the 1080 x 1920 portrait
/// reference. An element is placed by one anchor point (which is also its pivot) and an offset from it, or
/// stretched over its parent; everything scales with the window through the box's canvas scaler.
/// </summary>
public static class ShellUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public const float ButtonFont = 64f;
    public const float TitleFont = 96f;

    /// <summary>
    /// Makes <paramref name="root"/> a box: a screen canvas through the main camera with the reference scaler and
    /// its 9:16 fit, and the box component, reported under <paramref name="popupName"/>.
    /// </summary>
    public static T Box<T>(GameObject root, string popupName) where T : BaseBox, new()
    {
        if (root.GetComponent<RectTransform>() == null) root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent(new CanvasAutoSize { canvas = scaler });
        var box = root.AddComponent<T>();
        box.popupName = popupName;
        return box;
    }

    /// <summary>An element placed at <paramref name="anchor"/> of its parent (also its pivot), offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Rect(parent.Transform, name, anchor, size, position);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(Component parent, string name, float inset = 0f)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Centre;
        rt.SizeDelta = new Vector2(-2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A band across the full width of its parent at one edge (anchor y 0 or 1), <paramref name="height"/> tall.</summary>
    public static RectTransform Band(Component parent, string name, float anchorY, float height, float offsetY = 0f)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, anchorY);
        rt.AnchorMax = new Vector2(1f, anchorY);
        rt.Pivot = new Vector2(0.5f, anchorY);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = new Vector2(0f, offsetY);
        return rt;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, bool raycast = false) =>
        Image(Rect(parent, name, anchor, size, position), sprite, color, raycast);

    /// <summary>An icon drawn at its own aspect inside its rectangle.</summary>
    public static Image Icon(Component parent, string name, Sprite sprite, Color color, Vector2 anchor, float size, Vector2 position = default)
    {
        var image = Image(parent, name, sprite, color, anchor, new Vector2(size), position);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A full-window dark layer that also stops clicks from reaching what is below.</summary>
    public static Image Dimmer(Component parent, string name = "Dimmer") =>
        Image(Stretch(parent, name), null, ShellColors.Dimmer, raycast: true);

    /// <summary>A rounded panel (sliced) of the given colour.</summary>
    public static Image Panel(Component parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, bool raycast = true) =>
        Image(parent, name, ShellSprites.Panel, color, anchor, size, position, raycast);

    public static Label Text(RectTransform rect, string text, float fontSize, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = MathF.Max(12f, fontSize * 0.5f);
        return label;
    }

    public static Label Text(Component parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position = default,
        bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Text(Rect(parent, name, anchor, size, position), text, fontSize, color, bold, alignment);

    /// <summary>
    /// A label on a dark rounded plate, for text over the race. Plate and label share one object, so showing or
    /// hiding the label takes its plate with it.
    /// </summary>
    public static Label PlateText(Component parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = Rect(parent, name, anchor, size, position);
        Image(rect, ShellSprites.Pill, ShellColors.Plate);
        return Text(rect, text, fontSize, Color.White);
    }

    /// <summary>
    /// A raised button with a white label (and an optional icon before it), reported as <paramref name="name"/>
    /// on <paramref name="screen"/>; <paramref name="onClick"/> runs on each click.
    /// </summary>
    public static Button Button(Component parent, string name, string screen, string text, Color face, Vector2 anchor, Vector2 size,
        Vector2 position, Action? onClick, Sprite? icon = null, float fontSize = ButtonFont)
    {
        var rect = Rect(parent, name, anchor, size, position);
        Image(rect, ShellSprites.Button, face, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent(new ButtonClicker { nameBtn = name, nameScreen = screen });
        rect.GameObject.AddComponent<SoundClick>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        // The face sits above the lip, so its contents are nudged up by half the lip.
        var faceArea = Stretch(rect, "Face", 0f);
        faceArea.SizeDelta = new Vector2(-40f, -size.Y * 0.12f);
        faceArea.AnchoredPosition = new Vector2(0f, size.Y * 0.05f);
        if (icon != null && text.Length > 0)
        {
            var iconSize = MathF.Min(size.Y * 0.56f, 110f);
            Icon(faceArea, "Icon", icon, Color.White, Left, iconSize, new Vector2(10f, 0f));
            var label = Text(faceArea, "Text", text, fontSize, Color.White, Right, new Vector2(size.X - iconSize - 70f, size.Y * 0.8f), new Vector2(-6f, 0f));
            label.Wrap = false;
        }
        else if (icon != null)
        {
            Icon(faceArea, "Icon", icon, Color.White, Centre, MathF.Min(size.X, size.Y) * 0.6f);
        }
        else
        {
            var label = Text(Stretch(faceArea, "Text"), text, fontSize, Color.White);
            label.Wrap = false;
        }
        return button;
    }

    /// <summary>A round icon button (settings, home, close).</summary>
    public static Button RoundButton(Component parent, string name, string screen, Sprite icon, Color face, Vector2 anchor, float size, Vector2 position, Action? onClick) =>
        Button(parent, name, screen, "", face, anchor, new Vector2(size, size * 1.05f), position, onClick, icon);

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Label? LabelOf(Button button) => button.GameObject.GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault();
}
