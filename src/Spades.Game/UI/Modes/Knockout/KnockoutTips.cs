/*
 * Runs the notice as one tween sequence on GuideNode, so the callback comes about 3.3 s after
 * ShowTips: 0.3 s of scaling, then 3 s of hold.
 */
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The day-change notice: its message pops in, holds three seconds, then the caller hides it.</summary>
public sealed class KnockoutTips : Component
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 3f;

    private Node? m_guide;

    protected override void Awake() => m_guide = Node.Find("GuideNode");

    public void ShowTips(Action? onComplete)
    {
        m_guide ??= Node.Find("GuideNode");
        // With no node to animate, the callback runs at once so the caller is not left waiting.
        if (m_guide == null)
        {
            onComplete?.Invoke();
            return;
        }
        var rect = m_guide.RectTransform;
        // SetTarget below ties the sequence to this rect, which lets Kill find a run still in
        // progress.
        Tweens.Kill(rect);
        rect.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        Tweens.Sequence()
            .Append(rect.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .AppendCallback(() => onComplete?.Invoke())
            .SetTarget(rect);
    }
}
