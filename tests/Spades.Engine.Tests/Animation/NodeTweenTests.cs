/*
 * Runs the tween helpers for rects, graphics and widgets on a card node under a root. Each test
 * creates tweens on its own TweenManager, and nothing moves until Step calls Update, so values are
 * read only after the step that should produce them. Later tests cover which tweens a kill reaches
 * and what happens when a target is destroyed midway.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

public class NodeTweenTests
{
    private readonly TweenManager m_tweens = new();
    private readonly Node m_root = new("root");
    private readonly Node m_card;

    public NodeTweenTests()
    {
        m_card = new Node("card", m_root);
    }

    /// <summary>
    /// Passes the same seconds for both of Update's time arguments; frames splits the time into
    /// equal updates.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) m_tweens.Update(seconds, seconds);
    }

    [Fact]
    public void TheWobbleSequenceEndsWhereItBegan()
    {
        var rect = m_card.RectTransform;
        m_tweens.Sequence()
            .Append(rect.TweenRotationBy(10f, 0.1f, m_tweens))
            .Append(rect.TweenRotationBy(-20f, 0.1f, m_tweens))
            .SetLoops(2, LoopType.Yoyo);
        Step(0.1f);
        Assert.Equal(10f, rect.LocalEulerAngles.Z, 3);
        Step(0.1f);
        // 10 - 20 is -10, which the rect reports as 350 because its angles read back in the 0 to
        // 360 range.
        Assert.Equal(350f, rect.LocalEulerAngles.Z, 3);
        // Two yoyo passes of 0.2 s end at 0.4 s; these three frames reach 0.5 s, so rounding
        // cannot leave the sequence just short. DeltaAngle then treats 0 and 360 as equal.
        Step(0.1f, 3);
        Assert.Equal(0f, NodeTweens.DeltaAngle(0f, rect.LocalEulerAngles.Z), 3);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360, the same as 0. The long way of -340
    /// would stand at 180 instead.
    /// </summary>
    [Fact]
    public void AbsoluteRotationTakesTheShortWay()
    {
        var rect = m_card.RectTransform;
        rect.LocalEulerAngles = new Vector3(0, 0, 350f);
        rect.TweenRotation(10f, 1f, m_tweens).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(0f, NodeTweens.DeltaAngle(0f, rect.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void MovesAndScalesReachTheirTargets()
    {
        var rect = m_card.RectTransform;
        rect.TweenLocalPosition(new Vector3(10, 20, 0), 0.5f, m_tweens);
        rect.TweenScale(0.98f, 0.5f, m_tweens);
        rect.TweenSize(new Vector2(99, 139), 0.5f, m_tweens);
        // Two frames of 0.25 add up to exactly 0.5, and the exact comparisons below require the
        // last write to be the target itself.
        Step(0.25f, 2);
        Assert.Equal(new Vector3(10, 20, 0), rect.LocalPosition);
        Assert.Equal(new Vector3(0.98f), rect.LocalScale);
        Assert.Equal(new Vector2(99, 139), rect.SizeDelta);
    }

    /// <summary>
    /// The target is a world point: written as a local position it would be doubled by the parent's
    /// scale.
    /// </summary>
    [Fact]
    public void WorldMoveLandsOnTheWorldPointUnderAScaledParent()
    {
        m_root.RectTransform.LocalScale = new Vector3(2f, 2f, 1f);
        m_card.RectTransform.TweenPosition(new Vector2(100, 50), 0.3f, m_tweens);
        Step(0.3f);
        Assert.Equal(100f, m_card.RectTransform.WorldPosition.X, 3);
        Assert.Equal(50f, m_card.RectTransform.WorldPosition.Y, 3);
    }

    [Fact]
    public void KillingTheRectsTweensLeavesTheGraphicsTweens()
    {
        var image = m_card.AddComponent<Image>();
        var move = m_card.RectTransform.TweenLocalY(80f, 1f, m_tweens);
        var fade = image.TweenFade(0f, 1f, m_tweens);
        // Tweens are matched by target object. The rect and the image sit on one node but are
        // separate targets, so the count is 1.
        Assert.Equal(1, m_tweens.Kill(m_card.RectTransform));
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);
    }

    [Fact]
    public void FadesAndColours()
    {
        var image = m_card.AddComponent<Image>();
        var group = m_card.AddComponent<CanvasGroup>();
        image.TweenColor(new Color(1f, 0f, 0f, 1f), 1f, m_tweens).SetEase(Ease.Linear);
        // This fade keeps the default ease, so only its end value is checked, not the midpoint.
        group.TweenFade(0.3f, 1f, m_tweens);
        Step(0.5f);
        Assert.Equal(0.5f, image.Color.G, 3);
        Step(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        Assert.Equal(0.3f, group.Alpha, 4);
    }

    [Fact]
    public void AGenericTweenTargetingAComponentDiesWithIt()
    {
        var image = m_card.AddComponent<Image>();
        float value = 0f;
        // The getter and setter touch only a local variable, so SetTarget is the sole link between
        // this tween and the image.
        var t = m_tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(image);
        Step(0.5f);
        image.Destroy();
        Step(0.5f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void FillLabelFadeAndSliderValue()
    {
        var bar = m_card.AddComponent<Image>();
        bar.FillAmount = 0f;
        var label = new Node("text", m_root).AddComponent<Label>();
        var slider = new Node("slider", m_root).AddComponent<Slider>();
        // Starts at a value the tween cannot produce, so 0.5 below proves that the slider notified
        // its listener.
        float notified = -1f;
        slider.OnValueChanged.AddListener(v => notified = v);
        bar.TweenFill(0.75f, 0.3f, m_tweens);
        label.TweenFade(0f, 0.3f, m_tweens);
        slider.TweenValue(0.5f, 0.3f, m_tweens);
        Step(0.3f);
        Assert.Equal(0.75f, bar.FillAmount, 4);
        Assert.Equal(0f, label.Alpha, 4);
        Assert.Equal(0.5f, notified, 4);
    }

    [Fact]
    public void ATweenOnADestroyedNodeDiesQuietly()
    {
        bool completed = false;
        var t = m_card.RectTransform.TweenLocalY(80f, 1f, m_tweens).OnComplete(() => completed = true);
        Step(0.5f);
        m_card.DestroyImmediate();
        // This step would bring the tween to its full second, so OnComplete would be due;
        // completed staying false shows that it was dropped, not finished.
        Step(0.5f);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }
}
