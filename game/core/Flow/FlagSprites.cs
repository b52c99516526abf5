/*
 * Draws small country flags from a table that pairs each code with a paint action built from a few
 * shape helpers. Register gives the asset registry one factory per row, and loading such a path
 * runs Make, which creates the texture, paints it and wraps it in a sprite. PathOf builds the same
 * key from a stored code, which is how GameController finds the player's flag. It checks only the
 * form of the code, so a well-formed code without a row still gets a path. Shapes overwrite what
 * lies beneath them, and row 0 is the top.
 */
using Trelvane.Engine.Assets;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// The flag sprites, painted in code and registered as "Flag/" + two upper-case letters (the country code). A code
/// becomes part of an asset path only after <see cref="IsCountryCode"/> accepted it.
/// </summary>
public static class FlagSprites
{
    /// <summary>
    /// The helpers take fractions and scale them by the texture's size, so designs follow a change
    /// here, except that CrossCentred relies on the 3:2 ratio.
    /// </summary>
    public const int Width = 48;
    public const int Height = 32;

    /// <summary>
    /// Must stay above Codes, whose initializer reads it, because static initializers run in
    /// textual order. Within a row the calls go from back to front. Repeating a colour widens its
    /// band: four entries with the middle two equal give bands of 8, 16 and 8 rows.
    /// </summary>
    private static readonly (string code, Action<Texture2D> paint)[] Designs =
    [
        ("US", t => { HStripes(t, Repeat(7, "#B22234", "#FFFFFF")); Rect(t, 0, 0, 0.45f, 7f / 13f, "#3C3B6E"); }),
        ("GB", t => { t.Fill(Hex("#012169")); CrossCentred(t, 0.2f, "#FFFFFF"); CrossCentred(t, 0.12f, "#C8102E"); }),
        ("FR", t => VStripes(t, "#0055A4", "#FFFFFF", "#EF4135")),
        ("DE", t => HStripes(t, "#000000", "#DD0000", "#FFCE00")),
        ("IT", t => VStripes(t, "#009246", "#FFFFFF", "#CE2B37")),
        ("ES", t => HStripes(t, "#AA151B", "#F1BF00", "#F1BF00", "#AA151B")),
        ("NL", t => HStripes(t, "#AE1C28", "#FFFFFF", "#21468B")),
        ("RU", t => HStripes(t, "#FFFFFF", "#0039A6", "#D52B1E")),
        ("UA", t => HStripes(t, "#0057B7", "#FFD700")),
        ("PL", t => HStripes(t, "#FFFFFF", "#DC143C")),
        ("BE", t => VStripes(t, "#000000", "#FDDA24", "#EF3340")),
        ("IE", t => VStripes(t, "#169B62", "#FFFFFF", "#FF883E")),
        ("AT", t => HStripes(t, "#ED2939", "#FFFFFF", "#ED2939")),
        ("SE", t => Nordic(t, "#006AA7", "#FECC00", null)),
        ("FI", t => Nordic(t, "#FFFFFF", "#002F6C", null)),
        ("NO", t => Nordic(t, "#BA0C2F", "#FFFFFF", "#00205B")),
        ("DK", t => Nordic(t, "#C8102E", "#FFFFFF", null)),
        ("CH", t => { t.Fill(Hex("#DA291C")); Rect(t, 0.42f, 0.2f, 0.16f, 0.6f, "#FFFFFF"); Rect(t, 0.3f, 0.4f, 0.4f, 0.2f, "#FFFFFF"); }),
        ("JP", t => { t.Fill(Hex("#FFFFFF")); Disc(t, 0.5f, 0.5f, 0.3f, "#BC002D"); }),
        ("KR", t => { t.Fill(Hex("#FFFFFF")); Disc(t, 0.5f, 0.5f, 0.25f, "#0047A0"); Rect(t, 0.25f, 0.25f, 0.5f, 0.25f, "#FFFFFF"); Disc(t, 0.5f, 0.5f, 0.25f, "#CD2E3A", upperHalfOnly: true); }),
        ("CN", t => { t.Fill(Hex("#EE1C25")); Disc(t, 0.17f, 0.25f, 0.12f, "#FFFF00"); }),
        ("VN", t => { t.Fill(Hex("#DA251D")); Disc(t, 0.5f, 0.5f, 0.22f, "#FFFF00"); }),
        ("TR", t => { t.Fill(Hex("#E30A17")); Disc(t, 0.42f, 0.5f, 0.25f, "#FFFFFF"); Disc(t, 0.47f, 0.5f, 0.2f, "#E30A17"); }),
        ("IN", t => { HStripes(t, "#FF9933", "#FFFFFF", "#138808"); Disc(t, 0.5f, 0.5f, 0.1f, "#000080"); }),
        ("ID", t => HStripes(t, "#FF0000", "#FFFFFF")),
        ("TH", t => HStripes(t, "#A51931", "#F4F5F8", "#2D2A4A", "#2D2A4A", "#F4F5F8", "#A51931")),
        ("BR", t => { t.Fill(Hex("#009C3B")); Diamond(t, "#FFDF00"); Disc(t, 0.5f, 0.5f, 0.22f, "#002776"); }),
        ("MX", t => { VStripes(t, "#006847", "#FFFFFF", "#CE1126"); Disc(t, 0.5f, 0.5f, 0.1f, "#8C5A2B"); }),
        ("AR", t => { HStripes(t, "#74ACDF", "#FFFFFF", "#74ACDF"); Disc(t, 0.5f, 0.5f, 0.08f, "#F6B40E"); }),
        ("CA", t => { VStripes(t, "#D80621", "#FFFFFF", "#FFFFFF", "#D80621"); Disc(t, 0.5f, 0.5f, 0.15f, "#D80621"); }),
        ("PT", t => { VStripes(t, "#006600", "#006600", "#FF0000", "#FF0000", "#FF0000"); Disc(t, 0.4f, 0.5f, 0.15f, "#FFCC00"); }),
        ("PH", t => { HStripes(t, "#0038A8", "#CE1126"); Triangle(t, "#FFFFFF"); }),
    ];

    /// <summary>The country codes that have a flag, in a fixed order.</summary>
    public static IReadOnlyList<string> Codes { get; } = Designs.Select(d => d.code).ToArray();

    /// <summary>True for exactly two ASCII letters (either case).</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    /// <summary>"Flag/" + the upper-case code, or null when the text is not a country code.</summary>
    public static string? PathOf(string? code) =>
        IsCountryCode(code) ? Common.GameConstants.PATH_FLAG + code!.ToUpperInvariant() : null;

    /// <summary>Registers every flag as a sprite made on first use.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var (code, paint) in Designs)
        {
            // The key uses the code as written, while PathOf upper-cases its input, so codes in
            // the table must be upper case to be found.
            assets.RegisterFactory(Common.GameConstants.PATH_FLAG + code, () => Make(code, paint));
        }
    }

    private static Sprite Make(string code, Action<Texture2D> paint)
    {
        var texture = new Texture2D(Width, Height, "Flag_" + code) { Repeat = false };
        // Painting comes before Apply so that the finished pixels are the ones applied.
        paint(texture);
        texture.Apply();
        return new Sprite(texture, code);
    }

    /// <summary>
    /// A colour that fails to parse becomes white instead of throwing, so a typing error in the
    /// table shows up only in the picture.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    private static string[] Repeat(int pairs, string a, string b)
    {
        var list = new List<string>();
        for (var i = 0; i < pairs; i++)
        {
            list.Add(a);
            // Skips the last b so the list starts and ends with a: 7 pairs give 13 entries, not
            // 14.
            if (list.Count < pairs * 2 - 1) list.Add(b);
        }
        return list.ToArray();
    }

    private static void HStripes(Texture2D t, params string[] colours)
    {
        for (var y = 0; y < t.Height; y++)
        {
            // Integer division maps a row to its colour. Three colours on 32 rows get rows 0-10,
            // 11-21 and 22-31, so the last band is one row thinner. At least one colour is
            // required, since an empty list would give index -1.
            var c = Hex(colours[Math.Min(colours.Length - 1, y * colours.Length / t.Height)]);
            for (var x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        }
    }

    private static void VStripes(Texture2D t, params string[] colours)
    {
        for (var x = 0; x < t.Width; x++)
        {
            // Same mapping by column: five colours on 48 columns, the first two equal, give a left
            // band of 20 columns and leave 28.
            var c = Hex(colours[Math.Min(colours.Length - 1, x * colours.Length / t.Width)]);
            for (var y = 0; y < t.Height; y++) t.SetPixel(x, y, c);
        }
    }

    // Fractions of the flag's width and height, from the top-left corner.
    private static void Rect(Texture2D t, float x0, float y0, float w, float h, string colour)
    {
        var c = Hex(colour);
        // The start rounds down and the exclusive end rounds up, so partly covered pixels are
        // painted whole. The US canton ends at 17.23 rows and so fills rows 0-17, exactly the
        // first seven of 13 stripes. Nothing is clipped here, so callers keep the rectangle within
        // 0 to 1.
        for (var y = (int)(y0 * t.Height); y < (int)MathF.Ceiling((y0 + h) * t.Height); y++)
        {
            for (var x = (int)(x0 * t.Width); x < (int)MathF.Ceiling((x0 + w) * t.Width); x++) t.SetPixel(x, y, c);
        }
    }

    private static void CrossCentred(Texture2D t, float thickness, string colour)
    {
        // Thickness is a fraction of the height. The factor 2/3 is height over width, which makes
        // the upright bar as thick as the level one: 0.2 gives 6.4 pixels both ways, painted as 8
        // after rounding.
        Rect(t, 0.5f - thickness / 3f, 0f, thickness * 2f / 3f, 1f, colour);
        Rect(t, 0f, 0.5f - thickness / 2f, 1f, thickness, colour);
    }

    private static void Nordic(Texture2D t, string background, string cross, string? inner)
    {
        t.Fill(Hex(background));
        // The upright bar is centred at 0.36 of the width, left of the middle, and covers columns
        // 13-21.
        Rect(t, 0.28f, 0f, 0.16f, 1f, cross);
        Rect(t, 0f, 0.38f, 1f, 0.24f, cross);
        if (inner == null) return;
        // The inner cross shares both centre lines with the outer one, leaving an even-looking
        // border, and must be painted after it to be visible.
        Rect(t, 0.32f, 0f, 0.08f, 1f, inner);
        Rect(t, 0f, 0.44f, 1f, 0.12f, inner);
    }

    // Radius as a fraction of the flag's height.
    private static void Disc(Texture2D t, float cx, float cy, float radius, string colour, bool upperHalfOnly = false)
    {
        var c = Hex(colour);
        // Centre and radius are converted to pixels first, so the disc stays round on a flag that
        // is not square.
        var px = cx * t.Width;
        var py = cy * t.Height;
        var r = radius * t.Height;
        for (var y = 0; y < t.Height; y++)
        {
            // Drops rows whose centre lies below the disc's centre: with cy 0.5 that is row 16
            // onward, leaving rows 0-15.
            if (upperHalfOnly && y + 0.5f > py) continue;
            for (var x = 0; x < t.Width; x++)
            {
                // Measures from pixel centres, hence the 0.5, which keeps a centred disc
                // symmetrical. Looping over the texture's own pixels also cuts off a disc that
                // passes the edge.
                var dx = x + 0.5f - px;
                var dy = y + 0.5f - py;
                if (dx * dx + dy * dy <= r * r) t.SetPixel(x, y, c);
            }
        }
    }

    private static void Diamond(Texture2D t, string colour)
    {
        var c = Hex(colour);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Each distance from the centre is divided by the diamond's half extent, so u + v
                // is 1 on its outline. The tips lie 0.42 of the width and 0.4 of the height from
                // the centre.
                var u = MathF.Abs((x + 0.5f) / t.Width - 0.5f) / 0.42f;
                var v = MathF.Abs((y + 0.5f) / t.Height - 0.5f) / 0.4f;
                if (u + v <= 1f) t.SetPixel(x, y, c);
            }
        }
    }

    private static void Triangle(Texture2D t, string colour)
    {
        var c = Hex(colour);
        for (var y = 0; y < t.Height; y++)
        {
            var v = MathF.Abs((y + 0.5f) / t.Height - 0.5f) * 2f;
            // The base lies on the left edge and the tip points right. Here v runs from near 0 at
            // mid-height to near 1 at top and bottom, so row 15 paints 21 pixels and row 0 just
            // one.
            var reach = (1f - v) * 0.45f * t.Width;
            for (var x = 0; x < reach; x++) t.SetPixel(x, y, c);
        }
    }
}
