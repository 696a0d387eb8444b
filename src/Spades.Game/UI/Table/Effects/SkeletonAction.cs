/*
 * Wraps the skeleton on its own node for one-shot effects. Awake subscribes to completion once,
 * ShowAction can then be called repeatedly, and OnComplete decides what becomes of the node.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Plays one named animation of the skeleton on its own node; at the end it destroys or hides the node when set to.</summary>
public sealed class SkeletonAction : Component
{
    public bool IsDestroy;
    public bool IsHide;

    private SkeletonView? m_skeleton;

    protected override void Awake()
    {
        m_skeleton = Node.GetComponent<SkeletonView>();
        if (m_skeleton == null)
        {
            EngineLog.Error($"SkeletonAction on '{Node.Path}' needs a skeleton graphic on its node");
            return;
        }
        // Subscribed here and not in ShowAction, so repeated plays do not stack handlers.
        m_skeleton.State.Complete += OnComplete;
    }

    /// <summary>
    /// A clone holds no skeleton until its own Awake looks one up.
    /// </summary>
    protected override void OnCloned(CloneMap map) => m_skeleton = null;

    public void ShowAction(string animationName, bool loop)
    {
        Node.SetActive(true);
        if (m_skeleton == null) return;
        m_skeleton.ClearTracks();
        m_skeleton.SetToSetupPose();
        m_skeleton.SetAnimation(0, animationName, loop);
    }

    private void OnComplete(TrackEntry entry)
    {
        // Destroying wins when both flags are set; with neither, the node stays visible after the
        // animation.
        if (IsDestroy) Node.Destroy();
        else if (IsHide) Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_skeleton != null) m_skeleton.State.Complete -= OnComplete;
    }
}
