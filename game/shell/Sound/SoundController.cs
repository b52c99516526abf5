using Trelvane.Engine.Core;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// The game's one sound facade: one operation per game sound and three for music, each playing a named sound
/// or playlist of the <see cref="AudioManager"/> on the same object. Effects play once at full volume only while
/// the stored sound switch is on; music starts only while the music switch is on, and stops whatever the
/// switches say. The switches are read at each call, so turning sound off stops new effects but not those
/// already playing, and turning music off leaves a running playlist alone. When it is made, the controller
/// stops the music and applies the stored volumes. The controller made last is the <see cref="Instance"/>.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>Name of the audio manager's bus the effects play on.</summary>
    public const string SoundBus = AudioManager.SoundBus;

    public string backgroundMusic = "music_race";
    public string backgroundMusicHardChallenge = "music_hard_challenge";
    public string backgroundMusicDefeatMonster = "music_defeat_monster";
    public string soundClick = "click";
    public string soundHit = "hit";
    public string soundHitDefeatMonster = "hit_monster";
    public string soundWin = "win";
    public string soundCheer = "cheer";
    public string soundBuildBridge = "build_bridge";
    public string soundFirework = "firework";
    public string soundCoin = "coin";
    public string soundPew = "pew";
    public string soundBomb = "bomb";
    public string soundOuch = "ouch";
    public string soundSplash = "splash";
    public string soundFailLevel = "fail_level";
    public string soundIdleChest = "idle_chest";
    public string soundOpenChest = "open_chest";
    public string soundOpenSkinChest = "open_skin_chest";
    public string soundClaimSnowBall = "claim_snowball";
    public string soundClaimSnowBallNegative = "claim_snowball_negative";
    public string soundClaimSnowBallPositive = "claim_snowball_positive";
    public string soundOpenBridgeDoor = "open_bridge_door";
    public string soundKeyCollect = "key_collect";
    public string soundTrampoline = "trampoline";
    public string soundCore1 = "score_1";
    public string soundCore2 = "score_2";
    public string soundCore3 = "score_3";
    public string soundCore4 = "score_4";
    public string soundCore5 = "score_5";
    public string soundCore6 = "score_6";
    public string soundCore7 = "score_7";
    public string soundCore8 = "score_8";
    public string soundRoarYeti = "roar_yeti";
    public string soundRoarGolem = "roar_golem";
    public string soundRoarDragon = "roar_dragon";

    /// <summary>Sound of a ball rolling over snow; nothing plays it.</summary>
    public string soundRolling = "rolling";

    private AudioManager? audioManager;

    // Binding the game to a new world forgets the controller of the last one.
    private static readonly WorldLocal<SoundController?> s_instance = new();

    public static SoundController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Every effect operation, by name, in the order of the fields.</summary>
    public static IReadOnlyList<string> EffectOperations { get; } = new[]
    {
        nameof(PlaySoundClick),
        nameof(PlaySoundHit),
        nameof(PlaySoundHitDefeatMonster),
        nameof(PlaySoundWin),
        nameof(PlaySoundCheer),
        nameof(PlaySoundBuildBridge),
        nameof(PlaySoundFirework),
        nameof(PlaySoundCoin),
        nameof(PlaySoundPew),
        nameof(PlaySoundBomb),
        nameof(PlaySoundGetBurn),
        nameof(PlaySoundSplash),
        nameof(PlaySoundFailLevel),
        nameof(PlaySoundIdleChest),
        nameof(PlaySoundOpenChest),
        nameof(PlaySoundOpenSkinChest),
        nameof(PlaySoundClaimSnowBall),
        nameof(PlaySoundClaimSnowBallNegative),
        nameof(PlaySoundClaimSnowBallPositive),
        nameof(PlaySoundOpenBridgeDoor),
        nameof(PlaySoundKeyCollect),
        nameof(PlaySoundTrampoline),
        nameof(PlaySoundScore1),
        nameof(PlaySoundScore2),
        nameof(PlaySoundScore3),
        nameof(PlaySoundScore4),
        nameof(PlaySoundScore5),
        nameof(PlaySoundScore6),
        nameof(PlaySoundScore7),
        nameof(PlaySoundScore8),
        nameof(PlaySoundRoarYeti),
        nameof(PlaySoundRoarGolem),
        nameof(PlaySoundRoarDragon),
    };

    /// <summary>The audio manager on this object (added when missing).</summary>
    public AudioManager AudioManager => audioManager ??= GetComponent<AudioManager>() ?? AddComponent<AudioManager>();

    public void PlaySoundClick() => PlayEffect(soundClick);

    public void PlaySoundHit() => PlayEffect(soundHit);

    public void PlaySoundHitDefeatMonster() => PlayEffect(soundHitDefeatMonster);

    public void PlaySoundWin() => PlayEffect(soundWin);

    public void PlaySoundCheer() => PlayEffect(soundCheer);

    public void PlaySoundBuildBridge() => PlayEffect(soundBuildBridge);

    public void PlaySoundFirework() => PlayEffect(soundFirework);

    public void PlaySoundCoin() => PlayEffect(soundCoin);

    public void PlaySoundPew() => PlayEffect(soundPew);

    public void PlaySoundBomb() => PlayEffect(soundBomb);

    public void PlaySoundGetBurn() => PlayEffect(soundOuch);

    public void PlaySoundSplash() => PlayEffect(soundSplash);

    public void PlaySoundFailLevel() => PlayEffect(soundFailLevel);

    public void PlaySoundIdleChest() => PlayEffect(soundIdleChest);

    public void PlaySoundOpenChest() => PlayEffect(soundOpenChest);

    public void PlaySoundOpenSkinChest() => PlayEffect(soundOpenSkinChest);

    public void PlaySoundClaimSnowBall() => PlayEffect(soundClaimSnowBall);

    public void PlaySoundClaimSnowBallNegative() => PlayEffect(soundClaimSnowBallNegative);

    public void PlaySoundClaimSnowBallPositive() => PlayEffect(soundClaimSnowBallPositive);

    public void PlaySoundOpenBridgeDoor() => PlayEffect(soundOpenBridgeDoor);

    public void PlaySoundKeyCollect() => PlayEffect(soundKeyCollect);

    public void PlaySoundTrampoline() => PlayEffect(soundTrampoline);

    public void PlaySoundScore1() => PlayEffect(soundCore1);

    public void PlaySoundScore2() => PlayEffect(soundCore2);

    public void PlaySoundScore3() => PlayEffect(soundCore3);

    public void PlaySoundScore4() => PlayEffect(soundCore4);

    public void PlaySoundScore5() => PlayEffect(soundCore5);

    public void PlaySoundScore6() => PlayEffect(soundCore6);

    public void PlaySoundScore7() => PlayEffect(soundCore7);

    public void PlaySoundScore8() => PlayEffect(soundCore8);

    public void PlaySoundRoarYeti() => PlayEffect(soundRoarYeti);

    public void PlaySoundRoarGolem() => PlayEffect(soundRoarGolem);

    public void PlaySoundRoarDragon() => PlayEffect(soundRoarDragon);

    /// <summary>Plays a named sound when sound is on and the name is not empty.</summary>
    public void PlaySound(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        PlayEffect(name);
    }

    /// <summary>Starts the race music when music is on.</summary>
    public void PlayBackgroundMusic() => PlayMusic(backgroundMusic);

    public void PlayBackgroundMusicHardChallenge() => PlayMusic(backgroundMusicHardChallenge);

    public void PlayBackgroundMusicDefeatMonster() => PlayMusic(backgroundMusicDefeatMonster);

    /// <summary>Stops the playlist, whatever the switches say.</summary>
    public void StopBackgroundMusic() => AudioManager.StopPlaylist();

    /// <summary>Clamps to [0, 1], stores it as the effects volume and sets the "Sound" bus to it.</summary>
    public void SetVolumeSound(float volume)
    {
        var v = Clamp01(volume);
        GameData.VolumeSound = v;
        AudioManager.SetBusVolume(SoundBus, v);
    }

    /// <summary>Clamps to [0, 1], stores it as the music volume and sets the playlists' master volume to it.</summary>
    public void SetVolumePlaylist(float volume)
    {
        var v = Clamp01(volume);
        GameData.VolumeMusic = v;
        AudioManager.PlaylistMasterVolume = v;
    }

    protected override void Awake()
    {
        Instance = this;
        // Done when made rather than at the first frame, so music that a run starts in the frame the controller
        // is made keeps playing.
        StopBackgroundMusic();
        SetVolumeSound(GameData.VolumeSound);
        SetVolumePlaylist(GameData.VolumeMusic);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void PlayEffect(string name)
    {
        if (!GameData.SoundOn) return;
        AudioManager.PlaySound(name, 1f, 0f);
    }

    private void PlayMusic(string playlist)
    {
        if (!GameData.MusicOn) return;
        AudioManager.StartPlaylist(playlist);
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
