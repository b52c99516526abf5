/*
 * Exercises textures whose pixels come from a callback that runs on the first read instead of at
 * construction. One test sends several threads to the same unpainted texture, and the other lets
 * the callback throw halfway. In both, a read triggers the painting and the later reads see its
 * result.
 */
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public async Task APaintedTextureIsPaintedOnceOnFirstReadWhicheverThreadAsks()
    {
        var runs = 0;
        // Holds the painter open until the readers have had time to overlap; otherwise the first
        // could finish alone.
        using var gate = new ManualResetEventSlim();
        var texture = Texture2D.Painted(4, 2, "late", t =>
        {
            Interlocked.Increment(ref runs);
            gate.Wait();
            t.Fill(Color.Red);
            t.SetPixel(1, 1, Color.Blue);
            t.Apply();
        });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, runs);

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => texture.GetPixel(1, 1))).ToArray();
        await Task.Delay(20);
        gate.Set();
        var colours = await Task.WhenAll(readers);

        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
        Assert.All(colours, c => Assert.Equal(Color.Blue, c));
        Assert.Equal(255, texture.Pixels[3]);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void APainterThatFailsLeavesAClearTextureOfItsSize()
    {
        var texture = Texture2D.Painted(3, 2, "broken", t =>
        {
            t.SetPixel(0, 0, Color.Red);
            throw new InvalidOperationException("no paint");
        });

        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));

        Assert.True(texture.IsPainted);
        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        // Byte 23 is the alpha of the last of six pixels, untouched by the failed painter.
        Assert.Equal(0, texture.Pixels[4 * 5 + 3]);
    }
}
