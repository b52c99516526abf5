using Trelvane.Engine.Storage;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// The player's stored sound settings: sound and music switches (on by default, stored 1/0) and the effect
/// and music volumes (1 by default). Read at each call, never cached.
/// </summary>
internal static class SoundSwitches
{
    public const string SoundOnKey = "Sound_on";
    public const string MusicOnKey = "Music_on";
    public const string VolumeSoundKey = "VolumeSound";
    public const string VolumeMusicKey = "VolumeMusic";

    public static bool SoundOn(IPreferenceStore store) => store.GetInt(SoundOnKey, 1) == 1;

    public static bool MusicOn(IPreferenceStore store) => store.GetInt(MusicOnKey, 1) == 1;

    public static float VolumeSound(IPreferenceStore store) => store.GetFloat(VolumeSoundKey, 1f);

    public static void SetVolumeSound(IPreferenceStore store, float value) => store.SetFloat(VolumeSoundKey, value);

    public static float VolumeMusic(IPreferenceStore store) => store.GetFloat(VolumeMusicKey, 1f);

    public static void SetVolumeMusic(IPreferenceStore store, float value) => store.SetFloat(VolumeMusicKey, value);
}
