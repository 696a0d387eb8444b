using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// The game's music and UI sounds over the framework's sound component: one music track in "Music",
/// short sounds in "UISound", and mute and volume per group kept in the settings store.
/// </summary>
public static class SoundExtension
{
    public const string MusicGroup = "Music";
    public const string UISoundGroup = "UISound";
    public const float FadeVolumeDuration = 1f;
    public const string MusicFolder = "Assets/BundleData/Music/BgMusic/";
    public const string UISoundFolder = "Assets/BundleData/Music/UISounds/";
    /// <summary>Our generated sounds are WAV files.</summary>
    public const string SoundExtensionName = ".wav";

    private const int MusicLoadPriority = 20;
    private const int UISoundLoadPriority = 30;
    private const int MusicPriority = 64;

    private static int? s_musicSerialId;
    private static int s_musicId = 1;
    private static SoundComponent? s_musicComponent;

    public static int? MusicSerialId => s_musicSerialId;

    public static string MusicAsset(string assetName) => MusicFolder + assetName + SoundExtensionName;

    public static string UISoundAsset(string assetName) => UISoundFolder + assetName + SoundExtensionName;

    public static string MutedKey(string soundGroupName) => $"Sound.{soundGroupName}.Muted";

    public static string VolumeKey(string soundGroupName) => $"Sound.{soundGroupName}.Volume";

    /// <summary>Plays music <paramref name="musicId"/> looped with a fade-in after stopping the current one; absent when the table has no row.</summary>
    public static int? PlayMusic(this SoundComponent soundComponent, int musicId = 1, object? userData = null)
    {
        soundComponent.StopMusic();
        var row = Tables?.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row == null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load music '{0}' from data table.", musicId));
            return null;
        }
        s_musicId = musicId;
        var p = PlaySoundParams.Create();
        p.Priority = MusicPriority;
        p.Loop = true;
        p.VolumeInSoundGroup = 1f;
        p.SpatialBlend = 0f;
        p.FadeInSeconds = FadeVolumeDuration;
        s_musicSerialId = soundComponent.PlaySound(MusicAsset(row.AssetName), MusicGroup, MusicLoadPriority, p, userData);
        s_musicComponent = soundComponent;
        AudioSettings.OnAudioConfigurationChanged += ResumeMusic;
        return s_musicSerialId;
    }

    /// <summary>Fades the music out over a second; nothing when none plays.</summary>
    public static void StopMusic(this SoundComponent soundComponent)
    {
        if (s_musicSerialId is not { } serial) return;
        soundComponent.StopSound(serial, FadeVolumeDuration);
        s_musicSerialId = null;
        s_musicComponent = null;
        AudioSettings.OnAudioConfigurationChanged -= ResumeMusic;
    }

    public static int? PlayUISound(this SoundComponent soundComponent, EnumUISound uiSoundId, object? userData = null) =>
        soundComponent.PlayUISound((int)uiSoundId, userData);

    /// <summary>Plays a UI sound while the player's sound switch is on; absent when it is off or the table has no row.</summary>
    public static int? PlayUISound(this SoundComponent soundComponent, int uiSoundId, object? userData = null)
    {
        if (!SoundSetOn) return null;
        var row = Tables?.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row == null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "Can not load UI sound '{0}' from data table.", uiSoundId));
            return null;
        }
        var p = PlaySoundParams.Create();
        p.Priority = row.Priority;
        p.Loop = false;
        p.VolumeInSoundGroup = row.Volume;
        p.SpatialBlend = 0f;
        return soundComponent.PlaySound(UISoundAsset(row.AssetName), UISoundGroup, UISoundLoadPriority, p, userData);
    }

    public static bool IsMuted(this SoundComponent soundComponent, string soundGroupName) =>
        FindGroup(soundComponent, soundGroupName)?.Mute ?? true;

    public static void Mute(this SoundComponent soundComponent, string soundGroupName, bool mute)
    {
        if (FindGroup(soundComponent, soundGroupName) is not { } group) return;
        group.Mute = mute;
        if (Settings is not { } settings) return;
        settings.SetBool(MutedKey(soundGroupName), mute);
        settings.Save();
    }

    public static float GetVolume(this SoundComponent soundComponent, string soundGroupName) =>
        FindGroup(soundComponent, soundGroupName)?.Volume ?? 0f;

    public static void SetVolume(this SoundComponent soundComponent, string soundGroupName, float volume)
    {
        if (FindGroup(soundComponent, soundGroupName) is not { } group) return;
        group.Volume = volume;
        if (Settings is not { } settings) return;
        settings.SetFloat(VolumeKey(soundGroupName), group.Volume);
        settings.Save();
    }

    /// <summary>Gives every group the mute and volume the settings store kept for it (groups without stored values keep theirs).</summary>
    public static void ApplySavedGroupSettings(this SoundComponent soundComponent)
    {
        if (Settings is not { } settings) return;
        foreach (var group in soundComponent.GetAllSoundGroups())
        {
            if (settings.HasSetting(MutedKey(group.Name))) group.Mute = settings.GetBool(MutedKey(group.Name));
            if (settings.HasSetting(VolumeKey(group.Name))) group.Volume = settings.GetFloat(VolumeKey(group.Name), group.Volume);
        }
    }

    // The output changed: the remembered track starts again from its beginning.
    private static void ResumeMusic(bool deviceWasChanged)
    {
        // At the quit the framework is shut down before the audio device closes: nothing is left to start again.
        if (Tables == null)
        {
            AudioSettings.OnAudioConfigurationChanged -= ResumeMusic;
            s_musicComponent = null;
            return;
        }
        if (s_musicComponent is { } sound) sound.PlayMusic(s_musicId);
    }

    private static SoundGroup? FindGroup(SoundComponent soundComponent, string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            EngineLog.Warning("Sound group is invalid.");
            return null;
        }
        var group = soundComponent.GetSoundGroup(soundGroupName);
        if (group == null) EngineLog.Warning($"Sound group '{soundGroupName}' is invalid.");
        return group;
    }

    private static DataTableComponent? Tables => GameFrameworkEntry.GetComponent<DataTableComponent>();

    private static SettingComponent? Settings => GameFrameworkEntry.GetComponent<SettingComponent>();

    // Unbound player data reads as the default: sound on.
    private static bool SoundSetOn => GameFrameworkEntry.GetComponent<DataManagerComponent>()?.SoundSetOn.Value ?? true;
}
