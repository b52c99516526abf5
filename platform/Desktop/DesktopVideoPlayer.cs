using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Platform.Video;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The desktop's video player: it decodes no video and shows a still card in its place (a dark panel filling the
/// object's rectangle, a play glyph and the word "video"). The glyph shows while nothing plays and dims while the
/// "video" plays. Only absolute http and https addresses count as playable; <see cref="Play"/> without one does
/// nothing.
/// </summary>
public sealed class DesktopVideoPlayer : Component, IVideoPlayer
{
    public const string CardName = "VideoCard";

    private static readonly Lazy<Sprite> s_glyph = new(PaintGlyph, LazyThreadSafetyMode.ExecutionAndPublication);
    private Image? glyph;

    public string? Url { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return;
        IsPlaying = true;
        ShowState();
    }

    public void Pause()
    {
        IsPlaying = false;
        ShowState();
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) return;
        var card = Child(CardName, Vector2.Zero, Vector2.One);
        var panel = card.GameObject.AddComponent<Image>();
        panel.Color = new Color(0.08f, 0.09f, 0.12f, 0.92f);
        var glyphRect = Child("PlayGlyph", new Vector2(0.35f, 0.3f), new Vector2(0.65f, 0.8f), card);
        glyph = glyphRect.GameObject.AddComponent<Image>();
        glyph.Sprite = s_glyph.Value;
        glyph.PreserveAspect = true;
        var captionRect = Child("Caption", new Vector2(0f, 0.05f), new Vector2(1f, 0.28f), card);
        var caption = captionRect.GameObject.AddComponent<Label>();
        caption.Text = "video";
        caption.BestFit = true;
        caption.Color = new Color(0.85f, 0.87f, 0.92f);
        ShowState();
    }

    private void ShowState()
    {
        if (glyph != null) glyph.Color = IsPlaying ? new Color(1f, 1f, 1f, 0.35f) : Color.White;
    }

    private RectTransform Child(string name, Vector2 min, Vector2 max, Component? parent = null)
    {
        var go = new GameObject(World, name, (parent ?? this).Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A white triangle pointing right on a clear square.</summary>
    private static Sprite PaintGlyph()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "PlayGlyph");
        for (var y = 0; y < size; y++)
        {
            var half = Math.Min(y, size - 1 - y) + 0.5f;
            for (var x = 0; x < size; x++)
            {
                var inside = x >= 8 && x - 8 <= half * 1.7f;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }
        return new Sprite(texture, "PlayGlyph");
    }
}
