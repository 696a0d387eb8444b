/*
 * Shows how the player's place changed after a game, by moving medal places, list rows and a
 * flying copy of a row. The screen is already filled with the new ranking when ScrollToPlayerRank
 * runs, so each animation first puts the old picture back and then plays towards the new one. The
 * kind of move depends on whether the old and new ranks lie in the medal places or in the list.
 * Every path is built to end in ShowLogic, which carries on the follow-up chain. StopMoves cuts a
 * running move short and clears what it left behind.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Game.Modes;

namespace Spades.Game.UI.Modes.Tier;

public sealed partial class UITierRankForm
{
    public const int RiseSound = 10038;
    public const int ChangeSound = 10039;
    public const int FallSound = 10040;
    public const float HeaderSwapDelay = 0.3f;
    /// <summary>
    /// Unit for times counted in thirtieths of a second: 8 * Frame is about 0.267 s and 10 * Frame
    /// about 0.333 s.
    /// </summary>
    public const float Frame = 1f / 30f;
    public const float FlySeconds = 0.5f;
    public const float RowMoveSeconds = 2f / 3f;
    public const int RaisedSibling = 20;

    /// <summary>
    /// The sequence started last, kept so that StopMoves can kill it; a move in two stages replaces
    /// it when the second stage starts.
    /// </summary>
    private Sequence? m_move;
    private Node? m_copy;

    /// <summary>The move being shown, or <see cref="ETierMove.Stay"/> before one or when none is needed.</summary>
    public ETierMove Move { get; private set; }

    /// <summary>The flying copy of the player's row while a move between the places and the list runs.</summary>
    public Node? MoveCopy => m_copy;

    /// <summary>Animates the player from the rank before the game to the rank now, then runs the follow-up chain.</summary>
    private void ScrollToPlayerRank()
    {
        var player = Ladder.GetTierRobot(0);
        // Here c is the rank now and l the rank before the game. Without a player c is 0, which
        // ScrollTo treats like a medal place and answers with the top of the list.
        int c = player?.RankIndex ?? 0, l = Ladder.LastRank;
        var displaced = Ladder.GetTierRobotByRank(l);
        // A missing player or a missing holder of the old rank forces Stay, which is why the cases
        // below may use both without a null check.
        Move = player == null || displaced == null ? ETierMove.Stay : TierRankLayout.SelectMove(c, l);
        switch (Move)
        {
            case ETierMove.HeaderToHeader: AnimatePlayerChange(player!, displaced!, c, l); break;
            case ETierMove.ListToHeader: AnimatePlayerMovementChange(player!, displaced!, c, l); break;
            case ETierMove.HeaderToList: AnimatePlayerChangeMovement(player!, displaced!, c, l); break;
            case ETierMove.ListToList: AnimatePlayerMovement(c, l); break;
            default:
                ScrollTo(c, true);
                ShowLogic();
                break;
        }
    }

    private void AnimatePlayerChange(TierRobot player, TierRobot displaced, int c, int l)
    {
        // Old picture: the player stands at l again and the entry that now holds l stands at c,
        // until both places change together after 0.3 s.
        SetScroll(1f);
        Header(l).UpdateItem(player, true);
        Header(c).UpdateItem(displaced, true);
        m_move = KillTweenOnClose(Tweens.Sequence().AppendInterval(HeaderSwapDelay).AppendCallback(() =>
        {
            PlayUISound(ChangeSound);
            // One of the two changes carries ShowLogic, so the chain is started once and not
            // twice.
            Header(l).PlayChange(displaced, ShowLogic, null);
            Header(c).PlayChange(player, null, null);
        }));
    }

    private void AnimatePlayerMovementChange(TierRobot player, TierRobot displaced, int c, int l)
    {
        Header(c).UpdateItem(displaced, false);
        ScrollTo(l, true);
        // With no row or no target point there is nothing to fly, so the medal place changes at
        // once and still continues the chain.
        if (RowOf(l) is not { } row || m_target == null)
        {
            Header(c).PlayChange(player, ShowLogic, null);
            return;
        }
        var copy = CopyRow(row, player, null);
        // The row at the old rank already shows its new holder, so it stays hidden until the copy
        // has left and shrunk away.
        row.Node.SetActive(false);
        var rect = copy.RectTransform;
        // The medal place changes after about 1.43 s: 0.333 of waiting, 0.267 of growing, 0.5 of
        // flying while the list scrolls to its top, and 0.333 of shrinking.
        m_move = KillTweenOnClose(Tweens.Sequence()
            .AppendInterval(1f / 3f)
            .AppendCallback(() => PlayUISound(RiseSound))
            .Append(rect.TweenScale(1.1f, 0.2667f).SetEase(Ease.OutBack))
            .Append(Fly(rect, () => m_target.RectTransform.WorldPosition, FlySeconds))
            .Join(ScrollTween(1f, FlySeconds))
            .Append(rect.TweenScale(0f, 1f / 3f).SetEase(Ease.InOutBack))
            .AppendCallback(() =>
            {
                DropCopy();
                row.Node.SetActive(true);
                PlayUISound(ChangeSound);
                Header(c).PlayChange(player, ShowLogic, null);
            }));
    }

    private void AnimatePlayerChangeMovement(TierRobot player, TierRobot displaced, int c, int l)
    {
        Header(l).UpdateItem(player, false);
        float target = ScrollTarget(c, false);
        SetScroll(1f);
        if (RowOf(c) is not { } row || m_target == null)
        {
            Header(l).PlayChange(displaced, ShowLogic, null);
            return;
        }
        // The flight may aim at another row than the player's own, as FlyEndPlace decides; if that
        // place has no row, the player's row is used.
        var end = RowOf(TierRankLayout.FlyEndPlace(c)) ?? row;
        var copy = CopyRow(row, player, false);
        // The copy starts at the target point under the medal places with no size, so it seems to
        // come out of them.
        copy.RectTransform.WorldPosition = m_target.RectTransform.WorldPosition;
        copy.RectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        row.Node.SetActive(false);
        var rect = copy.RectTransform;
        m_move = KillTweenOnClose(Tweens.Sequence().AppendInterval(FlySeconds).AppendCallback(() =>
            Header(l).PlayChange(displaced, null, () =>
            {
                PlayUISound(FallSound);
                // The flight starts from a callback of the medal change and not from the first
                // sequence, so m_move must be set again for StopMoves to reach it.
                m_move = KillTweenOnClose(Tweens.Sequence()
                    .Append(rect.TweenScale(1.1f, 8 * Frame).SetEase(Ease.OutBack))
                    .Append(Fly(rect, () => end.RectTransform.WorldPosition, FlySeconds))
                    .Join(ScrollTween(target, FlySeconds))
                    .Append(rect.TweenScale(1f, 10 * Frame).SetEase(Ease.InOutBack))
                    .AppendCallback(() =>
                    {
                        DropCopy();
                        row.Node.SetActive(true);
                        ShowLogic();
                    }));
            })));
    }

    private void AnimatePlayerMovement(int c, int l)
    {
        var mine = RowOf(c);
        var other = RowOf(l);
        if (mine == null || other == null)
        {
            ScrollTo(c, true);
            ShowLogic();
            return;
        }
        // A smaller number is a better rank: going from 8 to 5 gives c = 5 and l = 8, so the
        // player rose.
        bool rose = c < l;
        int sound = rose ? RiseSound : FallSound;
        // Kept because the raised index below would otherwise lose the row's normal order among
        // its siblings.
        int sibling = mine.Node.SiblingIndex;
        // The two rows start in each other's place, since ItemHeight is a row's own vertical
        // position. From 8 to 5, row 5 begins at the height of row 8 and the other way round.
        mine.RectTransform.AnchoredPosition = new Vector2(0f, other.ItemHeight);
        other.RectTransform.AnchoredPosition = new Vector2(0f, mine.ItemHeight);
        // Raised among its siblings so that it is drawn over the rows it passes; the old index is
        // put back at the end.
        mine.Node.SiblingIndex = RaisedSibling;
        ScrollTo(l, rose);
        var rect = mine.RectTransform;
        m_move = KillTweenOnClose(Tweens.Sequence()
            .AppendInterval(1f / 3f)
            .AppendCallback(() => PlayUISound(sound))
            .Append(rect.TweenScale(1.1f, 1f / 3f).SetEase(Ease.OutBack))
            .AppendInterval(0.4f * RowMoveSeconds)
            .AppendCallback(() => other.RectTransform.AnchoredPosition = new Vector2(0f, other.ItemHeight))
            .Append(rect.TweenAnchoredY(mine.ItemHeight, RowMoveSeconds).SetEase(Ease.InOutQuart))
            .Join(ScrollTween(ScrollTarget(c, !rose), RowMoveSeconds))
            .AppendCallback(mine.ShowAciton)
            .Append(rect.TweenScale(1f, 0.4f).SetEase(Ease.InOutBack))
            .AppendCallback(() =>
            {
                rect.LocalScale = Vector3.One;
                mine.Node.SiblingIndex = sibling;
                ShowLogic();
            }));
    }

    /// <summary>Scrolls at once to the player: the top for a medal place, else the player's row.</summary>
    private void ScrollToPlayer() => ScrollTo(Ladder.GetTierRobot(0)?.RankIndex ?? 1, false);

    /// <summary>
    /// Medal places lie outside the list, so for them the list just goes to its top, position 1.
    /// </summary>
    private void ScrollTo(int place, bool rising) => SetScroll(place <= TierRankLayout.MedalPlaces ? 1f : ScrollTarget(place, rising));

    private float ScrollTarget(int place, bool rising)
    {
        if (m_scroll == null || m_content == null) return 1f;
        float viewport = (m_scroll.Viewport ?? m_scroll.RectTransform).Rect.Height;
        return TierRankLayout.ScrollPosition(TierRankLayout.RowY(place), m_content.Rect.Height, viewport, rising);
    }

    private void SetScroll(float position)
    {
        if (m_scroll == null) return;
        // Stops leftover scrolling first, which could otherwise carry the list away from the
        // position set here.
        m_scroll.StopMovement();
        m_scroll.VerticalNormalizedPosition = position;
    }

    private Tween ScrollTween(float position, float seconds) =>
        Tweens.To(() => m_scroll?.VerticalNormalizedPosition ?? 1f, SetScroll, position, seconds).SetEase(Ease.InOutQuart);

    /// <summary>Moves the node to a world point that may itself move (a row of the scrolling list) over the time given.</summary>
    private static Tween Fly(RectTransform rect, Func<Vector2> to, float seconds)
    {
        Vector2 from = default;
        float t = 0f;
        return Tweens.To(() => t, v =>
        {
            // The start point is read when the tween first moves, not when it is built, because
            // earlier steps of the sequence run in between. The end is asked for at every step: at
            // v = 0.5 the node is halfway to where the row is now.
            if (t == 0f) from = rect.WorldPosition;
            t = v;
            rect.WorldPosition = Vector2.Lerp(from, to(), v);
        }, 1f, seconds).SetEase(Ease.InOutQuart);
    }

    /// <summary>A copy of a row showing the player over the list, with a loss label when <paramref name="lossLabel"/> is false.</summary>
    private Node CopyRow(TierRankItem row, TierRobot player, bool? lossLabel)
    {
        DropCopy();
        // Parented to the root and not to the list, so the scroll view neither clips the copy nor
        // carries it along.
        var copy = row.Node.Clone(m_root);
        copy.Name = "MoveCopy";
        // With both anchors on one point SizeDelta is the true size, so the row's measured size
        // can be assigned directly; the position is set after anchors and pivot, which affect it.
        copy.RectTransform.AnchorMin = copy.RectTransform.AnchorMax = copy.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        copy.RectTransform.SizeDelta = row.RectTransform.Rect.Size;
        copy.RectTransform.WorldPosition = row.RectTransform.WorldPosition;
        var item = copy.GetComponent<TierRankItem>()!;
        item.Services = Services;
        copy.SetActive(true);
        item.UpdateItem(player, true);
        if (lossLabel is { } won) item.UpdateResult(won, false);
        m_copy = copy;
        return copy;
    }

    private void DropCopy()
    {
        m_copy?.Destroy();
        m_copy = null;
    }

    private void StopMoves()
    {
        m_move?.Kill();
        m_move = null;
        DropCopy();
        // A killed flight does not reach the step that shows its hidden row again, so all rows are
        // switched on here.
        foreach (var row in m_rows) row.Node.SetActive(true);
    }
}
