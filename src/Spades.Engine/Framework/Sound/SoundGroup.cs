namespace Spades.Engine.Framework;

/// <summary>A named set of sound agents with its own mute and volume.</summary>
public sealed class SoundGroup
{
    private readonly List<SoundAgent> m_agents = new();
    private bool m_mute;
    private float m_volume = 1f;

    internal SoundGroup(string name) => Name = name;

    public string Name { get; }
    public int SoundAgentCount => m_agents.Count;
    /// <summary>When set, a sound of equal priority does not replace a playing one.</summary>
    public bool AvoidBeingReplacedBySamePriority { get; set; }

    public bool Mute
    {
        get => m_mute;
        set { m_mute = value; foreach (var a in m_agents) a.RefreshMute(); }
    }

    public float Volume
    {
        get => m_volume;
        set { m_volume = Math.Clamp(value, 0f, 1f); foreach (var a in m_agents) a.RefreshVolume(); }
    }

    public SoundAgent[] GetAllSoundAgents() => m_agents.ToArray();

    internal void AddSoundAgent(SoundAgent agent) => m_agents.Add(agent);

    /// <summary>A free agent, else the lowest-priority (oldest first) one this sound may replace; null when none.</summary>
    internal SoundAgent? Choose(int priority)
    {
        SoundAgent? best = null;
        foreach (var a in m_agents)
        {
            if (!a.IsPlaying) return a;
            if (a.Priority < priority || (!AvoidBeingReplacedBySamePriority && a.Priority == priority))
            {
                if (best == null || a.Priority < best.Priority || (a.Priority == best.Priority && a.SetSoundAssetTime < best.SetSoundAssetTime))
                    best = a;
            }
        }
        return best;
    }

    internal SoundAgent? Find(int serialId) => serialId == 0 ? null : m_agents.Find(a => a.SerialId == serialId);

    internal void Update(float elapse, float realElapse)
    {
        foreach (var a in m_agents) a.Update(elapse, realElapse);
    }
}
