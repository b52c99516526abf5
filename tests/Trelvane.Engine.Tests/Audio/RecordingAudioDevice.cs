/*
 * Turns each device call into one line of text that the audio tests compare word for word. With
 * ThrowOnStart set, Start throws before it writes, standing in for an output that fails.
 */
using Trelvane.Engine.Audio;

namespace Trelvane.Engine.Tests.Audio;

/// <summary>Writes down what the audio system asks of its device.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public bool ThrowOnStart { get; set; }

    public bool IsAvailable => true;

    public void Start(AudioVoice voice)
    {
        if (ThrowOnStart) throw new InvalidOperationException("no output");
        // At most two decimals and no trailing zeros, so full volume reads "start blip 1".
        Calls.Add($"start {voice.Clip.Name} {voice.Volume:0.##}");
    }

    public void Change(AudioVoice voice) => Calls.Add($"change {voice.Clip.Name} {voice.Volume:0.##} {voice.Pitch:0.##} {(voice.Loop ? "loop" : "once")}");

    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");
}
