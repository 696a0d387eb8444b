using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Plays named clips on one object: play by name (stopping the others), play queued, sample, and an
/// end report of its own (<see cref="ClipEnded"/>) so nobody waits for an end event the clip lacks.
/// </summary>
public sealed class ClipPlayer : ClipComponent
{
    // Not readonly: a clone replaces them with its own.
    private Dictionary<string, ClipState> m_states = new(StringComparer.Ordinal);
    private List<ClipState> m_order = new();
    private Queue<string> m_queued = new();
    private Action<ClipState> m_passEnded;

    public ClipPlayer()
    {
        m_passEnded = OnPassEnded;
    }

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>When on, <see cref="Clip"/> plays each time the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>A clip that does not loop reached its end, or a looping clip finished a pass.</summary>
    public event Action<ClipState>? ClipEnded;

    public int ClipCount => m_states.Count;

    public bool IsPlaying
    {
        get
        {
            foreach (var s in m_order) if (s.IsPlaying) return true;
            return false;
        }
    }

    public ClipState? this[string name] => m_states.GetValueOrDefault(name);

    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var state = new ClipState(name, clip);
        m_states[name] = state;
        m_order.Add(state);
        Sampler.CaptureDefaults(clip);
        Clip ??= clip;
    }

    public bool HasClip(string name) => m_states.ContainsKey(name);

    public AnimationClip? GetClip(string name) => m_states.GetValueOrDefault(name)?.Clip;

    public bool RemoveClip(string name)
    {
        if (!m_states.Remove(name, out var state)) return false;
        m_order.Remove(state);
        return true;
    }

    public bool IsPlayingClip(string name) => m_states.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(FindName(Clip));

    /// <summary>Plays the named clip from its start (or goes on when it is playing already) and stops every other.</summary>
    public bool Play(string name)
    {
        if (!m_states.TryGetValue(name, out var state))
        {
            Runtime.EngineLog.Warning($"clip '{name}' not found on '{Node.Path}'");
            return false;
        }
        m_queued.Clear();
        foreach (var other in m_order)
        {
            if (!ReferenceEquals(other, state)) other.IsPlaying = false;
        }
        if (!state.IsPlaying)
        {
            state.Rewind();
            state.IsPlaying = true;
        }
        return true;
    }

    /// <summary>Plays the named clip once everything playing now has ended (at once when nothing plays).</summary>
    public bool PlayQueued(string name)
    {
        if (!m_states.ContainsKey(name)) return false;
        if (!IsPlaying) return Play(name);
        m_queued.Enqueue(name);
        return true;
    }

    public void Stop()
    {
        m_queued.Clear();
        foreach (var s in m_order) s.IsPlaying = false;
    }

    public void Stop(string name)
    {
        if (m_states.TryGetValue(name, out var s)) s.IsPlaying = false;
    }

    /// <summary>Applies every playing clip's pose at its current time, without firing events.</summary>
    public void Sample()
    {
        foreach (var s in m_order) if (s.IsPlaying) Sampler.Sample(s.Clip, s.Time);
    }

    /// <summary>Applies one clip's pose at a normalised time whether it plays or not.</summary>
    public void Sample(string name, float normalizedTime)
    {
        if (!m_states.TryGetValue(name, out var s)) return;
        s.NormalizedTime = normalizedTime;
        Sampler.Sample(s.Clip, s.Time);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayAutomatically) Play();
    }

    protected override void OnCloned(CloneMap map)
    {
        // The copy gets its own clip states and writes onto its own subtree.
        var source = m_order.ToArray();
        var defaultClip = Clip;
        base.OnCloned(map);
        ClipEnded = null;
        m_states = new Dictionary<string, ClipState>(StringComparer.Ordinal);
        m_order = new List<ClipState>();
        m_queued = new Queue<string>();
        m_passEnded = OnPassEnded;
        foreach (var s in source) AddClip(s.Clip, s.Name);
        Clip = defaultClip;
    }

    /// <summary>Advances every playing clip by <paramref name="delta"/> seconds; 0 poses them where they are.</summary>
    public void Step(float delta) => Advance(delta);

    protected override void Advance(float delta)
    {
        for (int i = 0; i < m_order.Count; i++)
        {
            var state = m_order[i];
            if (!state.IsPlaying) continue;
            bool ended = state.Advance(delta, Dispatch, m_passEnded);
            if (!state.IsPlaying && !ended) continue;
            Sampler.Sample(state.Clip, state.Time);
            if (ended)
            {
                state.IsPlaying = false;
                ClipEnded?.Invoke(state);
                if (!IsPlaying && m_queued.Count > 0)
                {
                    string next = m_queued.Dequeue();
                    var nextState = m_states.GetValueOrDefault(next);
                    if (nextState != null)
                    {
                        nextState.Rewind();
                        nextState.IsPlaying = true;
                    }
                }
            }
        }
    }

    private void OnPassEnded(ClipState state)
    {
        if (state.Clip.Loop) ClipEnded?.Invoke(state);
    }

    private string FindName(AnimationClip clip)
    {
        foreach (var s in m_order) if (ReferenceEquals(s.Clip, clip)) return s.Name;
        AddClip(clip);
        return clip.Name;
    }
}
