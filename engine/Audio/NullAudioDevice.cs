namespace Trelvane.Engine.Audio;

/// <summary>The silent device of headless runs and tests: the system keeps its state, nothing is heard.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Start(AudioVoice voice) { }

    public void Change(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }
}
