using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>
/// The one-shot glow the table puts over a seated entry of the medal places: it plays "ruchang" once and then
/// removes itself, leaving the animation's last frame on screen.
/// </summary>
public sealed class HeaderRankEffect : Component
{
    public const string EnterAnimation = "ruchang";

    private SkeletonView? m_animation;

    protected override void Awake() => m_animation = Node.GetComponentInChildren<SkeletonView>();

    // A copy of the table's template must drive its own animation, not the template's.
    protected override void OnCloned(CloneMap map) => m_animation = map.Remap(m_animation);

    protected override void Start()
    {
        // A copy wakes before its children are attached.
        m_animation ??= Node.GetComponentInChildren<SkeletonView>();
        if (m_animation == null)
        {
            Destroy();
            return;
        }
        m_animation.SetToSetupPose();
        var entry = m_animation.SetAnimation(0, EnterAnimation, false);
        if (entry == null) Destroy();
        else entry.Complete += _ => Destroy();
    }
}
