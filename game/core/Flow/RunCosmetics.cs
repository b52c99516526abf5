using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// What the run flow asks of the cosmetics catalogue, the sound facade and the bots' navigation. A catalogue
/// record or popup that does not exist gives no scenery and no gift; the gift's callback then runs at once, so
/// the time scale held for it is always restored. In a run nobody plays by hand (headless or autoplay) a gift is
/// granted as its popup would grant it, without the popup, and the race goes on at once.
/// </summary>
internal static class RunCosmetics
{
    private static readonly WorldLocal<bool> s_unattended = new();

    /// <summary>Whether the current world's run has no player at the controls to close a gift popup.</summary>
    public static bool Unattended
    {
        get => s_unattended.Value;
        set => s_unattended.Value = value;
    }

    /// <summary>The selected theme's scenery under <paramref name="parent"/>, or null when the theme or its scenery is missing.</summary>
    public static GameObject? InstantiateSelectedThemeScenery(Transform parent)
    {
        var template = GameHelper.GetSelectedTheme()?.prefab;
        return template?.Instantiate(parent.GameObject.World, parent);
    }

    public static void PlayBackgroundMusic() => SoundController.Instance?.PlayBackgroundMusic();

    public static void StopBackgroundMusic() => SoundController.Instance?.StopBackgroundMusic();

    public static void ClearNavigationGraph(World world) => world.Navigation().ActiveGrid = null;

    public static void GiftCharacter(GameController controller, int characterId, Action callback)
    {
        var character = GameHelper.GetCharacterDataByID(characterId);
        if (character == null || character.isUnlocked)
        {
            callback();
            return;
        }
        GameHelper.UnlockCharacterById(characterId);
        GameData.SelectedCharacterId = characterId;
        controller.PostEvent(EventID.ChangeCharacter);
        var popup = Unattended ? null : PopupNewSkin.Setup(character);
        if (popup == null)
        {
            callback();
            return;
        }
        popup.OnCloseBox += callback;
        popup.Show();
    }

    public static void GiftTheme(GameController controller, int themeId, Action callback)
    {
        var theme = GameHelper.GetThemeDataByID(themeId);
        if (theme == null || theme.isUnlocked)
        {
            callback();
            return;
        }
        if (Unattended)
        {
            // What the theme popup does for the gift the moment it opens.
            GameHelper.UnlockThemeByID(themeId);
            GameData.SelectedThemeId = themeId;
            controller.PostEvent(EventID.ChangeTheme, themeId);
            callback();
            return;
        }
        var popup = PopupNewTheme.Setup(theme);
        if (popup == null)
        {
            callback();
            return;
        }
        popup.OnCloseBox += callback;
        popup.Show();
    }
}
