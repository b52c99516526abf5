/*
 * Drives the theme, texture and skin unlock popups through a simulated shell. The tests start from
 * a new ShellWorld, pick a catalogue item, build its popup with Setup and call Show. They then
 * click by button name, or raise the rewarded ad's closed event by hand so that no ad has to play.
 * Results are read from the static GameData (owned and selected ids), from the events in
 * shell.Posted and from which buttons are visible.
 */
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Tests.Shell;

public sealed class UnlockPopupTests
{
    [Fact]
    public void The_gift_theme_is_unlocked_the_moment_its_popup_opens_and_offers_only_its_claim()
    {
        var shell = new ShellWorld();
        var gift = GameHelper.GetThemeDataByID(PopupNewTheme.GiftThemeId)!;
        var popup = PopupNewTheme.Setup(gift)!;
        // Checked before Show, so that the same check afterwards proves the opening did the
        // unlocking and not an earlier grant.
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.Theme, gift.id));

        popup.Show();

        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Theme, gift.id));
        Assert.Equal(gift.id, GameData.SelectedThemeId);
        Assert.Contains((EventID.ChangeTheme, (object?)gift.id), shell.Posted);
        Assert.True(shell.IsShown("btn_claim_theme"));
        Assert.False(shell.IsShown("btn_get_theme"));
        Assert.False(shell.IsShown("btn_no_thanks"));
        Assert.NotEmpty(popup.parentDemo!.Children);
    }

    [Fact]
    public void Any_close_of_an_unlock_ad_unlocks_the_theme_texture_or_skin()
    {
        var shell = new ShellWorld();
        // The gift theme is skipped because showing it unlocks it at once, which would break the
        // not-yet-owned check below.
        var theme = GameHelper.GetAllThemeLocked().First(t => t.id != PopupNewTheme.GiftThemeId);
        var themePopup = PopupNewTheme.Setup(theme)!;
        themePopup.Show();
        Assert.True(shell.IsShown("btn_get_theme") && shell.IsShown("btn_no_thanks"));
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.Theme, theme.id));
        // False is passed for the three popups, so the unlock must not depend on this flag being
        // true.
        themePopup.showRewardGetCharacter!._onRewardedAdsClosed.Invoke(false);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Theme, theme.id));
        Assert.False(themePopup.GameObject.ActiveSelf);

        var stage = GameHelper.GetAllTextureLocked()[0];
        var texturePopup = PopupNewTexture.Setup(stage)!;
        texturePopup.Show();
        texturePopup.showRewardGetCharacter!._onRewardedAdsClosed.Invoke(false);
        Assert.Equal(stage.id, GameData.SelectedTextureStageId);
        Assert.Contains((EventID.ChangeTexture, (object?)stage.id), shell.Posted);

        var skin = GameHelper.GetLockCharacters()[0];
        var skinPopup = PopupNewSkin.Setup(skin)!;
        skinPopup.Show();
        skinPopup.showRewardGetCharacter!._onRewardedAdsClosed.Invoke(false);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, skin.id));
        Assert.Equal(skin.id, GameData.SelectedCharacterId);
        Assert.Contains((EventID.UnlockCharacter, (object?)skin.id), shell.Posted);
    }

    [Fact]
    public void A_texture_whose_ad_cannot_play_keeps_its_button_off_but_can_still_be_left()
    {
        var shell = new ShellWorld();
        var stage = GameHelper.GetAllTextureLocked()[0];
        var popup = PopupNewTexture.Setup(stage)!;
        var next = 0;
        // Counts closings: the failed ad click must not add one, so the total after leaving is
        // exactly 1.
        popup.OnCloseBox += () => next++;
        popup.Show();
        shell.Step(40);

        shell.Click("btn_get_texture");
        Assert.False(popup.btnGetCharacter!.Interactable);
        Assert.True(popup.GameObject.ActiveSelf);
        shell.Click("btn_no_thanks");

        Assert.Equal(1, next);
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.TextureStage, stage.id));
        // Showing the popup again must bring back the button that the failed ad left off.
        popup.Show();
        Assert.True(popup.btnGetCharacter.Interactable);
    }

    [Fact]
    public void The_new_skin_dances_on_a_turntable_that_turns_once_in_two_seconds()
    {
        var shell = new ShellWorld();
        var skin = GameHelper.GetLockCharacters()[0];
        var popup = PopupNewSkin.Setup(skin)!;
        popup.Show();
        Assert.True(shell.IsShown("btn_get_skin") && shell.IsShown("btn_no_thanks"));
        Assert.False(shell.IsShown("btn_claim_skin"));

        var turntable = popup.parentCharacters!;
        var model = Assert.Single(turntable.Children);
        Assert.Equal(new Vector3(0f, -PopupNewSkin.TurntableDrop, PopupNewSkin.TurntableDepth), turntable.LocalPosition);
        shell.StepSeconds(1f);
        Assert.Equal("Dance", model.GameObject.GetComponent<AnimationStatePlayer>()!.CurrentState);
        // One second is half of a two-second turn, so about 180 degrees is expected, give or take
        // 30. The absolute value accepts a turn reported as -180.
        Assert.InRange(MathF.Abs(turntable.LocalEulerAngles.Y), 150f, 210f);
        // This makes 2.2 s in total. A constant 180 degrees a second from the moment of Show would
        // read 36 here, so the check below asks for an angle settled near the full turn, not for
        // constant speed.
        shell.StepSeconds(1.2f);
        Assert.InRange(turntable.LocalEulerAngles.Y, -3f, 3f);

        // A skin already owned (the level-2 gift) offers only its claim; showing again rebuilds one model.
        GameHelper.UnlockCharacterById(skin.id);
        popup.Show();
        shell.Step();
        Assert.True(shell.IsShown("btn_claim_skin"));
        Assert.False(shell.IsShown("btn_get_skin"));
        // Destroyed children are left out of the count, so a replaced model that is still listed
        // does not matter, but two live ones fail.
        Assert.Single(turntable.Children, c => !c.GameObject.IsDestroyed);
    }
}
