using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.Platform.Desktop;

namespace Trelvane.App;

/// <summary>
/// The desktop consent form as a modal panel drawn over the window: a dimmed game behind, a card titled
/// "Your privacy" with the message and two buttons, "Consent" and "Do not consent". A button takes a click that
/// starts and ends on it; the choice goes to the form, which stores it. Play scripts find the buttons by the names
/// <see cref="ConsentButton"/> and <see cref="DoNotConsentButton"/>. The layout scales with the window's width.
/// </summary>
public sealed class ConsentPanel
{
    public const string ConsentButton = "ConsentYes";
    public const string DoNotConsentButton = "ConsentNo";

    private static readonly Color Dim = new(0, 0, 0, 150);
    private static readonly Color Card = new(255, 255, 255, 255);
    private static readonly Color Ink = new(34, 40, 56, 255);
    private static readonly Color Muted = new(84, 92, 112, 255);
    private static readonly Color Accent = new(36, 110, 220, 255);
    private static readonly Color AccentPressed = new(24, 84, 176, 255);
    private static readonly Color Outline = new(196, 204, 220, 255);

    private readonly DesktopConsent consent;
    private string? pressedOn;

    public ConsentPanel(DesktopConsent consent) => this.consent = consent ?? throw new ArgumentNullException(nameof(consent));

    /// <summary>True while a consent form waits for the user's answer.</summary>
    public bool IsShown => consent.PendingForm is { IsAnswered: false };

    /// <summary>The panel's rectangles in window pixels for a window of <paramref name="size"/>.</summary>
    public static (Rectangle card, Rectangle consent, Rectangle doNotConsent, float scale) Layout(Vector2 size)
    {
        var scale = size.X / 540f;
        var width = size.X * 0.86f;
        var height = 440f * scale;
        var card = new Rectangle((size.X - width) / 2f, (size.Y - height) / 2f, width, height);
        var buttonWidth = width - 64f * scale;
        var buttonHeight = 64f * scale;
        var x = card.X + 32f * scale;
        var yes = new Rectangle(x, card.Y + card.Height - 2f * buttonHeight - 48f * scale, buttonWidth, buttonHeight);
        var no = new Rectangle(x, yes.Y + buttonHeight + 16f * scale, buttonWidth, buttonHeight);
        return (card, yes, no, scale);
    }

    /// <summary>The centre of a shown button of that name, for play scripts.</summary>
    public bool TryFind(string name, Vector2 size, out Vector2 centre)
    {
        centre = default;
        if (!IsShown) return false;
        var (_, yes, no, _) = Layout(size);
        var rect = name switch
        {
            ConsentButton => yes,
            DoNotConsentButton => no,
            _ => (Rectangle?)null,
        };
        if (rect is not { } r) return false;
        centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        return true;
    }

    /// <summary>Takes the pointer of this frame; a press and release on the same button answers the form.</summary>
    public void HandlePointer(Vector2 size, Vector2 mouse, bool down)
    {
        if (consent.PendingForm is not { IsAnswered: false } form) return;
        var hit = HitTest(size, mouse);
        if (down)
        {
            pressedOn ??= hit ?? "";
            return;
        }
        if (pressedOn != null && pressedOn == hit) form.Choose(hit == ConsentButton);
        pressedOn = null;
    }

    public void Draw(FontLibrary fonts, Vector2 size)
    {
        if (!IsShown) return;
        var (card, yes, no, scale) = Layout(size);
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, Dim);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Card);

        var titleSize = 38f * scale;
        var y = card.Y + 36f * scale;
        Text(fonts, DesktopConsentForm.Title, new Vector2(card.X + 32f * scale, y), titleSize, true, Ink);
        y += titleSize * 1.5f;
        var bodySize = 22f * scale;
        foreach (var line in Wrap(fonts, DesktopConsentForm.Message, bodySize, card.Width - 64f * scale))
        {
            Text(fonts, line, new Vector2(card.X + 32f * scale, y), bodySize, false, Muted);
            y += bodySize * 1.3f;
        }

        var pressedYes = pressedOn == ConsentButton;
        Raylib.DrawRectangleRounded(yes, 0.5f, 12, pressedYes ? AccentPressed : Accent);
        Label(fonts, DesktopConsentForm.ConsentLabel, yes, 26f * scale, Color.White);
        var pressedNo = pressedOn == DoNotConsentButton;
        Raylib.DrawRectangleRounded(no, 0.5f, 12, pressedNo ? new Color(232, 236, 244, 255) : Card);
        Raylib.DrawRectangleRoundedLinesEx(no, 0.5f, 12, 2f * scale, Outline);
        Label(fonts, DesktopConsentForm.DoNotConsentLabel, no, 26f * scale, Accent);
    }

    private string? HitTest(Vector2 size, Vector2 mouse)
    {
        var (_, yes, no, _) = Layout(size);
        if (Raylib.CheckCollisionPointRec(mouse, yes)) return ConsentButton;
        if (Raylib.CheckCollisionPointRec(mouse, no)) return DoNotConsentButton;
        return null;
    }

    private static void Text(FontLibrary fonts, string text, Vector2 at, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Get(bold), text, at, size, FontLibrary.Spacing(size), color);

    private static void Label(FontLibrary fonts, string text, Rectangle box, float size, Color color)
    {
        var measured = fonts.Measure(text, size, true);
        Text(fonts, text, new Vector2(box.X + (box.Width - measured.X) / 2f, box.Y + (box.Height - measured.Y) / 2f), size, true, color);
    }

    private static IEnumerable<string> Wrap(FontLibrary fonts, string text, float size, float width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(candidate, size, false).X > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0) yield return line;
    }
}
