using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>The effect on a card that plays a spade or a joker; it destroys itself when its animation first completes.</summary>
public sealed class SpadesCardAction : Component
{
    public const string FirstAnimation = "shouci";
    public const string LaterAnimation = "houmian";

    private SkeletonView? m_skeleton;
    private SkeletonView? m_smallJoker;
    private SkeletonView? m_bigJoker;
    private bool m_bound;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => m_bound = false;

    public void ShowAction(bool first, ERank rank)
    {
        Bind();
        if (m_skeleton == null) return;
        m_smallJoker?.Node.SetActive(rank == ERank.SmallJoker);
        m_bigJoker?.Node.SetActive(rank == ERank.BigJoker);
        // For a joker the main skeleton is only hidden, not stopped: it keeps time, so the effect ends as any spade's does.
        m_skeleton.Node.SetActive(true);
        m_skeleton.Alpha = (int)rank < 15 ? 1f : 0f;
        m_skeleton.State.Complete -= OnComplete;
        m_skeleton.State.Complete += OnComplete;
        m_skeleton.SetAnimation(0, first ? FirstAnimation : LaterAnimation, true);
        if (first) GameServices.Current.UI.PlayUISound((int)EnumUISound.spade);
    }

    private void OnComplete(TrackEntry entry)
    {
        RemoveHandlers();
        Node.Destroy();
    }

    protected override void OnDestroy() => RemoveHandlers();

    private void RemoveHandlers()
    {
        if (m_skeleton != null) m_skeleton.State.Complete -= OnComplete;
        if (m_smallJoker != null) m_smallJoker.State.Complete -= OnComplete;
        if (m_bigJoker != null) m_bigJoker.State.Complete -= OnComplete;
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_skeleton = Node.Find("Skeleton")?.GetComponent<SkeletonView>();
        m_smallJoker = Node.Find("Skeleton_SmallJoker")?.GetComponent<SkeletonView>();
        m_bigJoker = Node.Find("Skeleton_BigJoker")?.GetComponent<SkeletonView>();
    }
}
