using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.App;

/// <summary>
/// The fullscreen ad of the simulated networks, drawn over the whole window while it is on screen: a dark panel
/// with the network and format as its title ("MAX · rewarded"), the placement and the revenue as the network
/// reports it, a countdown, then the close button ("×") once the countdown has ended; a rewarded ad also offers
/// "Skip" during the countdown, which closes it without the reward. A click elsewhere on the panel is the ad's
/// click. Escape is the phone's back: it skips. Play scripts find the controls by the names <see cref="CloseButton"/>,
/// <see cref="SkipButton"/> and <see cref="BodyArea"/>. The layout scales with the window's width.
/// </summary>
public sealed class AdPanel
{
    public const string CloseButton = "AdClose";
    public const string SkipButton = "AdSkip";
    public const string BodyArea = "AdBody";

    private static readonly Color Backdrop = new(18, 22, 34, 255);
    private static readonly Color Card = new(36, 44, 66, 255);
    private static readonly Color Ink = new(240, 244, 252, 255);
    private static readonly Color Muted = new(170, 180, 204, 255);
    private static readonly Color Accent = new(255, 196, 64, 255);
    private static readonly Color Button = new(255, 255, 255, 235);
    private static readonly Color ButtonInk = new(24, 28, 40, 255);

    private readonly SimulatedAdNetworks networks;
    private string? pressedOn;

    public AdPanel(SimulatedAdNetworks networks) => this.networks = networks ?? throw new ArgumentNullException(nameof(networks));

    public bool IsShown => networks.IsFullscreenShowing;

    /// <summary>The close and skip buttons and the body in window pixels for a window of <paramref name="size"/>.</summary>
    public static (Rectangle close, Rectangle skip, Rectangle body, float scale) Layout(Vector2 size)
    {
        var scale = size.X / 540f;
        var close = new Rectangle(size.X - 96f * scale, 28f * scale, 68f * scale, 68f * scale);
        var skip = new Rectangle(size.X - 196f * scale, size.Y - 112f * scale, 168f * scale, 64f * scale);
        var body = new Rectangle(40f * scale, size.Y * 0.3f, size.X - 80f * scale, size.Y * 0.4f);
        return (close, skip, body, scale);
    }

    /// <summary>The centre of a control of that name that is there now, for play scripts.</summary>
    public bool TryFind(string name, Vector2 size, out Vector2 centre)
    {
        centre = default;
        if (networks.CurrentFullscreen is not { } ad) return false;
        var (close, skip, body, _) = Layout(size);
        Rectangle? rect = name switch
        {
            CloseButton when ad.CloseAvailable => close,
            SkipButton when CanSkip(ad) => skip,
            BodyArea => body,
            _ => null,
        };
        if (rect is not { } r) return false;
        centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        return true;
    }

    /// <summary>Takes the pointer of this frame: a press and release on one control acts on it; Escape skips.</summary>
    public void HandleInput(Vector2 size, Vector2 mouse, bool down, bool backPressed)
    {
        if (networks.CurrentFullscreen is not { } ad) return;
        if (backPressed)
        {
            networks.Skip();
            pressedOn = null;
            return;
        }
        var hit = HitTest(ad, size, mouse);
        if (down)
        {
            pressedOn ??= hit ?? "";
            return;
        }
        if (pressedOn != null && pressedOn == hit)
        {
            switch (hit)
            {
                case CloseButton: networks.Close(); break;
                case SkipButton: networks.Skip(); break;
                case BodyArea: networks.ClickBody(); break;
            }
        }
        pressedOn = null;
    }

    public void Draw(FontLibrary fonts, Vector2 size)
    {
        if (networks.CurrentFullscreen is not { } ad) return;
        var (close, skip, body, scale) = Layout(size);
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, Backdrop);
        Raylib.DrawRectangleRounded(body, 0.06f, 12, Card);

        var x = 40f * scale;
        Text(fonts, "Simulated ad", new Vector2(x, 40f * scale), 22f * scale, false, Muted);
        Text(fonts, ad.Title, new Vector2(x, 72f * scale), 44f * scale, true, Ink);
        Text(fonts, "Placement: " + (ad.Placement ?? "not told to this network"), new Vector2(x, 140f * scale), 24f * scale, false, Muted);
        Text(fonts, "Unit: " + ad.AdUnitId, new Vector2(x, 172f * scale), 24f * scale, false, Muted);
        Text(fonts, "Revenue: " + ad.RevenueText, new Vector2(x, 204f * scale), 24f * scale, false, Muted);

        var message = ad.Format == SimulatedAdFormat.Rewarded ? "Watch to the end for your reward" : "Your game goes on after this ad";
        Centred(fonts, message, body, body.Y + body.Height * 0.3f, 28f * scale, false, Ink);
        var left = (int)Math.Ceiling(ad.SecondsLeft - 1e-6);
        var status = ad.CloseAvailable
            ? (ad.RewardEarned ? "Reward earned!" : "You can close the ad now")
            : left.ToString(CultureInfo.InvariantCulture);
        Centred(fonts, status, body, body.Y + body.Height * 0.5f, (ad.CloseAvailable ? 40f : 96f) * scale, true, Accent);
        Centred(fonts, "Tap here to open the advertiser's page", body, body.Y + body.Height - 56f * scale, 20f * scale, false, Muted);

        if (ad.CloseAvailable)
        {
            Raylib.DrawRectangleRounded(close, 1f, 16, pressedOn == CloseButton ? Accent : Button);
            Label(fonts, "×", close, 52f * scale, ButtonInk);
        }
        if (CanSkip(ad))
        {
            Raylib.DrawRectangleRounded(skip, 0.5f, 12, pressedOn == SkipButton ? Accent : Button);
            Label(fonts, "Skip", skip, 28f * scale, ButtonInk);
        }
    }

    private static bool CanSkip(SimulatedFullscreenAd ad) => ad.Format == SimulatedAdFormat.Rewarded && !ad.CloseAvailable;

    private static string? HitTest(SimulatedFullscreenAd ad, Vector2 size, Vector2 mouse)
    {
        var (close, skip, _, _) = Layout(size);
        if (ad.CloseAvailable && Raylib.CheckCollisionPointRec(mouse, close)) return CloseButton;
        if (CanSkip(ad) && Raylib.CheckCollisionPointRec(mouse, skip)) return SkipButton;
        return mouse.X >= 0 && mouse.Y >= 0 && mouse.X <= size.X && mouse.Y <= size.Y ? BodyArea : null;
    }

    private static void Text(FontLibrary fonts, string text, Vector2 at, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Get(bold), text, at, size, FontLibrary.Spacing(size), color);

    private static void Centred(FontLibrary fonts, string text, Rectangle box, float y, float size, bool bold, Color color)
    {
        var measured = fonts.Measure(text, size, bold);
        Text(fonts, text, new Vector2(box.X + (box.Width - measured.X) / 2f, y - measured.Y / 2f), size, bold, color);
    }

    private static void Label(FontLibrary fonts, string text, Rectangle box, float size, Color color)
    {
        var measured = fonts.Measure(text, size, true);
        Text(fonts, text, new Vector2(box.X + (box.Width - measured.X) / 2f, box.Y + (box.Height - measured.Y) / 2f), size, true, color);
    }
}
