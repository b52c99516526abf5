/*
 * Checks that a deferred clip answers for its length from the declared sample count and rate
 * alone, 4 samples at 8 Hz being 0.5 s, and runs its render function once, on the first read.
 */
using Trelvane.Engine.Audio;

namespace Trelvane.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void ADeferredClipKnowsItsLengthAtOnceRendersOnFirstReadAndRefusesAnotherLength()
    {
        var renders = 0;
        var clip = AudioClip.Deferred("late", 4, 8, () =>
        {
            renders++;
            return [0.5f, 2f, float.NaN, -3f];
        });
        Assert.Equal(0.5, clip.LengthSeconds);
        Assert.Equal(4, clip.SampleCount);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);

        Assert.Equal(new[] { 0.5f, 1f, 0f, -1f }, clip.Samples.ToArray());
        // Samples were clamped and NaN became 0 while rendering; 0.5 * 32767 = 16383.5 then rounds
        // to 16384.
        Assert.Equal(new short[] { 16384, 32767, 0, -32767 }, clip.ToPcm16());
        Assert.Equal(1, renders);

        var wrong = AudioClip.Deferred("wrong", 3, 8, () => new float[2]);
        Assert.Equal(3, wrong.SampleCount);
        Assert.Throws<InvalidOperationException>(() => wrong.EnsureRendered());
    }
}
