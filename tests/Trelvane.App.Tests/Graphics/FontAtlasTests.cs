using Trelvane.App.Graphics;

namespace Trelvane.App.Tests.Graphics;

// Rasterising needs no window, so these run anywhere; uploading is seen in the window tests' screenshots.
public sealed class FontAtlasTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("trelvane-fonts-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheShippedFontsRasteriseWithoutError()
    {
        var jobs = FontLibrary.Rasterise(FontLibrary.DefaultFolder);
        using var regular = jobs.Regular.Join();
        using var bold = jobs.Bold.Join();

        Assert.Null(regular.Error);
        Assert.Null(bold.Error);
    }

    [Fact]
    public void AMissingOrBrokenFileGivesItsReason()
    {
        // Not a font: its "table count" would send the rasteriser far past the end of the file.
        var broken = Path.Combine(dir, "broken.ttf");
        File.WriteAllText(broken, "garbage\n");
        // A real font cut short: its tables lie past the end.
        var cut = Path.Combine(dir, "cut.ttf");
        File.WriteAllBytes(cut, File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.RegularFile))[..4096]);
        var empty = Path.Combine(dir, "empty.ttf");
        File.WriteAllBytes(empty, []);

        using var missing = FontAtlas.Rasterise(Path.Combine(dir, "none.ttf"), 32, [65]);
        using var unreadable = FontAtlas.Rasterise(broken, 32, [65]);
        using var nothing = FontAtlas.Rasterise(empty, 32, [65]);
        using var shortened = FontAtlas.Rasterise(cut, 32, [65]);

        Assert.Equal("is missing", missing.Error);
        Assert.Equal("could not be read", unreadable.Error);
        Assert.Equal("could not be read", nothing.Error);
        Assert.Equal("could not be read", shortened.Error);
        Assert.False(missing.TryUpload(out _));
    }
}
