/*
 * Restarts whatever animation sits on track 0 each time the component is enabled, playing it once
 * without looping. Awake finds the skeleton; OnEnable restarts it and, in auto mode, listens for
 * completion; the completion handler then deactivates the node, so the next activation begins the
 * cycle again. Without a skeleton nothing is played or subscribed.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Replays the skeleton's current animation from the start whenever the node is shown; with <see cref="IsAutoAction"/> it hides the node at the end.</summary>
public sealed class SkeletonGraphicController : Component
{
    public bool IsAutoAction;

    private SkeletonView? m_skeletonAnim;

    protected override void Awake()
    {
        m_skeletonAnim = Node.GetComponent<SkeletonView>();
        if (m_skeletonAnim == null) EngineLog.Error($"SkeletonGraphicController on '{Node.Path}' requires a SkeletonView component");
    }

    protected override void OnEnable()
    {
        EngineLog.Info($"SkeletonGraphicController enabled on '{Node.Name}'");
        if (m_skeletonAnim == null) return;
        var entry = m_skeletonAnim.State.GetCurrent(0);
        if (entry?.Animation == null)
        {
            EngineLog.Warning("No animation found to play. Please check the assigned animation asset.");
            return;
        }
        // The name has to be read before ClearTracks, which empties the track that holds it.
        string name = entry.Animation.Name;
        m_skeletonAnim.ClearTracks();
        m_skeletonAnim.SetToSetupPose();
        m_skeletonAnim.SetAnimation(0, name, false);
        if (IsAutoAction)
        {
            // Never twice, whatever the track held when the node was last hidden.
            m_skeletonAnim.State.Complete -= OnAnimationComplete;
            m_skeletonAnim.State.Complete += OnAnimationComplete;
        }
    }

    protected override void OnDisable()
    {
        EngineLog.Info($"SkeletonGraphicController disabled on '{Node.Name}'");
        if (m_skeletonAnim != null && IsAutoAction) m_skeletonAnim.State.Complete -= OnAnimationComplete;
    }

    protected override void OnDestroy()
    {
        // Does not look at IsAutoAction, a public field that may have been turned off after
        // OnEnable subscribed; removing a handler that is not there does nothing.
        if (m_skeletonAnim != null) m_skeletonAnim.State.Complete -= OnAnimationComplete;
    }

    public void OnAnimationComplete(TrackEntry entry) => Node.SetActive(false);
}
