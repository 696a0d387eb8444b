using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Named states, each a clip. <see cref="Play"/> takes effect at the next update (an update by 0 s applies
/// it at once): the old state's behaviours exit, the new one's enter, exactly once per change.
/// </summary>
public sealed class StateAnimator : ClipComponent
{
    // Not readonly: a clone replaces them with its own.
    private Dictionary<string, AnimatorState> m_states = new(StringComparer.Ordinal);
    private AnimatorState? m_current;
    private AnimatorState? m_pending;
    private float m_pendingTime;
    private float m_pendingFade;
    private AnimatorState? m_fadingFrom;
    private float m_fadeDuration;
    private float m_fadeElapsed;
    private bool m_endReported;
    private bool m_wantsDefault = true;
    private bool m_keptRunning;

    /// <summary>
    /// Entered at the first update when nothing was played yet, and after <see cref="Rebind"/>. None by default,
    /// so an animator holding only a closing state does not play it by itself.
    /// </summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A state's clip reached its end (once per entry; clips that loop never end).</summary>
    public event Action<AnimatorState>? StateEnded;

    public AnimatorState? CurrentState => m_current;

    public string? CurrentStateName => m_current?.Name;

    /// <summary>Normalised time of the current state (0 before anything plays).</summary>
    public float NormalizedTime => m_current?.Playhead.NormalizedTime ?? 0f;

    /// <summary>The current state has not reached its end yet (or loops), or a play waits for the next update.</summary>
    public bool IsPlaying => m_pending != null || (m_current != null && (m_current.Clip.Loop || !m_endReported));

    public AnimatorState AddState(string name, AnimationClip clip, string? nextState = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimatorState(name, clip) { NextState = nextState };
        m_states[name] = state;
        Sampler.CaptureDefaults(clip);
        return state;
    }

    public bool HasState(string name) => m_states.ContainsKey(name);

    public AnimatorState? GetState(string name) => m_states.GetValueOrDefault(name);

    public bool IsInState(string name) => m_current != null && m_current.Name == name;

    /// <summary>Plays a state from a normalised time. Layers other than 0 are not kept; the argument is for callers that name one.</summary>
    public bool Play(string name, int layer = 0, float normalizedTime = 0f) => Start(name, normalizedTime, 0f);

    /// <summary>Plays a state while blending from the current pose over <paramref name="fadeSeconds"/>.</summary>
    public bool CrossFade(string name, float fadeSeconds, int layer = 0, float normalizedTime = 0f) =>
        Start(name, normalizedTime, fadeSeconds);

    /// <summary>Leaves the current state and puts every animated property back to the value it had when bound.</summary>
    public void Rebind()
    {
        var current = m_current;
        m_current = null;
        m_pending = null;
        m_fadingFrom = null;
        if (current != null) Exit(current);
        Sampler.RestoreDefaults();
        m_wantsDefault = true;
        StopKeepingRunning();
    }

    /// <summary>A state that runs to its end was played and has not reached it yet.</summary>
    public bool IsHeld => m_pending is { RunsToEnd: true } || (m_pending == null && m_current is { RunsToEnd: true } && !m_endReported);

    private protected override bool KeptRunning => m_keptRunning;

    protected override void OnEnable()
    {
        m_keptRunning = false;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        // Switched off in the middle of a state that runs to its end: it finishes first (see StopKeepingRunning).
        if (IsHeld && Node.ActiveInHierarchy && !Node.IsDestroying)
        {
            m_keptRunning = true;
            return;
        }
        m_keptRunning = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (m_keptRunning) Driver.Remove(this);
        m_keptRunning = false;
        base.OnDestroy();
    }

    private void StopKeepingRunning()
    {
        if (!m_keptRunning) return;
        m_keptRunning = false;
        if (!IsActiveAndEnabled) Driver.Remove(this);
    }

    protected override void OnCloned(CloneMap map)
    {
        var source = new List<AnimatorState>(m_states.Values);
        base.OnCloned(map);
        m_states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        m_current = m_pending = m_fadingFrom = null;
        m_wantsDefault = true;
        m_keptRunning = false;
        StateEnded = null;
        string? defaultState = DefaultState;
        foreach (var s in source)
        {
            var copy = AddState(s.Name, s.Clip, s.NextState);
            copy.Speed = s.Speed;
            copy.ExitOnEnd = s.ExitOnEnd;
            copy.RunsToEnd = s.RunsToEnd;
            foreach (var b in s.Behaviours) copy.AddBehaviour(b);
        }
        DefaultState = defaultState;
    }

    protected override void Advance(float delta) => Step(delta);

    /// <summary>Advances by <paramref name="delta"/> seconds; 0 applies a pending play and the pose at once.</summary>
    public void Step(float delta)
    {
        if (m_wantsDefault && m_current == null && m_pending == null && DefaultState != null && m_states.TryGetValue(DefaultState, out var first))
            Queue(first, 0f, 0f);
        if (m_pending != null) Enter();
        var state = m_current;
        if (state == null) return;

        state.Playhead.Speed = Speed * state.Speed;
        bool ended = state.Playhead.Advance(delta, Dispatch);
        if (!ReferenceEquals(state, m_current)) return; // an event played another state

        if (m_fadingFrom != null)
        {
            m_fadeElapsed += delta;
            float weight = m_fadeDuration > 0f ? Math.Clamp(m_fadeElapsed / m_fadeDuration, 0f, 1f) : 1f;
            m_fadingFrom.Playhead.Advance(delta, null);
            Sampler.Sample(m_fadingFrom.Clip, m_fadingFrom.Playhead.Time);
            Sampler.Sample(state.Clip, state.Playhead.Time, weight);
            if (weight >= 1f) m_fadingFrom = null;
        }
        else
        {
            Sampler.Sample(state.Clip, state.Playhead.Time);
        }

        if (ended && !m_endReported)
        {
            m_endReported = true;
            StateEnded?.Invoke(state);
            if (!ReferenceEquals(state, m_current) || m_pending != null) return;
            if (state.NextState != null)
            {
                Start(state.NextState, 0f, 0f);
            }
            else if (state.ExitOnEnd)
            {
                m_current = null;
                m_fadingFrom = null;
                Exit(state);
            }
            if (!IsHeld) StopKeepingRunning();
        }
    }

    private bool Start(string name, float normalizedTime, float fade)
    {
        if (IsHeld) return false;
        if (!m_states.TryGetValue(name, out var state))
        {
            Runtime.EngineLog.Warning($"animator state '{name}' not found on '{Node.Path}'");
            return false;
        }
        Queue(state, normalizedTime, fade);
        return true;
    }

    private void Queue(AnimatorState state, float normalizedTime, float fade)
    {
        m_pending = state;
        m_pendingTime = normalizedTime;
        m_pendingFade = fade;
    }

    private void Enter()
    {
        var next = m_pending!;
        m_pending = null;
        m_wantsDefault = false;
        var previous = m_current;
        if (previous != null) Exit(previous);
        m_fadingFrom = m_pendingFade > 0f && previous != null && !ReferenceEquals(previous, next) ? previous : null;
        m_fadeDuration = m_pendingFade;
        m_fadeElapsed = 0f;
        m_current = next;
        m_endReported = false;
        next.Playhead.Rewind(m_pendingTime);
        next.Playhead.IsPlaying = true;
        foreach (var b in next.Behaviours) b.OnStateEnter(this, next);
    }

    private void Exit(AnimatorState state)
    {
        state.Playhead.IsPlaying = false;
        foreach (var b in state.Behaviours) b.OnStateExit(this, state);
    }
}
