using Trelvane.Engine.Audio;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// The three music loops, composed in code: eight bars of drums, bass, chord pad and melody over a chord per
/// bar. Each is made on a looping track, so notes ringing past the last bar fall over the first and the loop
/// has no seam. Composing one takes a moment, so each is a deferred clip: its length is known at once and its
/// samples are composed the first time they are read (on the audio manager's worker when a device will play it).
/// </summary>
public static class MusicLoops
{
    /// <summary>Every loop, by playlist name.</summary>
    public static IReadOnlyDictionary<string, Func<AudioClip>> Recipes { get; } = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
    {
        ["music_race"] = Race,
        ["music_hard_challenge"] = HardChallenge,
        ["music_defeat_monster"] = DefeatMonster,
    };

    private const int Rest = -1;

    /// <summary>Bright and bouncy, C major at 128 beats a minute.</summary>
    public static AudioClip Race() => Compose("music_race",
        new MusicStyle(128, Waveform.Square, BassEighths: true, Toms: false, Seed: 40),
        chords: new[] { (48, false), (43, false), (45, true), (41, false), (48, false), (43, false), (45, true), (41, false) },
        melody: new[]
        {
            76, Rest, 79, Rest, 81, 79, 76, Rest,
            74, Rest, 79, Rest, 74, 71, 74, Rest,
            72, Rest, 76, Rest, 79, 76, 72, 74,
            77, Rest, 76, Rest, 74, Rest, 72, Rest,
            76, 79, 84, Rest, 83, 81, 79, Rest,
            74, 79, 83, Rest, 81, 79, 74, Rest,
            76, Rest, 72, Rest, 76, 79, 81, Rest,
            77, 76, 74, Rest, 72, Rest, Rest, Rest,
        });

    /// <summary>Driving, A minor at 150 beats a minute.</summary>
    public static AudioClip HardChallenge() => Compose("music_hard_challenge",
        new MusicStyle(150, Waveform.Saw, BassEighths: true, Toms: false, Seed: 41),
        chords: new[] { (45, true), (41, false), (48, false), (43, false), (45, true), (41, false), (43, false), (40, false) },
        melody: new[]
        {
            69, 72, 76, 72, 81, 76, 72, 76,
            77, 72, 69, 72, 77, 81, 77, 72,
            76, 79, 84, 79, 76, 72, 76, 79,
            74, 79, 83, 79, 74, 71, 74, 79,
            81, Rest, 79, 77, 76, Rest, 74, 72,
            77, Rest, 76, 74, 72, Rest, 69, 72,
            74, Rest, 76, 77, 79, Rest, 83, Rest,
            80, Rest, 76, Rest, 71, Rest, 68, Rest,
        });

    /// <summary>Dark and heavy, D minor at 100 beats a minute with tom drums.</summary>
    public static AudioClip DefeatMonster() => Compose("music_defeat_monster",
        new MusicStyle(100, Waveform.Triangle, BassEighths: false, Toms: true, Seed: 42),
        chords: new[] { (38, true), (46, false), (43, true), (45, false), (38, true), (46, false), (43, true), (45, false) },
        melody: new[]
        {
            62, Rest, Rest, 65, 69, Rest, 67, Rest,
            65, Rest, Rest, 62, 70, Rest, 69, Rest,
            67, Rest, Rest, 70, 74, Rest, 72, 70,
            69, Rest, 73, Rest, 76, Rest, Rest, Rest,
            74, Rest, Rest, 72, 70, Rest, 69, Rest,
            70, Rest, Rest, 69, 67, Rest, 65, Rest,
            67, Rest, 70, Rest, 74, Rest, 72, 70,
            69, Rest, 64, Rest, 61, Rest, Rest, Rest,
        });

    /// <summary>
    /// Eight bars: <paramref name="chords"/> holds a (bass root, minor) pair per bar, <paramref name="melody"/>
    /// eight eighth notes per bar (MIDI notes, -1 for a rest; a note holds through the rests after it).
    /// </summary>
    // The loop's length is known at once; its samples are composed the first time they are read.
    private static AudioClip Compose(string name, MusicStyle style, (int root, bool minor)[] chords, int[] melody)
    {
        var beat = 60 / style.BeatsPerMinute;
        var bar = beat * 4;
        return AudioClip.Deferred(name, SynthTrack.SampleCount(bar * chords.Length), SynthTrack.SampleRate, () =>
        {
            var track = new SynthTrack(bar * chords.Length, loop: true);
            var noise = new SynthNoise(style.Seed);
            for (var b = 0; b < chords.Length; b++)
            {
                var (root, minor) = chords[b];
                var start = b * bar;
                Pad(track, start, bar, root, minor);
                Bass(track, start, beat, root, style.BassEighths);
                Drums(track, start, beat, b, style.Toms, noise);
            }
            Melody(track, beat / 2, melody, style.Lead);
            return track.ToClip(name, 0.8f).Samples.ToArray();
        });
    }

    private static void Pad(SynthTrack t, double start, double bar, int root, bool minor)
    {
        // The chord sits an octave and a half above the bass; its release tail overlaps the next bar.
        int[] intervals = { 0, minor ? 3 : 4, 7 };
        foreach (var i in intervals)
        {
            t.Tone(start, bar + 0.15, SynthTrack.Note(root + 12 + i), Waveform.Triangle, 0.09, Envelope.Pad(0.08, 0.3), vibratoHz: 4.5, vibratoDepth: 0.003);
        }
    }

    private static void Bass(SynthTrack t, double start, double beat, int root, bool eighths)
    {
        var step = eighths ? beat / 2 : beat;
        var count = eighths ? 8 : 4;
        int[] pattern = { 0, 0, 12, 0, 7, 0, 12, 7 };
        for (var n = 0; n < count; n++)
        {
            var note = root + pattern[eighths ? n : n * 2];
            t.Tone(start + n * step, step * 0.9, SynthTrack.Note(note), Waveform.Triangle, 0.35, new Envelope(0.004, step * 0.8, 0.4, 0.02));
            t.Tone(start + n * step, step * 0.9, SynthTrack.Note(note), Waveform.Sine, 0.25, new Envelope(0.004, step, 0.5, 0.02));
        }
    }

    private static void Drums(SynthTrack t, double start, double beat, int barIndex, bool toms, SynthNoise noise)
    {
        for (var q = 0; q < 4; q++)
        {
            var at = start + q * beat;
            if (q % 2 == 0 || (toms && barIndex % 2 == 1 && q == 3))
            {
                t.Tone(at, 0.25, 130, Waveform.Sine, 0.6, Envelope.Pluck(0.07), toHz: 42);
            }
            if (q % 2 == 1)
            {
                if (toms)
                {
                    t.Tone(at, 0.35, 110, Waveform.Sine, 0.45, Envelope.Pluck(0.1), toHz: 70);
                    t.Noise(at, 0.08, 0.15, Envelope.Pluck(0.02), 900, NoiseBand.LowPass, 0.7, noise);
                }
                else
                {
                    t.Tone(at, 0.12, 190, Waveform.Triangle, 0.25, Envelope.Pluck(0.04));
                    t.Noise(at, 0.18, 0.35, Envelope.Pluck(0.05), 2200, NoiseBand.BandPass, 0.9, noise);
                }
            }
            for (var h = 0; h < 2; h++)
            {
                t.Noise(at + h * beat / 2, 0.04, h == 0 ? 0.12 : 0.08, Envelope.Pluck(0.012), 7500, NoiseBand.HighPass, 0.7, noise);
            }
        }
        if (barIndex % 2 == 0) t.Bell(start, beat * 2, SynthTrack.Note(96), 0.06, 0.5);
    }

    private static void Melody(SynthTrack t, double eighth, int[] notes, Waveform lead)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] < 0) continue;
            var held = 1;
            while (i + held < notes.Length && notes[i + held] < 0 && held < 4) held++;
            var length = held * eighth * 0.95;
            var hz = SynthTrack.Note(notes[i]);
            t.Tone(i * eighth, length, hz, lead, 0.07, new Envelope(0.006, 0.25, 0.5, 0.05), vibratoHz: 5, vibratoDepth: 0.004);
            t.Tone(i * eighth, length, hz, Waveform.Sine, 0.12, new Envelope(0.006, 0.3, 0.4, 0.05));
        }
    }
}
