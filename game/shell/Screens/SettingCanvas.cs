using Trelvane.Game.Shell.Ads;
using RezeviduruVezoravadi;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// The settings screen (asset "Canvas/SettingCanvas"): sound, music and haptics switches, each flipping its
/// stored flag (flipping music neither starts nor stops the music that plays), and two volume sliders that store
/// their value through the sound facade. The switches and sliders start from the stored values. The terms and
/// privacy buttons open the maker's pages through the platform's URL opener; closing switches the screen off.
/// </summary>
public sealed class SettingCanvas : BaseBox
{
    public const string AssetPath = "Canvas/SettingCanvas";
    public const string TermsUrl = "https://trelvane.app/terms";
    public const string PolicyUrl = "https://trelvane.app/privacy";

    public RectTransform? _rectContent;
    public ShowHideMrecController? _mrecController;
    public ToggleUI? toggleHaptics;
    public ToggleUI? toggleSound;
    public ToggleUI? toggleMusic;
    public Slider? sliderSound;
    public Slider? sliderMusic;

    public static SettingCanvas? Instance => BoxCache<SettingCanvas>.Existing;

    public static SettingCanvas? GetInstance() => BoxCache<SettingCanvas>.Get(AssetPath);


    protected override void Awake()
    {
        base.Awake();
        toggleHaptics?.SetUI(GameData.VibrateOn);
        toggleSound?.SetUI(GameData.SoundOn);
        toggleMusic?.SetUI(GameData.MusicOn);
        sliderSound?.SetValueWithoutNotify(GameData.VolumeSound);
        sliderMusic?.SetValueWithoutNotify(GameData.VolumeMusic);
    }

    public void OnChangeSoundVolume(float value)
    {
        if (SoundController.Instance is { } sound) sound.SetVolumeSound(value);
        else GameData.VolumeSound = Math.Clamp(value, 0f, 1f);
    }

    public void OnChangePlaylistVolume(float value)
    {
        if (SoundController.Instance is { } sound) sound.SetVolumePlaylist(value);
        else GameData.VolumeMusic = Math.Clamp(value, 0f, 1f);
    }

    public void OnClickMusic() => GameData.MusicOn = !GameData.MusicOn;

    public void OnClickSound() => GameData.SoundOn = !GameData.SoundOn;

    public void OnClickVibrate() => GameData.VibrateOn = !GameData.VibrateOn;

    public void OnClickTerm() => OpenUrl(TermsUrl);

    public void OnClickPolicy() => OpenUrl(PolicyUrl);

    public void OnClose() => GameObject.SetActive(false);

    private void OpenUrl(string url)
    {
        if (FoundationContext.IsInstalled) FoundationContext.Services.UrlOpener.Open(url);
        else World.Log.Warning($"Cannot open {url}: no URL opener is installed.");
    }
}
