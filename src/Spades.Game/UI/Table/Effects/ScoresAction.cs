/*
 * Replays a two-layer effect on a node that is hidden between uses. ShowAciton activates the node,
 * resets both skeletons, and starts the glow and the sparks together; the end of the sparks hides
 * the node again.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Effects;

/// <summary>The glow and sparks over a team's score plate when its trick count changes.</summary>
public sealed class ScoresAction : Component
{
    public const string GlowAnimation = "guang";
    public const string SparkAnimation = "lizi";

    private SkeletonView? m_skeleton;
    private SkeletonView? m_particle;
    private bool m_bound;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => m_bound = false;

    public void ShowAciton()
    {
        Node.SetActive(true);
        Bind();
        // Reset returns null for a missing skeleton, so either layer can be absent while the other
        // still plays.
        Reset(m_skeleton)?.SetAnimation(0, GlowAnimation, false);
        var sparks = Reset(m_particle)?.SetAnimation(0, SparkAnimation, false);
        if (sparks != null) sparks.Complete += _ => Node.SetActive(false);
    }

    /// <summary>
    /// Clears tracks and pose so that a repeated trigger starts from the beginning and not from a
    /// half-played frame.
    /// </summary>
    private static SkeletonView? Reset(SkeletonView? skeleton)
    {
        if (skeleton == null) return null;
        skeleton.ClearTracks();
        skeleton.SetToSetupPose();
        return skeleton;
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_skeleton = Node.Find("Skeleton")?.GetComponent<SkeletonView>();
        m_particle = Node.Find("Particle")?.GetComponent<SkeletonView>();
    }
}
