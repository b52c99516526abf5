namespace Trelvane.Game.Shell.Ads.Immersive;

/// <summary>Where an immersive ad stands in the game.</summary>
public enum PlacementImmersive
{
    InGame = 1,
    Home = 2,
    NewSkin = 3,
    Win = 4,
}
