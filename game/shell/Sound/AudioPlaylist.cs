using Trelvane.Engine.Audio;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// A named list of music tracks, each made the first time it is asked for and kept from then on. A track can
/// be made on a worker thread (making a long loop takes a noticeable moment); the makers must then not touch
/// the world.
/// </summary>
internal sealed class AudioPlaylist
{
    private readonly Func<AudioClip>[] makers;
    private readonly Task<AudioClip>?[] making;

    public AudioPlaylist(string name, Func<AudioClip>[] makers)
    {
        Name = name;
        this.makers = makers;
        making = new Task<AudioClip>?[makers.Length];
    }

    public string Name { get; }

    public int Count => makers.Length;

    /// <summary>
    /// The track when it is made; otherwise starts making it (on a worker thread when
    /// <paramref name="background"/>, else at once) and answers whether it is ready.
    /// A maker that fails yields the exception to the caller when the track is read.
    /// </summary>
    public bool TryGetTrack(int index, bool background, out Task<AudioClip> track)
    {
        track = making[index] ??= background ? Task.Run(makers[index]) : MakeNow(makers[index]);
        return track.IsCompleted;
    }

    private static Task<AudioClip> MakeNow(Func<AudioClip> maker)
    {
        try
        {
            return Task.FromResult(maker());
        }
        catch (Exception e)
        {
            return Task.FromException<AudioClip>(e);
        }
    }
}
