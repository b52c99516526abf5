namespace RezeviduruVezoravadi.Ads;

/// <summary>Where a view ad goes: a screen anchor each network maps to its own positions, or Custom (a pixel position).</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    Center = 2,
    TopLeft = 3,
    TopRight = 4,
    BottomLeft = 5,
    BottomRight = 6,
    CenterLeft = 7,
    CenterRight = 8,
    Custom = 9,
}
