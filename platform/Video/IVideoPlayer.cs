namespace Trelvane.Platform.Video;

/// <summary>Plays one video from a web address.</summary>
public interface IVideoPlayer
{
    /// <summary>The video's address; only absolute http and https addresses are played.</summary>
    string? Url { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts or resumes the video at <see cref="Url"/>; nothing without a playable address.</summary>
    void Play();

    void Pause();
}
