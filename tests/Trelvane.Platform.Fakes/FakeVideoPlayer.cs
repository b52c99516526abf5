using Trelvane.Platform.Video;

namespace Trelvane.Platform.Fakes;

/// <summary>A video player that keeps its state and counts its plays and pauses.</summary>
public sealed class FakeVideoPlayer : IVideoPlayer
{
    public string? Url { get; set; }

    public bool IsPlaying { get; private set; }

    public int Plays { get; private set; }

    public int Pauses { get; private set; }

    public void Play()
    {
        Plays++;
        IsPlaying = true;
    }

    public void Pause()
    {
        Pauses++;
        IsPlaying = false;
    }
}
