namespace RezeviduruVezoravadi.Ads;

/// <summary>The template size of a native overlay ad.</summary>
public enum NativeOverlaySize
{
    Small = 0,
    Medium = 1,
}
