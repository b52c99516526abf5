namespace Trelvane.Game.Shell.Screens;

/// <summary>The animation states of a booster button: at rest, and pointed out by its tutorial.</summary>
public static class BoosterAnimation
{
    public const string Idle = "Idle";
    public const string Suggest = "Suggest";
}
