using Trelvane.Engine.Core;

namespace Trelvane.Engine.Audio;

/// <summary>
/// The world's sound mixing state: every voice that plays, its effective volume and its position. After
/// LateUpdate each frame it advances voices by the unscaled frame time times their pitch (not in the frame a
/// voice started, nor in the next one when it started between frames), ends voices that ran past their clip
/// and wraps looping ones, then lets the device update. The device is the host's (<see cref="Install"/>); without one the system runs on a
/// <see cref="NullAudioDevice"/>, so headless runs keep the same state and hear nothing. A device that throws
/// is logged once and replaced by the null device, so a broken sound output never stops the game. Voices that
/// stopped during a frame are kept and reused for later sounds from the next frame on; the system is made with
/// more voices than a race hears at once, so playing a sound allocates nothing.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioVoice> voices = new(VoicesMadeAhead);
    private readonly List<AudioVoice> voiceScratch = new(VoicesMadeAhead);
    private readonly List<AudioListener> listeners = new();
    // Sized for the sounds a race plays at once, so the pool's own lists do not grow in play.
    private readonly List<AudioVoice> stopped = new(VoicesMadeAhead);
    private readonly Stack<AudioVoice> free = new(VoicesMadeAhead);
    private IAudioDevice device;
    private int nextVoiceId = 1;

    /// <summary>Voices made with the system, more than a race hears at once, so no sound of a race makes one.</summary>
    internal const int VoicesMadeAhead = 32;

    public AudioSystem(World world, IAudioDevice? device = null) : base(world)
    {
        this.device = device ?? new NullAudioDevice();
        for (var i = 0; i < VoicesMadeAhead; i++) free.Push(new AudioVoice());
    }

    /// <summary>The world's audio system, added with a null device the first time it is asked for.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new AudioSystem(w));
    }

    /// <summary>Sets the device the world plays through (hosts call this before the game starts).</summary>
    public static AudioSystem Install(World world, IAudioDevice device)
    {
        var system = Of(world);
        system.Device = device;
        return system;
    }

    /// <summary>The output; replacing it moves every playing voice to the new device.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(device, value)) return;
            foreach (var v in voices) Call(static (d, v) => d.Stop(v!), v);
            device = value;
            foreach (var v in voices) Call(static (d, v) => d.Start(v!), v);
        }
    }

    /// <summary>Voices that play now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Gain of the listener heard (1 with no listener).</summary>
    public float ListenerVolume => listeners.Count > 0 ? listeners[0].Volume : 1f;

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        AudioVoice voice;
        if (free.Count > 0)
        {
            voice = free.Pop();
            voice.Begin(nextVoiceId++, clip, source, volumeScale, loop, oneShot);
        }
        else
        {
            voice = new AudioVoice(nextVoiceId++, clip, source, volumeScale, loop, oneShot);
        }
        // Between frames the next frame's delta is mostly time before the start, so that frame does not count either.
        voice.StartedFrame = World.IsStepping ? World.Time.FrameCount : World.Time.FrameCount + 1;
        Apply(voice);
        voices.Add(voice);
        try
        {
            device.Start(voice);
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        ByReference.Remove(voices, voice);
        stopped.Add(voice);
        try
        {
            device.Stop(voice);
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
    }

    internal void Refresh(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        if (Apply(voice)) DeviceChange(voice);
    }

    internal void Changed(AudioVoice voice)
    {
        if (voice.IsPlaying) DeviceChange(voice);
    }

    private void DeviceChange(AudioVoice voice)
    {
        try
        {
            device.Change(voice);
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
        ListenersChanged();
    }

    internal void RemoveListener(AudioListener listener)
    {
        if (listeners.Remove(listener)) ListenersChanged();
    }

    internal void ListenersChanged()
    {
        voiceScratch.Clear();
        voiceScratch.AddRange(voices);
        foreach (var v in voiceScratch) Refresh(v);
        voiceScratch.Clear();
    }

    public override void AfterLateUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        var frame = World.Time.FrameCount;
        // A copy, since ending a voice removes it; kept between frames so a frame allocates nothing.
        voiceScratch.Clear();
        voiceScratch.AddRange(voices);
        foreach (var v in voiceScratch)
        {
            if (v.StartedFrame == frame) continue;
            var length = v.Clip.LengthSeconds;
            var position = v.PositionSeconds + dt * v.Pitch;
            if (position < length)
            {
                v.PositionSeconds = position;
                continue;
            }
            if (v.Loop && length > 0d)
            {
                v.PositionSeconds = position % length;
                continue;
            }
            v.PositionSeconds = length;
            StopVoice(v);
            v.Source.VoiceEnded(v);
        }
        voiceScratch.Clear();
        Call(static (d, _) => d.Update(), null);
        // Voices stopped up to now are reused from the next frame on, once their holders have let go.
        foreach (var v in stopped)
        {
            if (!v.IsPlaying) free.Push(v);
        }
        stopped.Clear();
    }

    /// <summary>Recomputes a voice's volume and pitch from its source; true when either changed.</summary>
    private bool Apply(AudioVoice voice)
    {
        var volume = voice.Source.GainFor(voice) * ListenerVolume;
        var pitch = voice.Source.Pitch;
        var changed = volume != voice.Volume || pitch != voice.Pitch;
        voice.Volume = volume;
        voice.Pitch = pitch;
        return changed;
    }

    private void Call(Action<IAudioDevice, AudioVoice?> action, AudioVoice? voice)
    {
        try
        {
            action(device, voice);
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
    }

    private void DeviceFailed(Exception e)
    {
        World.Log.Exception(e, $"Audio device {device.GetType().Name} failed; sound is off from now on");
        device = new NullAudioDevice();
    }
}
