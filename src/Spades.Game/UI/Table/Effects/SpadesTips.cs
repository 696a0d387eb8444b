/*
 * Runs the banner once as a scale sequence on its "Content" child, lasting 0.3 + 1.5 + 0.3 = 2.1
 * seconds, then invokes the callback and destroys the node.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Effects;

/// <summary>The banner at the human seat when spades are broken: pops in, holds, shrinks away and is gone.</summary>
public sealed class SpadesTips : Component
{
    public const float InSeconds = 0.3f;
    public const float HoldSeconds = 1.5f;
    public const float OutSeconds = 0.3f;

    public void ShowSpadesTips(Action? action = null)
    {
        var content = Node.Find("Content")?.RectTransform;
        var node = Node;
        // With nothing to animate, the callback still runs, so a caller waiting on the banner can
        // go on.
        if (content == null)
        {
            action?.Invoke();
            node.Destroy();
            return;
        }
        // Starts from zero so the banner does not appear at full size before the first tween step.
        content.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(content.TweenScale(1f, InSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(content.TweenScale(0f, OutSeconds))
            .SetTarget(content)
            .SetLink(() => !node.IsDestroyed)
            .OnComplete(() =>
            {
                action?.Invoke();
                node.Destroy();
            });
    }
}
