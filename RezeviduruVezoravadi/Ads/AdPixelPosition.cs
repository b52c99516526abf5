namespace RezeviduruVezoravadi.Ads;

/// <summary>A custom ad position in screen pixels (x, y).</summary>
public readonly record struct AdPixelPosition(int x, int y);
