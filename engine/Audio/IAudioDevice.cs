namespace Trelvane.Engine.Audio;

/// <summary>
/// The host's sound output. The <see cref="AudioSystem"/> owns the mixing state and tells the device when a
/// voice starts, changes (volume, pitch or loop) and stops; a device plays what it is told and keeps its own
/// resources keyed on <see cref="AudioVoice.Id"/>. A device never throws to the game: a machine without
/// sound output answers <see cref="IsAvailable"/> false and stays silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when nothing can be heard (headless runs, no output device).</summary>
    bool IsAvailable { get; }

    /// <summary>Begins playing the voice's clip from its position, at its volume, pitch and loop setting.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, pitch or loop setting changed.</summary>
    void Change(AudioVoice voice);

    /// <summary>Stops the voice; it will not be started again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once per frame after the system has advanced its voices (for streaming devices).</summary>
    void Update() { }
}
