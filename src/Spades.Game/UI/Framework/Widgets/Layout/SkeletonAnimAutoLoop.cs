/*
 * Keeps one animation repeating by chaining one-shot entries on track 0 instead of looping a
 * single entry. Start queues the first play and subscribes to the start event; each time the named
 * animation starts, the handler queues its successor, so the next play is already waiting while
 * one runs. OnDestroy ends the subscription.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Plays one skeleton animation for ever, with a pause before the first play and between plays.</summary>
public sealed class SkeletonAnimAutoLoop : Component
{
    public string m_loopAnimation = string.Empty;
    public float m_delayBeforeLoopAnim;
    public float m_delayBetweenLoopAnim;

    private SkeletonView? m_sg;

    private SkeletonView? Sg => m_sg ??= Node.GetComponent<SkeletonView>();

    protected override void Awake()
    {
        if (Sg != null) Sg.StartingLoop = false;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(m_loopAnimation))
        {
            ZR.Logger.Warning("loopAnimation should not be empty");
            return;
        }
        if (Sg == null) return;
        Sg.AddAnimation(0, m_loopAnimation, false, m_delayBeforeLoopAnim);
        Sg.State.Start += OnAnimationStart;
    }

    public void OnAnimationStart(TrackEntry entry)
    {
        if (entry.Animation.Name == m_loopAnimation) Sg?.AddAnimation(0, m_loopAnimation, false, m_delayBetweenLoopAnim);
    }

    protected override void OnDestroy()
    {
        // Tests the field, not the property, so that teardown does no component lookup.
        if (m_sg != null) m_sg.State.Start -= OnAnimationStart;
    }
}
