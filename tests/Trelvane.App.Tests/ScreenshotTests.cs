/*
 * Checks rendering by sampling colours from one real screenshot. The fixture runs the app in a
 * child process and keeps the decoded image; xUnit shares that fixture among the tests of the
 * class, which read it through Shot. Many sample points are fixed pixels of a 540 x 960 window
 * with y growing downward, so a change to the scene's layout or the window size means revisiting
 * them.
 */
namespace Trelvane.App.Tests;

/// <summary>Takes one screenshot of the test scene through the real command line, shared by the checks below.</summary>
public sealed class ScreenshotFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-shot-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Building the fixture starts nothing; the first read of Image runs the app. Lazy keeps the
    /// outcome, an exception included, so a time-out is rethrown to later tests without another
    /// run.
    /// </summary>
    private readonly Lazy<(int code, string stderr, PngImage? image)> shot;

    public ScreenshotFixture()
    {
        shot = new Lazy<(int, string, PngImage?)>(() =>
        {
            var file = Path.Combine(folder, "shot.png");
            var (code, _, stderr) = AppProcess.Run(["--test-scene", "--screenshot", file, "--frames", "45", "--data-dir", Path.Combine(folder, "data")]);
            return (code, stderr, File.Exists(file) ? PngImage.Load(file) : null);
        });
    }

    public PngImage Image
    {
        get
        {
            var (code, stderr, image) = shot.Value;
            // Checked on each read, so a failed run shows the app's stderr in every test that
            // looks at a pixel.
            Assert.True(code == 0 && image != null, $"the app exited with {code} and no screenshot: {stderr}");
            return image!;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

/// <summary>Looks at real pixels of the test scene's screenshot the way a player would.</summary>
public sealed class ScreenshotTests(ScreenshotFixture fixture) : IClassFixture<ScreenshotFixture>
{
    private PngImage Shot => fixture.Image;

    /// <summary>
    /// Low green and blue limits keep white snow out, while red from 141 up still lets in the
    /// darker side of the ball.
    /// </summary>
    private static bool IsRed((byte r, byte g, byte b, byte a) p) => p.r > 140 && p.g < 90 && p.b < 90;

    private static bool IsBlue((byte r, byte g, byte b, byte a) p) => p.b > 150 && p.r < 90 && p.g < 130;

    [WindowFact]
    public void TheWindowIsPortraitWithSkyAboveAndSnowBelow()
    {
        Assert.Equal((540, 960), (Shot.Width, Shot.Height));
        var sky = Shot[270, 4];
        Assert.True(sky.b > 200 && sky.r < 150, $"sky at the top should be blue, was {sky}");
        var snow = Shot[270, 920];
        Assert.True(snow.r > 200 && snow.g > 200 && snow.b >= snow.r, $"snow at the bottom should be a bluish white, was {snow}");
    }

    [WindowFact]
    public void LeftStaysLeft()
    {
        // The red ball stands at -X (left) and the blue box at +X (right) in the scene.
        var (redLeft, redRight) = Count(IsRed);
        var (blueLeft, blueRight) = Count(IsBlue);
        // The wrong side may hold less than a twentieth of the right one: with 6000 red pixels on
        // the left, at most 299 on the right. A mirrored picture fails both lines.
        Assert.True(redLeft > 5000 && redRight < redLeft / 20, $"red pixels left {redLeft}, right {redRight}");
        Assert.True(blueRight > 5000 && blueLeft < blueRight / 20, $"blue pixels left {blueLeft}, right {blueRight}");
    }

    [WindowFact]
    public void TheBallIsLitFromTheUpperLeftAndCastsAShadow()
    {
        // Just the left half is searched, where the ball stands.
        var (x0, y0, x1, y1) = Box(IsRed, 0, Shot.Width / 2);
        var cx = (x0 + x1) / 2;
        var cy = (y0 + y1) / 2;
        // A quarter of the width along both axes stays on the ball: for one 120 pixels wide, 30
        // across and 30 down is about 42 from the centre, within the radius of 60.
        var quarter = (x1 - x0) / 4;
        var lit = Shot[cx - quarter, cy - quarter];
        var shade = Shot[cx + quarter, cy + quarter];
        Assert.True(lit.r > shade.r + 30, $"lit side {lit} should be brighter than the far side {shade}");

        // Open snow is sampled 150 rows below the ball, held to the last row so that the index
        // stays inside the image; the shadow is sampled just 6 rows below.
        var ground = Shot[cx, Math.Min(Shot.Height - 1, y1 + 150)];
        var shadow = Shot[cx, y1 + 6];
        Assert.True(shadow.g + 15 < ground.g, $"under the ball {shadow} should be darker than open snow {ground}");
    }

    [WindowFact]
    public void TheTitleIsDrawnInTheFontOverTheSky()
    {
        // Counts near-white pixels in a 420 x 110 band. Blue sky fails the red limit, so it adds
        // nothing to the count.
        var white = 0;
        for (var y = 20; y < 130; y++)
        {
            for (var x = 60; x < 480; x++)
            {
                var p = Shot[x, y];
                if (p.r > 235 && p.g > 235 && p.b > 235) white++;
            }
        }
        Assert.True(white > 800, $"expected the white title letters over the blue sky, found {white} white pixels");
    }

    [WindowFact]
    public void TexturesAreTheRightWayUp()
    {
        // The sign's texture has orange in its top rows and teal in its bottom rows.
        static bool IsOrange((byte r, byte g, byte b, byte a) p) => p.r > 220 && p.g is > 110 and < 170 && p.b < 60;
        static bool IsTeal((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g > 150 && p.b is > 130 and < 190;
        // Only the rows of each box matter. Since y grows downward, orange must end where teal
        // begins, with one row of overlap allowed for a blended edge; an upside-down texture swaps
        // the two.
        var (_, orangeTop, _, orangeBottom) = Box(IsOrange, 0, Shot.Width);
        var (_, tealTop, _, tealBottom) = Box(IsTeal, 0, Shot.Width);
        Assert.True(orangeBottom <= tealTop + 1 && orangeTop < tealBottom, $"orange rows {orangeTop}-{orangeBottom}, teal rows {tealTop}-{tealBottom}");
    }

    [WindowFact]
    public void GlassBlendsWithTheSnowBehindIt()
    {
        // The pale blue pane (alpha 0.45) stands in the middle of the view in front of the snow.
        var glass = Shot[270, 500];
        var snow = Shot[270, 880];
        // The pane must take some red from the snow, yet stay above 165: an invisible pane fails
        // the first condition, and one too dark or too strongly tinted fails the others.
        Assert.True(glass.r < snow.r - 12 && glass.r > 165 && glass.b > 225, $"glass {glass} over snow {snow}");
    }

    [WindowFact]
    public void TheModelViewShowsItsOwnCameraOnlyInsideItsRectangle()
    {
        static bool IsMagenta((byte r, byte g, byte b, byte a) p) => p.r > 120 && p.b > 120 && p.g < 90;
        // The corner counted as inside is 205 pixels square: 180 for the panel, 20 for the gap and
        // 5 to spare. At 540 x 960 it starts at x = 335 and y = 755.
        int inside = 0, outside = 0;
        for (var y = 0; y < Shot.Height; y++)
        {
            for (var x = 0; x < Shot.Width; x++)
            {
                if (!IsMagenta(Shot[x, y])) continue;
                // The panel is 360 x 360 reference units, 40 in from the bottom-right corner: 180 pixels, 20 in.
                if (x >= Shot.Width - 205 && y >= Shot.Height - 205) inside++;
                else outside++;
            }
        }
        Assert.True(inside > 1000 && outside == 0, $"magenta pixels inside the view {inside}, outside {outside}");
    }

    /// <summary>
    /// Splits matching pixels at the middle; for a width of 540, column 270 already counts as
    /// right.
    /// </summary>
    private (int left, int right) Count(Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int left = 0, right = 0;
        for (var y = 0; y < Shot.Height; y++)
        {
            for (var x = 0; x < Shot.Width; x++)
            {
                if (!match(Shot[x, y])) continue;
                if (x < Shot.Width / 2) left++;
                else right++;
            }
        }
        return (left, right);
    }

    /// <summary>
    /// Finds the smallest rectangle around the matching pixels, with inclusive corners; toX itself
    /// is not searched. One stray match stretches the box, so the colour test must be strict.
    /// </summary>
    private (int x0, int y0, int x1, int y1) Box(Func<(byte r, byte g, byte b, byte a), bool> match, int fromX, int toX)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < Shot.Height; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                if (!match(Shot[x, y])) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }
        // x1 is still -1 when nothing matched, and the corners would then be meaningless.
        Assert.True(x1 >= 0, "no matching pixels");
        return (x0, y0, x1, y1);
    }
}
