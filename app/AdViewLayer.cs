using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.App;

/// <summary>
/// The view ads of the simulated networks (banners, MRECs, native overlays), drawn above the game's interface as
/// labelled rectangles at their own positions and sizes in window pixels: the label names the network, the format
/// and the size ("MAX banner 540×75"); a native overlay also shows its call-to-action button in its colours. A press
/// that starts on one of them belongs to it (the game beneath never sees it); released on the same ad it is that
/// ad's click. Play scripts find them by the names <see cref="BannerName"/>, <see cref="MrecName"/> and
/// <see cref="NativeName"/> (the newest of that format).
/// </summary>
public sealed class AdViewLayer
{
    public const string BannerName = "AdBanner";
    public const string MrecName = "AdMrec";
    public const string NativeName = "AdNative";

    private static readonly Color Paper = new(246, 247, 250, 255);
    private static readonly Color NativePaper = new(255, 255, 255, 255);
    private static readonly Color Edge = new(96, 104, 124, 255);
    private static readonly Color Ink = new(36, 40, 52, 255);
    private static readonly Color Muted = new(118, 124, 140, 255);
    private static readonly Color Badge = new(255, 196, 64, 255);

    private readonly SimulatedAdNetworks networks;
    private string? pressedOn;

    public AdViewLayer(SimulatedAdNetworks networks) => this.networks = networks ?? throw new ArgumentNullException(nameof(networks));

    /// <summary>Whether a press is held that started on a view ad.</summary>
    public bool HoldsPointer => pressedOn != null;

    /// <summary>The view ad under a window point, newest on top; null when there is none.</summary>
    public SimulatedAdView? HitTest(Vector2 point)
    {
        var views = networks.Views;
        for (var i = views.Count - 1; i >= 0; i--)
        {
            var v = views[i];
            if (point.X >= v.X && point.Y >= v.Y && point.X < v.X + v.Width && point.Y < v.Y + v.Height) return v;
        }
        return null;
    }

    /// <summary>A press at <paramref name="point"/>: true when a view ad takes it.</summary>
    public bool Press(Vector2 point)
    {
        pressedOn = HitTest(point)?.Id;
        return pressedOn != null;
    }

    /// <summary>The release of a press taken by <see cref="Press"/>: over the same ad it clicks it.</summary>
    public void Release(Vector2 point)
    {
        if (pressedOn != null && HitTest(point)?.Id == pressedOn) networks.ClickView(pressedOn);
        pressedOn = null;
    }

    /// <summary>The centre of the newest on-screen view ad of that name's format, for play scripts.</summary>
    public bool TryFind(string name, out Vector2 centre)
    {
        centre = default;
        var format = name switch { BannerName => "banner", MrecName => "mrec", NativeName => "native", _ => null };
        if (format == null) return false;
        var view = networks.Views.LastOrDefault(v => v.Format == format);
        if (view == null) return false;
        centre = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        return true;
    }

    public void Draw(FontLibrary fonts, Vector2 windowSize)
    {
        var scale = windowSize.X / 540f;
        foreach (var view in networks.Views)
        {
            var box = new Rectangle(view.X, view.Y, view.Width, view.Height);
            var native = view.Format == "native";
            Raylib.DrawRectangleRec(box, native ? NativePaper : Paper);
            Raylib.DrawRectangleLinesEx(box, Math.Max(1f, 2f * scale), pressedOn == view.Id ? Badge : Edge);
            var badge = new Rectangle(box.X + 4f * scale, box.Y + 4f * scale, 30f * scale, 20f * scale);
            Raylib.DrawRectangleRec(badge, Badge);
            Centred(fonts, "Ad", badge, 15f * scale, true, Ink);
            if (native) DrawNative(fonts, view, box, scale);
            else Centred(fonts, view.Label, box, Math.Min(26f * scale, Math.Max(12f, box.Height * 0.32f)), true, Ink);
        }
    }

    private static void DrawNative(FontLibrary fonts, SimulatedAdView view, Rectangle box, float scale)
    {
        var size = 22f * scale;
        Text(fonts, view.Label, new Vector2(box.X + 42f * scale, box.Y + 6f * scale), size, true, Ink);
        Text(fonts, "Simulated advertiser · sponsored", new Vector2(box.X + 42f * scale, box.Y + 6f * scale + size * 1.2f), 16f * scale, false, Muted);
        var ctaHeight = Math.Min(box.Height * 0.3f, 48f * scale);
        var cta = new Rectangle(box.X + 12f * scale, box.Y + box.Height - ctaHeight - 10f * scale, box.Width - 24f * scale, ctaHeight);
        Raylib.DrawRectangleRounded(cta, 0.4f, 8, ToRaylib(view.CtaBackground ?? Engine.Mathematics.Color.Gray));
        var fontSize = Math.Max(10f, (view.CtaFontSize > 0 ? view.CtaFontSize : 16) * 1.5f * scale);
        Centred(fonts, "Install", cta, fontSize, true, ToRaylib(view.CtaText ?? Engine.Mathematics.Color.White));
    }

    private static Color ToRaylib(Engine.Mathematics.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static void Text(FontLibrary fonts, string text, Vector2 at, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Get(bold), text, at, size, FontLibrary.Spacing(size), color);

    private static void Centred(FontLibrary fonts, string text, Rectangle box, float size, bool bold, Color color)
    {
        var measured = fonts.Measure(text, size, bold);
        Text(fonts, text, new Vector2(box.X + (box.Width - measured.X) / 2f, box.Y + (box.Height - measured.Y) / 2f), size, bold, color);
    }
}
