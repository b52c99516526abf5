using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Racers;

/// <summary>The two emoji faces, painted once in code: a round yellow face with a smile (happy) or a frown and a tear (sad).</summary>
public static class EmojiArt
{
    private const int Size = 96;

    private static readonly Color Face = Color.FromBytes(255, 214, 64);
    private static readonly Color Rim = Color.FromBytes(214, 142, 22);
    private static readonly Color Ink = Color.FromBytes(92, 52, 20);
    private static readonly Color Cheek = Color.FromBytes(255, 150, 120);
    private static readonly Color Tear = Color.FromBytes(110, 190, 255);

    // Painted once for the whole process and never changed afterwards, so every world may share them.
    private static readonly Lazy<Sprite> happy = new(static () => new Sprite(Paint(EmojiType.happy), "EmojiHappy"));
    private static readonly Lazy<Sprite> sad = new(static () => new Sprite(Paint(EmojiType.sad), "EmojiSad"));

    public static Sprite Happy => happy.Value;

    public static Sprite Sad => sad.Value;

    public static Sprite For(EmojiType type) => type == EmojiType.happy ? Happy : Sad;

    /// <summary>
    /// One face, anti-aliased by coverage at the edges; painted when its pixels are first read (the renderer's
    /// upload), so a run without a window never paints it.
    /// </summary>
    public static Texture2D Paint(EmojiType type)
    {
        var tex = Texture2D.Painted(Size, Size, type == EmojiType.happy ? "EmojiHappy" : "EmojiSad", t => PaintFace(t, type));
        tex.Repeat = false;
        return tex;
    }

    private static void PaintFace(Texture2D tex, EmojiType type)
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        const float r = Size / 2f - 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, c);
                var cover = Mathx.Clamp01(r - d + 0.5f);
                if (cover <= 0f) continue;
                var col = d > r - 4f ? Rim : Face;
                col = Layer(col, Cheek, 0.55f * Disc(p, new Vector2(26, 58), 8f));
                col = Layer(col, Cheek, 0.55f * Disc(p, new Vector2(70, 58), 8f));
                col = Layer(col, Ink, EyeCoverage(p, type));
                col = Layer(col, Ink, MouthCoverage(p, type));
                if (type == EmojiType.sad) col = Layer(col, Tear, Disc(p, new Vector2(30, 54), 5f));
                tex.SetPixel(x, y, col.WithAlpha(cover));
            }
        }
        tex.Apply();
    }

    private static float EyeCoverage(Vector2 p, EmojiType type)
    {
        var ry = type == EmojiType.happy ? 8f : 6f;
        return MathF.Max(Ellipse(p, new Vector2(34, 38), 5f, ry), Ellipse(p, new Vector2(62, 38), 5f, ry));
    }

    /// <summary>An arc of a circle: below the centre for a smile, above it for a frown.</summary>
    private static float MouthCoverage(Vector2 p, EmojiType type)
    {
        var smile = type == EmojiType.happy;
        var centre = smile ? new Vector2(48, 52) : new Vector2(48, 80);
        const float radius = 18f;
        const float half = 3f;
        // Keeps one side of the ring: a smile spans y 56 to about 70, a frown about 62 to 72.
        var below = smile ? p.Y > centre.Y + 4f : p.Y < centre.Y - 8f;
        if (!below) return 0f;
        var d = MathF.Abs(Vector2.Distance(p, centre) - radius);
        return Mathx.Clamp01(half - d + 0.5f);
    }

    private static float Disc(Vector2 p, Vector2 c, float r) => Mathx.Clamp01(r - Vector2.Distance(p, c) + 0.5f);

    private static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        var q = new Vector2((p.X - c.X) / rx, (p.Y - c.Y) / ry);
        // Scaling by the smaller radius turns normalised distance into approximate pixels, so the
        // outline gets 0.5.
        return Mathx.Clamp01((1f - q.Length()) * MathF.Min(rx, ry) + 0.5f);
    }

    private static Color Layer(Color under, Color over, float amount) => Color.Lerp(under, over, Mathx.Clamp01(amount));
}
