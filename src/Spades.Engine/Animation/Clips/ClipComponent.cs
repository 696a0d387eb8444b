using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Clips;

/// <summary>What a component that plays clips on its node needs: the sampler poses are written to and the event handlers.</summary>
public abstract class ClipComponent : AnimatedComponent
{
    private IClipSampler? m_sampler;
    private AnimationEvents m_events = new();
    // Not readonly: a clone needs one bound to itself.
    private Action<ClipEvent> m_dispatch;

    protected ClipComponent()
    {
        m_dispatch = e => Events.Dispatch(e);
    }

    /// <summary>Handlers by name; the node's <see cref="IAnimationEventReceiver"/> components also hear every event.</summary>
    public AnimationEvents Events
    {
        get
        {
            m_events.Owner ??= Node;
            return m_events;
        }
    }

    /// <summary>Where poses are written; by default the node tree under this node.</summary>
    public IClipSampler Sampler
    {
        get => m_sampler ??= new NodeClipSampler(Node);
        set => m_sampler = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Hands a clip event to <see cref="Events"/>; kept in a field so a step allocates no delegate.</summary>
    protected Action<ClipEvent> Dispatch => m_dispatch;

    /// <summary>A clone writes onto its own subtree and starts with no handlers.</summary>
    protected override void OnCloned(CloneMap map)
    {
        m_sampler = null;
        m_events = new AnimationEvents();
        // Through the property, so a clone that nobody asked for its handlers still reaches its own node's receivers.
        m_dispatch = e => Events.Dispatch(e);
    }
}
