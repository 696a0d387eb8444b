/*
 * Fills, sizes and places one shared bubble each time a day box is tapped. InitBubble looks the
 * nodes up once under the streak slider and hides the bubble; OnClickBox then reads the day's
 * reward, rebuilds the layout to learn the width, positions the bubble by its box and runs a pop,
 * hold and shrink sequence. Since all days share the same nodes, a new tap first kills the
 * sequence still running.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Modes.Knockout;

// The reward bubble of a streak day's box: coins, experience and the badge or card face of that day.
public sealed partial class UIKnockoutForm
{
    public const float BubblePopSeconds = 0.3f;
    public const float BubbleHoldSeconds = 3f;

    /// <summary>
    /// These stay null when a node is missing from the tree; OnClickBox gives up without the first
    /// three and merely skips a missing image or label.
    /// </summary>
    private Node? m_bubble;
    private RectTransform? m_bubbleBg;
    private RectTransform? m_bubbleContent;
    private Image? m_bubbleItem;
    private Label? m_bubbleCoin;
    private Label? m_bubbleExp;

    public Node Bubble => m_bubble!;

    public RectTransform BubbleBackground => m_bubbleBg!;

    public Image BubbleItem => m_bubbleItem!;

    public Label BubbleCoin => m_bubbleCoin!;

    public Label BubbleExp => m_bubbleExp!;

    private void InitBubble(Node slider)
    {
        m_bubble = slider.Find("nodeReward");
        m_bubbleBg = m_bubble?.Find("imgBubble")?.RectTransform;
        m_bubbleContent = m_bubble?.Find("awardContent")?.RectTransform;
        m_bubbleItem = m_bubble?.Find("awardContent/awardBadge/imgSmallBadge")?.GetComponent<Image>();
        m_bubbleCoin = m_bubble?.Find("awardContent/awardCoin/txtCoin")?.GetComponent<Label>();
        m_bubbleExp = m_bubble?.Find("awardContent/awardExp/txtExp")?.GetComponent<Label>();
        m_bubble?.SetActive(false);
    }

    /// <summary>Shows the reward of streak day <paramref name="day"/> for a few seconds; a day without one shows nothing.</summary>
    public void OnClickBox(int day)
    {
        if (m_bubble == null || m_bubbleBg == null || m_bubbleContent == null) return;
        var bubble = m_bubble.RectTransform;
        // Finds the earlier sequence through the SetTarget call below. Left running, its closing
        // callback would hide the bubble that this tap is about to show.
        Tweens.Kill(bubble);
        var reward = Mgr.GetSeasonReward(day);
        if (reward == null) return;
        m_bubble.SetActive(true);
        bool hasItem = reward.iBadgeID > 0 || reward.iCardID > 0;
        if (m_bubbleItem is { } item)
        {
            // Switches the whole awardBadge slot, not just the picture, so an empty slot adds no
            // width to the row. A badge wins when a reward carries both a badge and a card.
            item.Node.Parent?.SetActive(hasItem);
            if (reward.iBadgeID > 0) ShowItem(item, Utility.Text.Format(BadgePath, reward.iBadgeID), 0.4f);
            else if (reward.iCardID > 0) ShowItem(item, Utility.Text.Format(CardFacePath, reward.iCardID), 0.3f);
        }
        if (m_bubbleCoin != null) m_bubbleCoin.Text = "+" + reward.iCoinNum;
        if (m_bubbleExp != null) m_bubbleExp.Text = "+" + reward.iExpNum;
        // The texts and the item slot have just changed, so the layout must be rebuilt now;
        // otherwise the width read next would belong to the previous reward.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_bubbleContent);
        float width = m_bubbleContent.Rect.Width;
        m_bubbleBg.SizeDelta = new Vector2(width, m_bubbleBg.SizeDelta.Y);
        bubble.SizeDelta = new Vector2(width, 100);
        m_bubbleBg.AnchoredPosition = new Vector2(-width / 2, m_bubbleBg.AnchoredPosition.Y);
        var place = KnockoutBubblePlace.For(day, width, hasItem);
        if (_btnBox[place.BoxDay - 1] is { } box)
        {
            // The box and the bubble have different parents, so the box's world position is
            // converted into the space of the bubble's parent before the offset is added.
            var at = bubble.Node.Parent!.RectTransform.WorldToLocal(box.RectTransform.WorldPosition);
            bubble.LocalPosition = new Vector3(at.X + place.Offset.X, at.Y + place.Offset.Y, 0f);
        }
        m_bubbleBg.Pivot = place.Pivot;
        // Only the background is turned round; the award content is its sibling and stays
        // readable.
        m_bubbleBg.LocalEulerAngles = place.Mirrored ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        bubble.LocalScale = new Vector3(0f, 0f, 1f);
        // A full showing lasts 0.3 + 3 + 0.3 = 3.6 seconds, after which the node is switched off.
        KillTweenOnClose(Tweens.Sequence()
            .Append(bubble.TweenScale(1f, BubblePopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(BubbleHoldSeconds)
            .Append(bubble.TweenScale(0f, BubblePopSeconds).SetEase(Ease.InBack))
            .AppendCallback(() => m_bubble.SetActive(false))
            .SetTarget(bubble));
    }

    private static void ShowItem(Image item, string path, float scale)
    {
        item.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        AssetUtility.SetImageWithNativeSize(item, path);
    }
}
