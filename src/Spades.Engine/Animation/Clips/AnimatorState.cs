namespace Spades.Engine.Animation.Clips;

/// <summary>A named state of a <see cref="StateAnimator"/>: a clip, a speed, and where to go when it ends.</summary>
public sealed class AnimatorState
{
    private readonly List<StateBehaviour> m_behaviours = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Playhead = new ClipState(name, clip);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>The state entered when this one's clip ends (a clip that does not loop), or null to hold.</summary>
    public string? NextState { get; set; }

    /// <summary>
    /// Without a next state, leave the state (its behaviours exit) when its clip ends; the pose holds.
    /// Closing states use this so a listener on exit can close their form.
    /// </summary>
    public bool ExitOnEnd { get; set; }

    /// <summary>
    /// Once played, the state plays to its end before anything else can happen to the animator: plays of other
    /// states (and of itself again) are refused, and switching the animator off takes effect only when the state
    /// has ended. A rebind still resets it. Closing states use this, so no other code of the form can lose a close.
    /// </summary>
    public bool RunsToEnd { get; set; }

    public IReadOnlyList<StateBehaviour> Behaviours => m_behaviours;

    internal ClipState Playhead { get; }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        m_behaviours.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }
}
