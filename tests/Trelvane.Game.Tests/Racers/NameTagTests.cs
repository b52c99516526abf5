/*
 * Checks that name tags can be read and are cheap to update. The contrast helpers turn the name
 * and plate colours into a ratio, the scaler is tested as a plain function of distance, and the
 * emoji test measures the bytes allocated on the current thread. Tags come from NameTagBuilder,
 * and a frame is stepped before layout results are read.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Core;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Tests.Racers;

public sealed class NameTagTests
{
    /// <summary>
    /// Relative luminance: each sRGB channel is made linear, then weighted by the eye's sensitivity
    /// to it. Black gives 0 and white gives 1; alpha is ignored.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    /// <summary>
    /// Ratio of the lighter to the darker luminance, so the argument order does not matter. It runs
    /// from 1 for equal colours to (1 + 0.05) / (0 + 0.05) = 21 for black on white.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Theory]
    [InlineData(PlayerID.Red)]
    [InlineData(PlayerID.Green)]
    [InlineData(PlayerID.Blue)]
    [InlineData(PlayerID.Purple)]
    public void The_name_reads_on_its_opaque_plate_over_the_world_and_a_long_name_stays_large(PlayerID id)
    {
        var game = new GameWorld();
        var racer = new GameObject(game.World, "Racer");
        var tag = NameTagBuilder.Build(racer, id);
        game.Step();
        var plate = tag.Transform.Find("Plate")!.GameObject.GetComponent<Image>()!;
        var name = tag.characterName!;
        // The contrast below holds over any scenery only because the plate is fully opaque.
        Assert.Equal(1f, plate.Color.A);
        Assert.True(Contrast(name.Color, plate.Color) >= 4.5, $"contrast {Contrast(name.Color, plate.Color):F2}");
        Assert.True(tag.GetComponent<Canvas>()!.DrawOverWorld);

        tag.SetName("Maximilianus1234");
        // The text needs a frame to be fitted again before its rendered size reflects the
        // 16-character name.
        game.Step();
        Assert.True(name.RenderedFontSize >= name.MinFontSize, $"font {name.RenderedFontSize}");
        Assert.True(name.RenderedFontSize >= 26f);
    }

    [Fact]
    public void A_tag_keeps_about_one_size_on_screen_from_close_up_to_the_race_view()
    {
        // Screen height of the tag is its world size over the distance: near constant across the framings' range.
        var near = NameTagScaler.FactorAt(8f) / 8f;
        var far = NameTagScaler.FactorAt(32f) / 32f;
        Assert.InRange(near / far, 0.9f, 1.1f);
        // Very close up the factor stops at its minimum instead of shrinking on with distance.
        Assert.Equal(NameTagScaler.MinFactor, NameTagScaler.FactorAt(0.5f));

    }

    [Fact]
    public void A_tags_first_emoji_allocates_nothing()
    {
        var game = new GameWorld();
        EmojiData Bubble(int i)
        {
            var go = new GameObject(game.World, "Bubble" + i);
            return new EmojiData { emojiType = EmojiType.happy, rectTransform = go.AddComponent<RectTransform>() };
        }
        var warm = NameTagBuilder.Build(new GameObject(game.World, "Racer1"), PlayerID.Green);
        var tag = NameTagBuilder.Build(new GameObject(game.World, "Racer2"), PlayerID.Blue);
        var first = Bubble(1);
        var second = Bubble(2);
        game.Step();
        // Another tag goes first to absorb one-time costs such as JIT compilation, so the
        // measurement shows only what a new tag's own first emoji allocates.
        warm.SetEmoji(first);

        // Done before the counter is read, so that its own cost stays out of the measurement.
        game.World.MakeCurrent();
        var before = ThreadAllocations.Start();
        tag.SetEmoji(second);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(tag.HasEmoji);
    }
}
