/*
 * Checks that pressing a button with a SoundClick component gives a vibration and a click sound,
 * according to the player's two switches. The constructor builds a canvas with one button and a
 * haptics recorder; the tests choose when to install the sound controller, step the game once so
 * that SoundClick binds, and then click through the UI input.
 */
using System.Numerics;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Haptics;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Sound;

public class SoundClickTests
{
    private readonly GameWorld game = new();
    private readonly RecordingHaptics haptics = new();
    private readonly Button button;

    public SoundClickTests()
    {
        HapticsSystem.Install(game.World, haptics);
        var ui = UiSystem.Get(game.World);
        ui.ScreenSize = new Vector2(1080, 1920);
        var canvas = new GameObject(game.World, "Canvas").AddComponent<Canvas>();
        var go = new GameObject(game.World, "Play", canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 120);
        go.AddComponent<Image>();
        button = go.AddComponent<Button>();
        go.AddComponent<SoundClick>();
    }

    /// <summary>
    /// Evaluated afresh at each read, so it gives the clips sounding at that moment.
    /// </summary>
    private IEnumerable<string> Heard => AudioSystem.Of(game.World).Voices.Select(v => v.Clip.Name);

    [Fact]
    public void AClickVibratesAndClicksWhileBothAreOn()
    {
        GameAudio.Install(game.World);
        game.Step(); // SoundClick binds when it starts
        Assert.True(UiSystem.Get(game.World).Input.Click(button));
        Assert.Equal(new[] { HapticPreset.MediumImpact }, haptics.Played);
        Assert.Equal(new[] { "click" }, Heard);
    }

    [Fact]
    public void WithSoundOffOrNoControllerAClickStillVibrates()
    {
        game.Step();
        // Of the three clicks, the first has no controller and the second has sound switched off,
        // and both vibrate; the third has vibration off too. That makes two vibrations and no
        // sound.
        UiSystem.Get(game.World).Input.Click(button); // no sound controller yet
        GameAudio.Install(game.World);
        GameData.SoundOn = false;
        UiSystem.Get(game.World).Input.Click(button);
        GameData.VibrateOn = false;
        UiSystem.Get(game.World).Input.Click(button);
        Assert.Equal(2, haptics.Played.Count);
        Assert.Empty(Heard);
    }
}
