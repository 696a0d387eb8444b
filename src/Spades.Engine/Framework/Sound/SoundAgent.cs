/*
 * Holds one sound at a time and combines its own mute and volume with those of the group.
 * SoundComponent starts a sound by calling SetSoundAsset, setting SerialId, then calling Apply and
 * Play; the order matters because SetSoundAsset begins with a Reset. The sound's life ends in
 * Reset, reached through the helper's event, a replacement or shutdown, and that is where the
 * asset returns to the loader.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>One voice slot of a sound group, played through the game's agent helper.</summary>
public sealed class SoundAgent
{
    private bool m_muteInSoundGroup;
    private float m_volumeInSoundGroup = 1f;

    internal SoundAgent(SoundGroup group, ISoundAgentHelper helper, IAssetLoader? loader)
    {
        SoundGroup = group;
        Helper = helper;
        Loader = loader;
        // Ties the end of a sound to the release of its asset: when the helper reports the end,
        // the slot goes idle.
        helper.ResetSoundAgent += (_, _) => Reset();
    }

    public SoundGroup SoundGroup { get; }
    public ISoundAgentHelper Helper { get; }
    /// <summary>The serial id of the sound playing, 0 when idle.</summary>
    public int SerialId { get; internal set; }
    public string? SoundAssetName { get; private set; }
    public bool IsPlaying => Helper.IsPlaying;
    public float Length => Helper.Length;
    public int Priority { get => Helper.Priority; set => Helper.Priority = value; }
    /// <summary>Real time when the current sound was set, to pick the oldest among equals.</summary>
    internal double SetSoundAssetTime { get; private set; }
    /// <summary>
    /// May be null when the group is added before a loader is set; SoundComponent assigns it again
    /// before each sound.
    /// </summary>
    internal IAssetLoader? Loader { get; set; }
    internal object? SoundAsset { get; private set; }

    public bool MuteInSoundGroup
    {
        get => m_muteInSoundGroup;
        set { m_muteInSoundGroup = value; RefreshMute(); }
    }

    public float VolumeInSoundGroup
    {
        get => m_volumeInSoundGroup;
        set { m_volumeInSoundGroup = Math.Clamp(value, 0f, 1f); RefreshVolume(); }
    }

    internal bool SetSoundAsset(string assetName, object asset)
    {
        // Stops the previous sound and unloads its asset first, so the slot is left idle even when
        // the new asset is refused.
        Reset();
        if (!Helper.SetSoundAsset(asset)) return false;
        // The agent owns the asset only from here on; after a false result the caller must unload
        // it.
        SoundAsset = asset;
        SoundAssetName = assetName;
        SetSoundAssetTime = Time.RealtimeSinceStartup;
        return true;
    }

    internal void Apply(PlaySoundParams p)
    {
        Helper.Time = p.Time;
        // The fields are written directly, and the two refresh calls at the end push the values
        // combined with the group's.
        m_muteInSoundGroup = p.MuteInSoundGroup;
        Helper.Loop = p.Loop;
        Helper.Priority = p.Priority;
        m_volumeInSoundGroup = Math.Clamp(p.VolumeInSoundGroup, 0f, 1f);
        Helper.Pitch = p.Pitch;
        Helper.PanStereo = p.PanStereo;
        Helper.SpatialBlend = p.SpatialBlend;
        Helper.MaxDistance = p.MaxDistance;
        Helper.DopplerLevel = p.DopplerLevel;
        RefreshMute();
        RefreshVolume();
    }

    public void Play(float fadeInSeconds = 0f) => Helper.Play(fadeInSeconds);
    public void Stop(float fadeOutSeconds = 0f) => Helper.Stop(fadeOutSeconds);
    public void Pause(float fadeOutSeconds = 0f) => Helper.Pause(fadeOutSeconds);
    public void Resume(float fadeInSeconds = 0f) => Helper.Resume(fadeInSeconds);

    /// <summary>Back to idle: the helper resets and the asset goes back to its loader.</summary>
    public void Reset()
    {
        // The helper lets go of the clip before the asset is unloaded.
        Helper.Reset();
        if (SoundAsset != null)
        {
            Loader?.UnloadAsset(SoundAsset);
            // Cleared so that a second Reset does not unload the same asset twice.
            SoundAsset = null;
        }
        SoundAssetName = null;
        SerialId = 0;
        SetSoundAssetTime = 0;
        m_muteInSoundGroup = false;
        m_volumeInSoundGroup = 1f;
    }

    internal void RefreshMute() => Helper.Mute = SoundGroup.Mute || m_muteInSoundGroup;

    /// <summary>
    /// The factors multiply: a group at 0.5 and a sound at 0.8 give 0.4.
    /// </summary>
    internal void RefreshVolume() => Helper.Volume = SoundGroup.Volume * m_volumeInSoundGroup;

    internal void Update(float elapse, float realElapse)
    {
        try
        {
            Helper.Update(elapse, realElapse);
        }
        catch (Exception e)
        {
            // Caught here so that one failing helper, or a handler of its event, does not keep the
            // remaining agents from updating.
            EngineLog.Exception($"sound agent of group '{SoundGroup.Name}' failed", e);
        }
    }
}
