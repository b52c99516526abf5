using Raylib_cs;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Logging;

namespace Trelvane.App;

/// <summary>
/// Plays the world's voices through Raylib's audio device. Each clip is uploaded once (16-bit mono); each voice
/// plays an alias of it, so one clip can sound several times at once; looping voices start again when they end.
/// A voice that starts part-way (moved from another device) plays the rest of its clip from that point. Where the
/// machine has no audio output, the device is unavailable and silent, with one warning and no errors.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> voices = [];
    private readonly List<int> ended = [];
    private bool disposed;

    // Entries of voices that ended, reused by the next sounds started (a sound played allocates nothing once warm).
    private readonly Stack<Playing> spare = new();

    private sealed class Playing
    {
        public AudioVoice Voice { get; set; } = null!;
        public Sound Sound { get; set; }
        public bool OwnsSound { get; set; }
    }

    public RaylibAudioDevice(Logger log)
    {
        AlsaQuiet.Install();
        // Raylib's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Warning("No audio output device: the game runs silent.");
    }

    public bool IsAvailable { get; private set; }

    public void Start(AudioVoice voice)
    {
        if (!IsAvailable || voice.Clip.SampleCount == 0) return;
        Stop(voice);
        var offset = (int)(voice.PositionSeconds * voice.Clip.SampleRate);
        var p = spare.Count > 0 ? spare.Pop() : new Playing();
        p.Voice = voice;
        if (offset > 0 && offset < voice.Clip.SampleCount)
        {
            p.Sound = Upload(voice.Clip, offset);
            p.OwnsSound = true;
        }
        else
        {
            p.Sound = Raylib.LoadSoundAlias(Base(voice.Clip));
            p.OwnsSound = false;
        }
        voices[voice.Id] = p;
        Apply(p);
        Raylib.PlaySound(p.Sound);
    }

    public void Change(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var p)) Apply(p);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.Id, out var p)) return;
        Raylib.StopSound(p.Sound);
        Release(p);
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var (id, p) in voices)
        {
            if (Raylib.IsSoundPlaying(p.Sound)) continue;
            if (p.Voice.Loop && p.Voice.IsPlaying)
            {
                if (p.OwnsSound)
                {
                    // The part-way start is over; loop the whole clip from now on.
                    Raylib.UnloadSound(p.Sound);
                    p.Sound = Raylib.LoadSoundAlias(Base(p.Voice.Clip));
                    p.OwnsSound = false;
                    Apply(p);
                }
                Raylib.PlaySound(p.Sound);
            }
            else
            {
                ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            if (voices.Remove(id, out var p)) Release(p);
        }
        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsAvailable) return;
        foreach (var p in voices.Values)
        {
            Raylib.StopSound(p.Sound);
            Release(p);
        }
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private static void Apply(Playing p)
    {
        Raylib.SetSoundVolume(p.Sound, Math.Clamp(p.Voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(p.Sound, Math.Clamp(p.Voice.Pitch, 0.05f, 8f));
    }

    private void Release(Playing p)
    {
        if (p.OwnsSound) Raylib.UnloadSound(p.Sound);
        else Raylib.UnloadSoundAlias(p.Sound);
        p.Voice = null!;
        p.Sound = default;
        spare.Push(p);
    }

    private Sound Base(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var s))
        {
            s = Upload(clip, 0);
            clips[clip] = s;
        }
        return s;
    }

    private static Sound Upload(AudioClip clip, int fromSample)
    {
        var pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length - fromSample),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p + fromSample,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
