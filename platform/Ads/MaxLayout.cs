namespace Trelvane.Platform.Ads;

/// <summary>A MAX view's rectangle in density-independent units: left, top edge, width and height.</summary>
public readonly record struct MaxLayout(float X, float Y, float Width, float Height);
