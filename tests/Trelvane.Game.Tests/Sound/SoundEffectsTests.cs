/*
 * Tests the synthesised sounds by running recipes and measuring the samples they return. Effects
 * are looked up by the names a SoundController holds, so each name in a tested field must have a
 * recipe and a length. Music loops are taken straight from their own table and are also checked
 * across the loop point. Loudness is judged by the root mean square from Rms, pitch by the sign
 * changes that Crossings counts.
 */
using System.Reflection;
using Trelvane.Engine.Audio;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Tests.Sound;

public class SoundEffectsTests
{
    private static double Rms(AudioClip clip)
    {
        var sum = 0d;
        foreach (var s in clip.Samples) sum += s * s;
        return Math.Sqrt(sum / clip.SampleCount);
    }

    public static TheoryData<string> ControllerSoundNames()
    {
        var data = new TheoryData<string>();
        // Cases come from reflection, so a new public string field on the controller is tested
        // without a change here, unless its name starts with backgroundMusic.
        foreach (var f in typeof(SoundController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(string) && !f.Name.StartsWith("backgroundMusic", StringComparison.Ordinal)) data.Add(f.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ControllerSoundNames))]
    public void EverySoundTheControllerNamesIsMadeAudibleAndTheSameEveryTime(string field)
    {
        var name = (string)typeof(SoundController).GetField(field)!.GetValue(new SoundController())!;
        Assert.True(SoundEffects.Recipes.TryGetValue(name, out var recipe), $"no recipe for {field} = '{name}'");
        // Two separate runs are compared sample by sample below, so a recipe that draws on
        // unseeded randomness or keeps state between runs fails.
        var a = recipe!();
        var b = recipe();
        Assert.Equal(44100, a.SampleRate);
        Assert.Equal(SynthTrack.SampleCount(SoundEffects.Lengths[name]), a.SampleCount);
        Assert.InRange(a.LengthSeconds, 0.03, 2.5);
        Assert.True(Rms(a) > 0.02, $"{name} is nearly silent (rms {Rms(a):0.000})");
        Assert.InRange(a.Samples.ToArray().Max(Math.Abs), 0.5f, 1f);
        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
    }

    [Fact]
    public void MusicLoopsAreAudibleDeterministicAndJoinWithoutASeam()
    {
        foreach (var (name, recipe) in MusicLoops.Recipes)
        {
            var a = recipe();
            var s = a.Samples;
            Assert.InRange(a.LengthSeconds, 8, 30);
            Assert.True(Rms(a) > 0.05, $"{name} is nearly silent");
            Assert.Equal(s.ToArray(), recipe().Samples.ToArray());
            // The jump across the loop point is no bigger than the largest jump between neighbours inside it.
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{name} clicks at its loop point");
        }
    }

    [Fact]
    public void ScoreTilesRiseUpTheScale()
    {
        // The first partial of each bell is its note; a zero-crossing count over the clip's start tracks it.
        var rates = Enumerable.Range(1, 8).Select(i => Crossings(SoundEffects.Recipes[$"score_{i}"]())).ToArray();
        for (var i = 1; i < rates.Length; i++) Assert.True(rates[i] > rates[i - 1], $"score_{i + 1} is not higher than score_{i}");
    }

    private static int Crossings(AudioClip clip)
    {
        var s = clip.Samples;
        var n = 0;
        // 4410 samples are the first tenth of a second at 44100 Hz; a shorter clip is counted to
        // its end.
        for (var i = 1; i < Math.Min(s.Length, 4410); i++)
        {
            // Compares two signs, with zero counted as positive: -0.2, 0, 0.3 gives one crossing,
            // not two.
            if (s[i - 1] < 0 != s[i] < 0) n++;
        }
        return n;
    }
}
