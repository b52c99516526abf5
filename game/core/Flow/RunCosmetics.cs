using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// What the run flow asks of the cosmetics catalogue, the sound facade and the bots' navigation: theme scenery,
/// the gifts of levels 2 and 4, background music and the level's navigation graph.
/// </summary>
internal static class RunCosmetics
{
    /// <summary>The selected theme's scenery under <paramref name="parent"/>, or null when the theme has none.</summary>
    public static GameObject? InstantiateSelectedThemeScenery(Transform parent) => null;

    public static void PlayBackgroundMusic() { }

    public static void StopBackgroundMusic() { }

    public static void ClearNavigationGraph(World world) { }

    public static void GiftCharacter(GameController controller, int characterId, Action callback) => callback();

    public static void GiftTheme(GameController controller, int themeId, Action callback) => callback();
}
