using Trelvane.Engine.Audio;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// The game's sound effects, synthesised in code at 44.1 kHz from fixed seeds, so every run makes the same
/// samples. Names are those the <see cref="SoundController"/>'s fields hold. Each is built from what makes the
/// real sound recognisable: a snow crunch is bright noise grains over a soft hiss, a hit a falling thump, a
/// coin two bright square notes, a door creak an irregular stick-slip buzz through wood resonances.
/// </summary>
public static class SoundEffects
{
    /// <summary>Every effect, by name.</summary>
    public static IReadOnlyDictionary<string, Func<AudioClip>> Recipes { get; } = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["hit"] = Hit,
        ["hit_monster"] = HitMonster,
        ["win"] = Win,
        ["cheer"] = Cheer,
        ["build_bridge"] = BuildBridge,
        ["firework"] = Firework,
        ["coin"] = Coin,
        ["pew"] = Pew,
        ["bomb"] = Bomb,
        ["ouch"] = Ouch,
        ["splash"] = Splash,
        ["fail_level"] = FailLevel,
        ["idle_chest"] = IdleChest,
        ["open_chest"] = OpenChest,
        ["open_skin_chest"] = OpenSkinChest,
        ["claim_snowball"] = ClaimSnowBall,
        ["claim_snowball_negative"] = ClaimNegative,
        ["claim_snowball_positive"] = ClaimPositive,
        ["open_bridge_door"] = OpenBridgeDoor,
        ["key_collect"] = KeyCollect,
        ["trampoline"] = Trampoline,
        ["score_1"] = () => Score(1),
        ["score_2"] = () => Score(2),
        ["score_3"] = () => Score(3),
        ["score_4"] = () => Score(4),
        ["score_5"] = () => Score(5),
        ["score_6"] = () => Score(6),
        ["score_7"] = () => Score(7),
        ["score_8"] = () => Score(8),
        ["roar_yeti"] = () => Roar("roar_yeti", 95, 0.55, 1.4, fire: false, seed: 31),
        ["roar_golem"] = () => Roar("roar_golem", 55, 0.35, 1.6, fire: false, seed: 32),
        ["roar_dragon"] = () => Roar("roar_dragon", 130, 0.7, 1.5, fire: true, seed: 33),
        ["rolling"] = Rolling,
    };

    /// <summary>
    /// Length of every effect in seconds, known without making it (a clip is then made only when its samples are
    /// needed); a recipe that makes another length fails when it is made.
    /// </summary>
    public static IReadOnlyDictionary<string, double> Lengths { get; } = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["click"] = 0.05,
        ["hit"] = 0.35,
        ["hit_monster"] = 0.55,
        ["win"] = 1.6,
        ["cheer"] = 2.0,
        ["build_bridge"] = 0.22,
        ["firework"] = 1.5,
        ["coin"] = 0.45,
        ["pew"] = 0.25,
        ["bomb"] = 1.4,
        ["ouch"] = 0.7,
        ["splash"] = 0.9,
        ["fail_level"] = 1.9,
        ["idle_chest"] = 0.6,
        ["open_chest"] = 1.2,
        ["open_skin_chest"] = 1.6,
        ["claim_snowball"] = 0.28,
        ["claim_snowball_negative"] = 0.5,
        ["claim_snowball_positive"] = 0.45,
        ["open_bridge_door"] = 1.1,
        ["key_collect"] = 0.6,
        ["trampoline"] = 0.6,
        ["score_1"] = 0.5,
        ["score_2"] = 0.5,
        ["score_3"] = 0.5,
        ["score_4"] = 0.5,
        ["score_5"] = 0.5,
        ["score_6"] = 0.5,
        ["score_7"] = 0.5,
        ["score_8"] = 0.5,
        ["roar_yeti"] = 1.4 + 0.05,
        ["roar_golem"] = 1.6 + 0.05,
        ["roar_dragon"] = 1.5 + 0.05,
        ["rolling"] = 1.0,
    };

    /// <summary>A short bright tick, as of a plastic button.</summary>
    private static AudioClip Click()
    {
        var t = new SynthTrack(0.05);
        t.Tone(0, 0.04, 2200, Waveform.Sine, 1, Envelope.Pluck(0.006), toHz: 1600);
        t.Noise(0, 0.008, 0.5, Envelope.Pluck(0.002), 5000, NoiseBand.HighPass, 0.7, new SynthNoise(1));
        return t.ToClip("click", 0.7f);
    }

    /// <summary>A body blow: a low thump falling in pitch with a dull slap of noise.</summary>
    private static AudioClip Hit()
    {
        var t = new SynthTrack(0.35);
        t.Tone(0, 0.32, 170, Waveform.Sine, 1, Envelope.Pluck(0.09), toHz: 45);
        t.Noise(0, 0.06, 0.8, Envelope.Pluck(0.015), 1200, NoiseBand.LowPass, 0.7, new SynthNoise(2));
        t.Crunch(0, 0.08, 250, 0.35, new SynthNoise(3));
        t.Drive(1.5);
        return t.ToClip("hit");
    }

    /// <summary>A heavier, rougher blow for the monster.</summary>
    private static AudioClip HitMonster()
    {
        var t = new SynthTrack(0.55);
        t.Tone(0, 0.5, 120, Waveform.Sine, 1, Envelope.Pluck(0.14), toHz: 32);
        t.Tone(0, 0.2, 240, Waveform.Saw, 0.25, Envelope.Pluck(0.05), toHz: 80);
        t.Noise(0, 0.12, 0.9, Envelope.Pluck(0.03), 900, NoiseBand.LowPass, 0.9, new SynthNoise(4));
        t.Drive(2.5);
        return t.ToClip("hit_monster");
    }

    /// <summary>A bright rising major fanfare ending on a held chord.</summary>
    private static AudioClip Win()
    {
        var t = new SynthTrack(1.6);
        int[] run = { 72, 76, 79, 84 };
        for (var i = 0; i < run.Length; i++)
        {
            t.Tone(i * 0.11, 0.2, SynthTrack.Note(run[i]), Waveform.Square, 0.25, Envelope.Pluck(0.08));
            t.Tone(i * 0.11, 0.2, SynthTrack.Note(run[i]), Waveform.Triangle, 0.5, Envelope.Pluck(0.1));
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            t.Tone(0.46, 1.1, SynthTrack.Note(n), Waveform.Triangle, 0.35, new Envelope(0.01, 0.5, 0.3, 0.4), vibratoHz: 5.5, vibratoDepth: 0.004);
        }
        t.Bell(0.46, 1.1, SynthTrack.Note(96), 0.25, 0.4);
        return t.ToClip("win");
    }

    /// <summary>A crowd cheering: many voiced noise bands swelling at random, a few whistles and claps.</summary>
    private static AudioClip Cheer()
    {
        var t = new SynthTrack(2.0);
        var noise = new SynthNoise(5);
        for (var v = 0; v < 14; v++)
        {
            var at = noise.Range(0, 0.3);
            var formant = noise.Range(500, 2200);
            var len = noise.Range(1.2, 1.9 - at);
            var wobble = noise.Range(3, 7);
            var vowel = new ResonantFilter(SynthTrack.SampleRate);
            var pitch = noise.Range(180, 420);
            var phase = 0d;
            var env = new Envelope(0.15, 0, 1, 0.6);
            t.Render(at, len, s =>
            {
                phase += pitch * (1 + 0.05 * Math.Sin(2 * Math.PI * wobble * s)) / SynthTrack.SampleRate;
                phase -= Math.Floor(phase);
                var voice = (2 * phase - 1) * 0.6 + noise.Signed() * 0.6;
                vowel.Process(voice, formant * (1 + 0.15 * Math.Sin(2 * Math.PI * wobble * 0.5 * s)), 4);
                return 0.25 * env.Gain(s, len) * vowel.Band;
            });
        }
        for (var w = 0; w < 2; w++)
        {
            var at = 0.2 + w * 0.7;
            t.Tone(at, 0.5, 1800 + 400 * w, Waveform.Sine, 0.12, new Envelope(0.05, 0, 1, 0.15), toHz: 2900, vibratoHz: 9, vibratoDepth: 0.01);
        }
        for (var c = 0; c < 24; c++)
        {
            t.Noise(noise.Range(0, 1.6), 0.03, 0.35, Envelope.Pluck(0.008), 1800, NoiseBand.BandPass, 1.5, noise);
        }
        return t.ToClip("cheer");
    }

    /// <summary>One step laid on a bridge: a wooden knock with a little packed-snow crunch.</summary>
    private static AudioClip BuildBridge()
    {
        var t = new SynthTrack(0.22);
        t.Tone(0, 0.15, 330, Waveform.Sine, 0.9, Envelope.Pluck(0.035), toHz: 250);
        t.Tone(0, 0.1, 720, Waveform.Triangle, 0.3, Envelope.Pluck(0.02));
        t.Noise(0, 0.02, 0.6, Envelope.Pluck(0.005), 2500, NoiseBand.BandPass, 2, new SynthNoise(6));
        t.Crunch(0.01, 0.12, 200, 0.3, new SynthNoise(7));
        return t.ToClip("build_bridge");
    }

    /// <summary>A rocket whistling up, then a burst that crackles away.</summary>
    private static AudioClip Firework()
    {
        var t = new SynthTrack(1.5);
        var noise = new SynthNoise(8);
        t.Tone(0, 0.45, 700, Waveform.Sine, 0.35, new Envelope(0.05, 0, 1, 0.05), toHz: 2400);
        t.Noise(0, 0.45, 0.2, new Envelope(0.05, 0, 1, 0.05), s => 1500 + 4000 * s, NoiseBand.BandPass, 3, noise);
        t.Noise(0.45, 0.9, 1, Envelope.Pluck(0.18), 700, NoiseBand.LowPass, 0.7, noise);
        t.Tone(0.45, 0.5, 90, Waveform.Sine, 0.6, Envelope.Pluck(0.12), toHz: 40);
        for (var c = 0; c < 40; c++)
        {
            var at = 0.55 + noise.Next() * 0.9;
            t.Noise(at, 0.01, noise.Range(0.1, 0.4) * (1.5 - at), Envelope.Pluck(0.003), 5000, NoiseBand.HighPass, 0.8, noise);
        }
        return t.ToClip("firework");
    }

    /// <summary>The classic pickup: two quick bright square notes, the second held.</summary>
    private static AudioClip Coin()
    {
        var t = new SynthTrack(0.45);
        t.Tone(0, 0.08, SynthTrack.Note(83), Waveform.Square, 0.5, new Envelope(0.002, 0, 1, 0.01));
        t.Tone(0.08, 0.36, SynthTrack.Note(88), Waveform.Square, 0.5, new Envelope(0.002, 0.12));
        t.Tone(0.08, 0.36, SynthTrack.Note(100), Waveform.Sine, 0.15, Envelope.Pluck(0.08));
        return t.ToClip("coin", 0.75f);
    }

    /// <summary>A launch zap: a square wave diving from high to low.</summary>
    private static AudioClip Pew()
    {
        var t = new SynthTrack(0.25);
        t.Tone(0, 0.22, 1400, Waveform.Square, 0.6, Envelope.Pluck(0.08), toHz: 180);
        t.Tone(0, 0.22, 1410, Waveform.Saw, 0.3, Envelope.Pluck(0.06), toHz: 175);
        return t.ToClip("pew", 0.75f);
    }

    /// <summary>An explosion: a deep rumble under a long burst of darkening noise.</summary>
    private static AudioClip Bomb()
    {
        var t = new SynthTrack(1.4);
        var noise = new SynthNoise(9);
        t.Noise(0, 1.35, 1, new Envelope(0.004, 0.35), s => 3000 * Math.Exp(-s * 3) + 200, NoiseBand.LowPass, 0.8, noise);
        t.Tone(0, 1.0, 75, Waveform.Sine, 0.9, Envelope.Pluck(0.3), toHz: 28);
        t.Crunch(0, 0.25, 300, 0.4, noise);
        t.Drive(2);
        return t.ToClip("bomb");
    }

    /// <summary>Getting burnt: a sizzle with a falling "ow" of a voice.</summary>
    private static AudioClip Ouch()
    {
        var t = new SynthTrack(0.7);
        var noise = new SynthNoise(10);
        t.Noise(0, 0.65, 0.4, new Envelope(0.01, 0.25), 6000, NoiseBand.HighPass, 0.7, noise);
        var mouth = new ResonantFilter(SynthTrack.SampleRate);
        var phase = 0d;
        var env = new Envelope(0.02, 0, 1, 0.2);
        t.Render(0.02, 0.45, s =>
        {
            phase += (330 - 140 * s / 0.45) / SynthTrack.SampleRate;
            phase -= Math.Floor(phase);
            mouth.Process(2 * phase - 1, 900 - 500 * s / 0.45, 5);
            return 0.9 * env.Gain(s, 0.45) * mouth.Band;
        });
        return t.ToClip("ouch");
    }

    /// <summary>A splash: a burst of water noise sweeping down, then scattered droplets.</summary>
    private static AudioClip Splash()
    {
        var t = new SynthTrack(0.9);
        var noise = new SynthNoise(11);
        t.Noise(0, 0.6, 1, new Envelope(0.005, 0.15), s => 3500 * Math.Exp(-s * 4) + 400, NoiseBand.BandPass, 1.2, noise);
        for (var d = 0; d < 14; d++)
        {
            var at = 0.1 + noise.Next() * 0.7;
            var hz = noise.Range(700, 1900);
            t.Tone(at, 0.05, hz, Waveform.Sine, noise.Range(0.1, 0.3), Envelope.Pluck(0.012), toHz: hz * 1.6);
        }
        return t.ToClip("splash");
    }

    /// <summary>The lose jingle: a slow sad trombone sliding down in four steps.</summary>
    private static AudioClip FailLevel()
    {
        var t = new SynthTrack(1.9);
        int[] steps = { 67, 66, 65 };
        for (var i = 0; i < steps.Length; i++) Horn(t, i * 0.38, 0.36, SynthTrack.Note(steps[i]), SynthTrack.Note(steps[i]), 0);
        Horn(t, 1.14, 0.75, SynthTrack.Note(64), SynthTrack.Note(62), 5);
        return t.ToClip("fail_level");
    }

    private static void Horn(SynthTrack t, double start, double length, double hz, double toHz, double vibrato)
    {
        var bell = new ResonantFilter(SynthTrack.SampleRate);
        var phase = 0d;
        var env = new Envelope(0.04, 0, 1, 0.12);
        t.Render(start, length, s =>
        {
            var f = hz * Math.Pow(toHz / hz, s / length) * (1 + 0.012 * Math.Sin(2 * Math.PI * vibrato * s));
            phase += f / SynthTrack.SampleRate;
            phase -= Math.Floor(phase);
            bell.Process(2 * phase - 1, 1100, 1.2);
            return env.Gain(s, length) * bell.Low;
        });
    }

    /// <summary>A waiting chest: the lid rattling twice with a faint sparkle.</summary>
    private static AudioClip IdleChest()
    {
        var t = new SynthTrack(0.6);
        var noise = new SynthNoise(12);
        foreach (var at in new[] { 0.0, 0.12 })
        {
            t.Tone(at, 0.1, 210, Waveform.Triangle, 0.7, Envelope.Pluck(0.025), toHz: 170);
            t.Noise(at, 0.03, 0.4, Envelope.Pluck(0.008), 1800, NoiseBand.BandPass, 2, noise);
        }
        t.Bell(0.25, 0.35, SynthTrack.Note(93), 0.2, 0.12);
        t.Bell(0.32, 0.28, SynthTrack.Note(98), 0.15, 0.1);
        return t.ToClip("idle_chest", 0.7f);
    }

    /// <summary>A chest opening: a short hinge creak, then a bright chime arpeggio.</summary>
    private static AudioClip OpenChest()
    {
        var t = new SynthTrack(1.2);
        Creak(t, 0, 0.3, 90, 160, new SynthNoise(13), 0.5);
        int[] chime = { 84, 88, 91, 96 };
        for (var i = 0; i < chime.Length; i++) t.Bell(0.28 + i * 0.08, 0.8, SynthTrack.Note(chime[i]), 0.35, 0.35);
        return t.ToClip("open_chest");
    }

    /// <summary>The skin chest: a bigger opening, a rising glissando and a shimmer.</summary>
    private static AudioClip OpenSkinChest()
    {
        var t = new SynthTrack(1.6);
        var noise = new SynthNoise(14);
        Creak(t, 0, 0.3, 80, 150, noise, 0.5);
        for (var i = 0; i < 10; i++) t.Bell(0.3 + i * 0.05, 0.9, SynthTrack.Note(79 + i * 2), 0.22, 0.3);
        t.Noise(0.3, 1.2, 0.15, new Envelope(0.2, 0, 1, 0.6), 7000, NoiseBand.HighPass, 0.7, noise);
        foreach (var n in new[] { 72, 76, 79 }) t.Tone(0.8, 0.75, SynthTrack.Note(n), Waveform.Triangle, 0.25, new Envelope(0.05, 0.4, 0.3, 0.3));
        return t.ToClip("open_skin_chest");
    }

    /// <summary>Snow picked up: a crisp crunch of grains over a short soft hiss.</summary>
    private static AudioClip ClaimSnowBall()
    {
        var t = new SynthTrack(0.28);
        var noise = new SynthNoise(15);
        t.Crunch(0, 0.22, 420, 1, noise);
        t.Noise(0, 0.24, 0.35, new Envelope(0.01, 0.07), 1400, NoiseBand.LowPass, 0.7, noise);
        return t.ToClip("claim_snowball", 0.8f);
    }

    /// <summary>A bad gate: a descending buzz.</summary>
    private static AudioClip ClaimNegative()
    {
        var t = new SynthTrack(0.5);
        t.Tone(0, 0.2, 330, Waveform.Saw, 0.5, new Envelope(0.005, 0, 1, 0.03), toHz: 290);
        t.Tone(0.2, 0.28, 250, Waveform.Saw, 0.5, new Envelope(0.005, 0.15), toHz: 170);
        t.Tone(0, 0.48, 110, Waveform.Square, 0.2, Envelope.Pluck(0.15), toHz: 80);
        return t.ToClip("claim_snowball_negative", 0.75f);
    }

    /// <summary>A good gate: two rising notes with a sparkle over a snow crunch.</summary>
    private static AudioClip ClaimPositive()
    {
        var t = new SynthTrack(0.45);
        t.Tone(0, 0.1, SynthTrack.Note(76), Waveform.Triangle, 0.6, Envelope.Pluck(0.05));
        t.Tone(0.09, 0.3, SynthTrack.Note(83), Waveform.Triangle, 0.6, Envelope.Pluck(0.1));
        t.Bell(0.09, 0.3, SynthTrack.Note(95), 0.2, 0.1);
        t.Crunch(0, 0.12, 200, 0.3, new SynthNoise(16));
        return t.ToClip("claim_snowball_positive", 0.8f);
    }

    /// <summary>A heavy wooden door creaking open, ending in a dull bump.</summary>
    private static AudioClip OpenBridgeDoor()
    {
        var t = new SynthTrack(1.1);
        var noise = new SynthNoise(17);
        Creak(t, 0, 0.85, 35, 110, noise, 1);
        t.Tone(0.85, 0.22, 95, Waveform.Sine, 0.6, Envelope.Pluck(0.05), toHz: 55);
        t.Noise(0.85, 0.05, 0.3, Envelope.Pluck(0.012), 600, NoiseBand.LowPass, 0.7, noise);
        return t.ToClip("open_bridge_door");
    }

    /// <summary>
    /// A creak: stick-slip pulses whose rate wanders between <paramref name="minRateHz"/> and
    /// <paramref name="maxRateHz"/>, rung through two wood resonances.
    /// </summary>
    private static void Creak(SynthTrack t, double start, double length, double minRateHz, double maxRateHz, SynthNoise noise, double amp)
    {
        var rate = noise.Smooth((int)(length * SynthTrack.SampleRate) + 1, SynthTrack.SampleRate, 5);
        var woodLow = new ResonantFilter(SynthTrack.SampleRate);
        var woodHigh = new ResonantFilter(SynthTrack.SampleRate);
        var phase = 0d;
        var env = new Envelope(0.03, 0, 1, 0.08);
        t.Render(start, length, s =>
        {
            var i = Math.Min(rate.Length - 1, (int)(s * SynthTrack.SampleRate));
            var hz = minRateHz + (maxRateHz - minRateHz) * (rate[i] + 1) / 2;
            phase += hz / SynthTrack.SampleRate;
            var pulse = 0d;
            if (phase >= 1)
            {
                phase -= 1;
                pulse = 1 + 0.4 * noise.Signed();
            }
            woodLow.Process(pulse, 650, 12);
            woodHigh.Process(pulse, 1550, 9);
            return amp * env.Gain(s, length) * (woodLow.Band + 0.6 * woodHigh.Band);
        });
    }

    /// <summary>Keys jingling on a ring: metallic clinks, then a rising chime.</summary>
    private static AudioClip KeyCollect()
    {
        var t = new SynthTrack(0.6);
        var noise = new SynthNoise(18);
        for (var k = 0; k < 6; k++)
        {
            var at = k * 0.035 + noise.Range(0, 0.015);
            t.Bell(at, 0.15, noise.Range(2600, 4200), 0.3, 0.04);
        }
        t.Bell(0.22, 0.35, SynthTrack.Note(88), 0.4, 0.12);
        t.Bell(0.3, 0.3, SynthTrack.Note(95), 0.35, 0.1);
        return t.ToClip("key_collect", 0.8f);
    }

    /// <summary>A spring "boing": a tone swinging up with a fast wobble.</summary>
    private static AudioClip Trampoline()
    {
        var t = new SynthTrack(0.6);
        t.Tone(0, 0.55, 160, Waveform.Sine, 1, new Envelope(0.005, 0.2), toHz: 520, vibratoHz: 16, vibratoDepth: 0.06);
        t.Tone(0, 0.55, 320, Waveform.Triangle, 0.2, new Envelope(0.005, 0.12), toHz: 1040, vibratoHz: 16, vibratoDepth: 0.06);
        return t.ToClip("trampoline");
    }

    /// <summary>Score tile <paramref name="step"/> of 8: a bell note, a step higher up the major scale each time.</summary>
    private static AudioClip Score(int step)
    {
        int[] scale = { 72, 74, 76, 77, 79, 81, 83, 84 };
        var t = new SynthTrack(0.5);
        t.Bell(0, 0.48, SynthTrack.Note(scale[step - 1]), 0.7, 0.18);
        t.Tone(0, 0.48, SynthTrack.Note(scale[step - 1]), Waveform.Triangle, 0.35, Envelope.Pluck(0.12));
        return t.ToClip($"score_{step}", 0.8f);
    }

    /// <summary>
    /// A monster roar: a rough buzz at <paramref name="hz"/> whose pitch wanders, shaped by an open-mouth
    /// resonance, with a growl flutter; the dragon's comes with a hiss of fire.
    /// </summary>
    private static AudioClip Roar(string name, double hz, double rough, double length, bool fire, int seed)
    {
        var t = new SynthTrack(length + 0.05);
        var noise = new SynthNoise(seed);
        var wander = noise.Smooth((int)(length * SynthTrack.SampleRate) + 1, SynthTrack.SampleRate, 6);
        var mouth = new ResonantFilter(SynthTrack.SampleRate);
        var throat = new ResonantFilter(SynthTrack.SampleRate);
        var phase = 0d;
        var env = new Envelope(0.15, 0, 1, 0.5);
        t.Render(0, length, s =>
        {
            var i = Math.Min(wander.Length - 1, (int)(s * SynthTrack.SampleRate));
            var rise = Math.Sin(Math.PI * Math.Min(1, s / length * 1.3));
            phase += hz * (0.85 + 0.35 * rise + 0.12 * wander[i]) / SynthTrack.SampleRate;
            phase -= Math.Floor(phase);
            var flutter = 1 - rough * 0.5 * (1 + Math.Sin(2 * Math.PI * 28 * s));
            var source = (2 * phase - 1) * flutter + noise.Signed() * rough * 0.5;
            mouth.Process(source, 500 + 300 * rise, 3);
            throat.Process(source, 1100 + 400 * rise, 4);
            return env.Gain(s, length) * (mouth.Band + 0.5 * throat.Band);
        });
        if (fire) t.Noise(0.2, length - 0.2, 0.3, new Envelope(0.2, 0, 1, 0.4), 4500, NoiseBand.HighPass, 0.7, noise);
        t.Drive(1.8);
        return t.ToClip(name);
    }

    /// <summary>A ball rolling over snow: a low hiss with a slow crunch, seamless as a loop.</summary>
    private static AudioClip Rolling()
    {
        var t = new SynthTrack(1.0, loop: true);
        var noise = new SynthNoise(19);
        // The hiss runs 0.1 s past the end with soft edges, so its tail wraps over its start as a cross-fade.
        t.Noise(0, 1.1, 1, Envelope.Pad(0.1, 0.1), 500, NoiseBand.LowPass, 0.7, noise);
        t.Crunch(0, 1.0, 90, 0.5, noise);
        return t.ToClip("rolling", 0.6f);
    }
}
