using Trelvane.Engine.Audio;

namespace Trelvane.Game.Shell.Sound;

/// <summary>A named list of music tracks, each made the first time it is played and kept from then on.</summary>
internal sealed class AudioPlaylist
{
    private readonly Func<AudioClip>[] makers;
    private readonly AudioClip?[] made;

    public AudioPlaylist(string name, Func<AudioClip>[] makers)
    {
        Name = name;
        this.makers = makers;
        made = new AudioClip?[makers.Length];
    }

    public string Name { get; }

    public int Count => makers.Length;

    /// <summary>How many tracks have been made so far.</summary>
    public int MadeCount => made.Count(static c => c != null);

    public AudioClip Track(int index) => made[index] ??= makers[index]();
}
