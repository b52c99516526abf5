namespace Trelvane.Engine.Animation;

/// <summary>A named state of an <see cref="AnimationStatePlayer"/>: a clip of <see cref="LengthSeconds"/> that loops
/// or holds its last pose.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, float lengthSeconds, bool loop)
    {
        Name = name;
        Hash = AnimationStatePlayer.StringToHash(name);
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary><see cref="AnimationStatePlayer.StringToHash"/> of the name.</summary>
    public int Hash { get; }

    /// <summary>Seconds of one play of the clip at speed 1; 0 makes a state that ends at once.</summary>
    public float LengthSeconds { get; }

    public bool Loop { get; }
}
