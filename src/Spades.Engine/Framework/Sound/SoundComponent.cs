/*
 * Turns play requests into sounds on the agents of a group. PlaySound hands out a serial id,
 * records the request in m_loading and starts a load; OnLoaded then chooses an agent and starts
 * it, while OnLoadFailed reports the error. Both callbacks first take the record out of m_loading,
 * so a request is settled only once. Stopping a sound that is still loading only marks its id in
 * m_stopOnLoad, and the callback then discards the result. A loader must be set before a request
 * can reach the loading step.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The sound component: groups of agents with mute and volume; sounds are loaded through the
/// asset loader and played on a free agent (or over a lower-priority one). Play success and
/// failure are queued through the event pool. It also drives the audio device once per frame.
/// </summary>
public sealed class SoundComponent : FrameworkComponent
{
    private sealed record Loading(string AssetName, SoundGroup Group, PlaySoundParams Params, object? UserData, double StartTime);

    private readonly List<SoundGroup> m_groups = new();
    private readonly Dictionary<int, Loading> m_loading = new();
    /// <summary>
    /// Ids cancelled while loading. The load itself is not aborted, so the id also stays in
    /// m_loading until the callback comes.
    /// </summary>
    private readonly HashSet<int> m_stopOnLoad = new();
    private IAssetLoader? m_loader;
    private Func<SoundGroup, int, ISoundAgentHelper> m_helperFactory = (_, _) => new DefaultSoundAgentHelper();
    private int m_serial;

    public override int Priority => 30;

    public int SoundGroupCount => m_groups.Count;

    public void SetAssetLoader(IAssetLoader loader) => m_loader = loader ?? throw new GameFrameworkException("Asset loader is invalid.");

    /// <summary>Creates the helper of each agent (group, index); the game plugs its own helper here.</summary>
    public void SetSoundAgentHelperFactory(Func<SoundGroup, int, ISoundAgentHelper> factory) =>
        m_helperFactory = factory ?? throw new GameFrameworkException("Sound agent helper factory is invalid.");

    public bool HasSoundGroup(string soundGroupName) => GetSoundGroup(soundGroupName) != null;

    public SoundGroup? GetSoundGroup(string? soundGroupName) => string.IsNullOrEmpty(soundGroupName) ? null : m_groups.Find(g => g.Name == soundGroupName);

    public SoundGroup[] GetAllSoundGroups() => m_groups.ToArray();

    /// <summary>Adds a group with <paramref name="soundAgentHelperCount"/> agents; false when the name is empty or taken.</summary>
    public bool AddSoundGroup(string soundGroupName, int soundAgentHelperCount) =>
        AddSoundGroup(soundGroupName, false, false, 1f, soundAgentHelperCount);

    public bool AddSoundGroup(string soundGroupName, bool avoidBeingReplacedBySamePriority, bool mute, float volume, int soundAgentHelperCount)
    {
        if (string.IsNullOrEmpty(soundGroupName) || HasSoundGroup(soundGroupName)) return false;
        // Mute and volume are set while the group has no agents, so its setters reach none; that
        // is why each agent is refreshed in the loop.
        var group = new SoundGroup(soundGroupName) { AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority, Mute = mute, Volume = volume };
        for (int i = 0; i < soundAgentHelperCount; i++)
        {
            // The loader may still be null here, as OnLoaded assigns the current one before use.
            var agent = new SoundAgent(group, m_helperFactory(group, i), m_loader);
            group.AddSoundAgent(agent);
            agent.RefreshMute();
            agent.RefreshVolume();
        }
        // Registered last, so a helper factory that throws leaves no half-built group behind.
        m_groups.Add(group);
        return true;
    }

    /// <summary>
    /// A cancelled id no longer counts as loading, although its load may still be running.
    /// </summary>
    public bool IsLoadingSound(int serialId) => m_loading.ContainsKey(serialId) && !m_stopOnLoad.Contains(serialId);

    public int[] GetAllLoadingSoundSerialIds() => m_loading.Keys.Where(id => !m_stopOnLoad.Contains(id)).ToArray();

    /// <summary>
    /// Plays a sound asset in a group and returns its serial id; the success or failure event
    /// arrives on a later frame. <paramref name="playSoundParams"/> made by <see cref="PlaySoundParams.Create"/> go back to the pool.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, PlaySoundParams? playSoundParams = null, object? userData = null)
    {
        if (string.IsNullOrEmpty(soundAssetName)) throw new GameFrameworkException("Sound asset name is invalid.");
        // Incremented before use, so the first id is 1 and 0 remains the mark of an idle agent.
        int serialId = ++m_serial;
        // Default parameters come from the pool and go back through ReleaseParams when the request
        // is settled.
        var p = playSoundParams ?? PlaySoundParams.Create();
        var group = GetSoundGroup(soundGroupName);
        if (group == null)
        {
            Fail(serialId, soundAssetName, soundGroupName ?? string.Empty, PlaySoundErrorCode.SoundGroupNotExist, $"Sound group '{soundGroupName}' is not exist.", userData, p);
            return serialId;
        }
        if (group.SoundAgentCount <= 0)
        {
            Fail(serialId, soundAssetName, group.Name, PlaySoundErrorCode.SoundGroupHasNoAgent, $"Sound group '{group.Name}' is have no sound agent.", userData, p);
            return serialId;
        }
        if (m_loader == null) throw new GameFrameworkException("You must set asset loader first.");
        // Recorded before the load starts: a loader that calls back at once must find the entry,
        // or OnLoaded would ignore the asset.
        m_loading.Add(serialId, new Loading(soundAssetName, group, p, userData, Time.RealtimeSinceStartup));
        // This priority goes to the loader only; the contest for an agent uses the Priority in the
        // parameters.
        m_loader.LoadAsset(soundAssetName, typeof(AudioClip), priority,
            asset => OnLoaded(serialId, asset),
            error => OnLoadFailed(serialId, error));
        return serialId;
    }

    /// <summary>Stops a playing sound (fading out) or cancels one still loading; false when the id is unknown.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (m_loading.ContainsKey(serialId))
        {
            // The result is dropped when the load ends, and neither a success nor a failure event
            // follows.
            m_stopOnLoad.Add(serialId);
            return true;
        }
        var agent = FindAgent(serialId);
        if (agent == null) return false;
        agent.Stop(fadeOutSeconds);
        return true;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var g in m_groups)
            foreach (var a in g.GetAllSoundAgents())
                if (a.IsPlaying) a.Stop(fadeOutSeconds);
    }

    public void StopAllLoadingSounds()
    {
        // Only the set of marks changes here, so the dictionary can be enumerated meanwhile.
        foreach (var id in m_loading.Keys) m_stopOnLoad.Add(id);
    }

    public void PauseSound(int serialId, float fadeOutSeconds = 0f)
    {
        // A sound still loading has no agent yet, so pausing it only logs the warning.
        var agent = FindAgent(serialId);
        if (agent == null)
        {
            EngineLog.Warning($"Can not find sound '{serialId}'.");
            return;
        }
        agent.Pause(fadeOutSeconds);
    }

    public void ResumeSound(int serialId, float fadeInSeconds = 0f)
    {
        var agent = FindAgent(serialId);
        if (agent == null)
        {
            EngineLog.Warning($"Can not find sound '{serialId}'.");
            return;
        }
        agent.Resume(fadeInSeconds);
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // The device goes first, so the agents check for ended sounds against this frame's
        // playback state.
        AudioDevice.Update(realElapseSeconds);
        foreach (var g in m_groups) g.Update(elapseSeconds, realElapseSeconds);
    }

    protected internal override void Shutdown()
    {
        // Pending requests are marked, not removed, so a load that ends after shutdown still
        // unloads its asset and releases its parameters.
        StopAllLoadingSounds();
        // Resetting returns the assets to their loader, and must happen before the list of groups
        // is emptied.
        foreach (var g in m_groups)
            foreach (var a in g.GetAllSoundAgents()) a.Reset();
        m_groups.Clear();
    }

    private SoundAgent? FindAgent(int serialId)
    {
        // Idle agents hold 0, which Find rejects, so asking for 0 does not return an idle agent.
        foreach (var g in m_groups)
            if (g.Find(serialId) is { } a) return a;
        return null;
    }

    private void OnLoaded(int serialId, object asset)
    {
        if (!m_loading.Remove(serialId, out var info)) return;
        // Removing the mark both tests for a cancel and cleans up the set.
        if (m_stopOnLoad.Remove(serialId))
        {
            m_loader?.UnloadAsset(asset);
            ReleaseParams(info.Params);
            return;
        }
        // The agent is chosen when the load ends, not when it was requested. With all agents busy
        // at priorities 0 and 5, a sound of priority 3 replaces the one at 0, while a sound of
        // priority -1 gets null and is ignored.
        var agent = info.Group.Choose(info.Params.Priority);
        if (agent == null)
        {
            m_loader?.UnloadAsset(asset);
            Fail(serialId, info.AssetName, info.Group.Name, PlaySoundErrorCode.IgnoredDueToLowPriority, "Sound is ignored due to low priority.", info.UserData, info.Params);
            return;
        }
        agent.Loader = m_loader;
        if (!agent.SetSoundAsset(info.AssetName, asset))
        {
            // The agent did not keep the refused asset, so it is returned here; an accepted one is
            // returned by the agent's Reset.
            m_loader?.UnloadAsset(asset);
            Fail(serialId, info.AssetName, info.Group.Name, PlaySoundErrorCode.SetSoundAssetFailure, $"Sound asset '{info.AssetName}' is not a sound.", info.UserData, info.Params);
            return;
        }
        // Set after SetSoundAsset, whose Reset would zero it. Apply must come before Play, because
        // a fade-in takes the volume it finds as its target.
        agent.SerialId = serialId;
        agent.Apply(info.Params);
        agent.Play(info.Params.FadeInSeconds);
        // Released only after the last read of the parameters; the event below needs none of them.
        ReleaseParams(info.Params);
        FrameworkEvents.Fire(this, PlaySoundSuccessEventArgs.Create(serialId, info.AssetName, agent, (float)(Time.RealtimeSinceStartup - info.StartTime), info.UserData));
    }

    private void OnLoadFailed(int serialId, string error)
    {
        if (!m_loading.Remove(serialId, out var info)) return;
        // A cancelled load that fails is dropped quietly, with no warning and no failure event.
        if (m_stopOnLoad.Remove(serialId))
        {
            ReleaseParams(info.Params);
            return;
        }
        Fail(serialId, info.AssetName, info.Group.Name, PlaySoundErrorCode.LoadAssetFailure,
            $"Load sound failure, asset name '{info.AssetName}', error message '{error}'.", info.UserData, info.Params);
    }

    private void Fail(int serialId, string assetName, string groupName, PlaySoundErrorCode code, string message, object? userData, PlaySoundParams p)
    {
        // The shared end of failed requests: the parameters go back first, as the warning and the
        // event use only the other arguments.
        ReleaseParams(p);
        EngineLog.Warning($"Play sound '{assetName}' failed: {message}");
        FrameworkEvents.Fire(this, PlaySoundFailureEventArgs.Create(serialId, assetName, groupName, code, message, userData));
    }

    private static void ReleaseParams(PlaySoundParams p)
    {
        // Parameters the caller made with new are not marked as referenced, so they stay with the
        // caller and can be used again.
        if (p.Referenced) ReferencePool.Release(p);
    }
}
