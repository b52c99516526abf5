/*
 * Checks the sound controller that stands between the game and the audio manager: its switches,
 * volumes, effects and race music. The constructor installs it in a new world with tracks made on
 * the calling thread, so that music has a voice as soon as it starts. Tests change the stored
 * preferences, call the controller, and then inspect the world's voices. Two tests build a second
 * world, because they need background track making or preferences stored before the controller
 * exists.
 */
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Sound;

public class SoundControllerTests
{
    private readonly CaptureLogSink log;
    private readonly World world;
    private readonly SoundController sound;

    public SoundControllerTests()
    {
        var game = new GameWorld();
        world = game.World;
        log = game.Log;
        sound = GameAudio.Install(world);
        sound.AudioManager.MakeTracksInBackground = false;
        world.Step(1 / 60f);
    }

    private IReadOnlyList<AudioVoice> Voices => AudioSystem.Of(world).Voices;

    /// <summary>
    /// Writes the stored switch directly, so a change takes effect only where the controller reads
    /// it.
    /// </summary>
    private void Switch(string key, bool on) => world.Preferences.SetInt(key, on ? 1 : 0);

    private void PlayEveryEffect()
    {
        // The effects are called by name through reflection, so an entry in EffectOperations must
        // match a public method without parameters; otherwise GetMethod gives null and the call
        // throws.
        foreach (var op in SoundController.EffectOperations) typeof(SoundController).GetMethod(op)!.Invoke(sound, null);
    }

    [Fact]
    public void EveryEffectPlaysItsOwnSoundOnceAtFullVolumeWhileSoundIsOn()
    {
        PlayEveryEffect();
        Assert.Equal(SoundController.EffectOperations.Count, Voices.Count);
        // As many distinct clips as voices means that no two effects share a sound.
        Assert.Equal(Voices.Count, Voices.Select(v => v.Clip).Distinct().Count());
        Assert.All(Voices, v => Assert.Equal(1f, v.Volume));
        Assert.All(Voices, v => Assert.False(v.Loop));
        Assert.Same(sound, SoundController.Instance);
    }

    [Fact]
    public void WithSoundOffEveryEffectIsSilentButWhatAlreadyPlaysGoesOn()
    {
        // Started while sound is on; this is the single voice that must survive the switch and
        // everything tried after it.
        sound.PlaySoundWin();
        Switch("Sound_on", false);
        PlayEveryEffect();
        sound.PlaySound("coin");
        Assert.Single(Voices);
        // Sound is turned back on first, so the silence that follows comes from the empty and null
        // names and not from the switch.
        Switch("Sound_on", true);
        sound.PlaySound("");
        sound.PlaySound(null);
        Assert.Single(Voices);
    }

    [Fact]
    public void MusicStartsOnlyWhenItsSwitchIsOnAndStopsWhateverTheSwitchesSay()
    {
        Switch("Music_on", false);
        sound.PlayBackgroundMusic();
        Assert.Empty(Voices);
        Switch("Music_on", true);
        sound.PlayBackgroundMusic();
        var music = Assert.Single(Voices);
        Assert.True(music.Loop);
        Assert.Equal("music_race", sound.AudioManager.CurrentPlaylist);
        Switch("Music_on", false); // the settings switch alone does not stop a running playlist
        world.Step(1 / 60f);
        Assert.Single(Voices);
        // Both switches are off by now, and stopping must still work: if it obeyed them, the music
        // could not be ended.
        Switch("Sound_on", false);
        sound.StopBackgroundMusic();
        Assert.Empty(Voices);
        Assert.Null(sound.AudioManager.CurrentPlaylist);
    }

    [Fact]
    public void ASilentWorldPlaysTheRaceLoopWithoutComposingIt()
    {
        // A separate world is used because the constructor turns background making off for the
        // shared one.
        var background = new GameWorld();
        var manager = GameAudio.Install(background.World).AudioManager;
        Assert.True(manager.MakeTracksInBackground);
        manager.StartPlaylist("music_race");
        // The track is made on a worker: step until it plays (a bound in wall time, not game time).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (AudioSystem.Of(background.World).Voices.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            background.World.Step(1 / 60f);
            Thread.Sleep(1);
        }
        var music = Assert.Single(AudioSystem.Of(background.World).Voices);
        Assert.True(music.Loop);
        // The clip's length is known and it plays as a loop, yet its samples have not been
        // rendered, which spares a silent world that work.
        Assert.False(music.Clip.IsRendered);
        Assert.InRange(music.Clip.LengthSeconds, 8, 30);
    }

    /// <summary>
    /// Volumes are held between 0 and 1: 1.4 becomes 1, -0.5 becomes 0, and 0.25 passes through.
    /// The limited value is also the one stored.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void VolumesAreClampedStoredAndApplied(float given, float expected)
    {
        sound.SetVolumeSound(given);
        sound.SetVolumePlaylist(given);
        Assert.Equal(expected, world.Preferences.GetFloat("VolumeSound"));
        Assert.Equal(expected, world.Preferences.GetFloat("VolumeMusic"));
        sound.PlaySoundCoin();
        sound.PlayBackgroundMusic();
        // Expects two voices even at volume 0, so a muted sound still plays and is not skipped.
        Assert.Equal(new[] { expected, expected }, Voices.Select(v => v.Volume));
    }

    [Fact]
    public void AControllerAppliesTheStoredVolumesWhenMadeAndMusicStartedThenKeepsPlaying()
    {
        var other = new GameWorld().World;
        // Stored before Install, because the controller must pick these values up as it is
        // created.
        other.Preferences.SetFloat("VolumeSound", 0.3f);
        other.Preferences.SetFloat("VolumeMusic", 0.6f);
        var controller = GameAudio.Install(other);
        Assert.Equal(0.3f, controller.AudioManager.GetBusVolume(SoundController.SoundBus));
        Assert.Equal(0.6f, controller.AudioManager.PlaylistMasterVolume);
        controller.AudioManager.MakeTracksInBackground = false;
        controller.PlayBackgroundMusic();
        other.Step(1 / 60f);
        other.Step(1 / 60f);
        Assert.True(controller.AudioManager.IsPlaylistPlaying);
        Assert.Equal(0.6f, AudioSystem.Of(other).Voices.Single().Volume);
    }

    [Fact]
    public void SoundOnEnablePlaysEachTimeItIsEnabled()
    {
        var go = new GameObject(world, "popup");
        // The name is set after the component is added, so the enabling that comes with adding it
        // has no name to play. The two cheers come from the two times the object is switched back
        // on.
        go.AddComponent<SoundOnEnable>().soundName = "cheer";
        for (var i = 0; i < 2; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
        }
        Assert.Equal(new[] { "cheer", "cheer" }, Voices.Select(v => v.Clip.Name));
    }

    [Fact]
    public void AnUnknownNameIsWarnedAboutOnceAndPlaysNothing()
    {
        sound.PlaySound("kazoo");
        sound.PlaySound("kazoo");
        Assert.Empty(Voices);
        // Two requests for the same unknown name leave one warning, so a name asked for repeatedly
        // does not fill the log.
        Assert.Single(log.Entries, e => e.Message.Contains("no sound named 'kazoo'", StringComparison.Ordinal));
    }
}
