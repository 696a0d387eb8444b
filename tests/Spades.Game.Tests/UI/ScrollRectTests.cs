/*
 * Checks how the one-axis scroll view moves its content under wheel, fling, drag and edge limits.
 * Each test builds its own Fixture, acts on the view directly, steps the headless host by frames
 * and reads back the content's position, the velocity or the count of change events. The host does
 * the moving after a velocity is set, so nothing glides until frames are stepped; the wheel acts
 * at once.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Input;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

public class ScrollRectTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly UIScrollRect Scroll;
        public readonly RectTransform Content;
        public int Changes;

        public Fixture(UIScrollRect.MovementAxis axis, MovementType type = MovementType.Elastic)
        {
            var node = new Node("Scroll", Host.Scene.Root);
            node.RectTransform.SizeDelta = new Vector2(500, 500);
            Content = new Node("Content", node).RectTransform;
            // Anchors and pivot at the top left make the anchored position the scroll offset: y
            // runs from 0 at the top edge to 3000 - 500 = 2500 at the bottom.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 1);
            Content.SizeDelta = new Vector2(3000, 3000);
            // Starts 1000 in from the left and top, so small moves either way touch no edge.
            Content.AnchoredPosition = new Vector2(-1000, 1000);
            Scroll = node.AddComponent<UIScrollRect>();
            Scroll.movementDirection = axis;
            Scroll.MovementType = type;
            Scroll.Content = Content;
            Scroll.OnValueChanged.AddListener(_ => Changes++);
            Host.StepFrames(1);
            // Drops any event raised by the set-up, so tests count just their own.
            Changes = 0;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The larger part of the wheel delta wins and moves the view's own axis. A vertical part is
    /// negated and a horizontal one is not, whichever axis moves: at sensitivity 10, (0, 1) gives
    /// -10 and (3, 1) gives 30.
    /// </summary>
    [Theory]
    [InlineData(UIScrollRect.MovementAxis.Vertical, 0f, 1f, 0f, -10f)]
    [InlineData(UIScrollRect.MovementAxis.Vertical, 3f, 1f, 0f, 30f)]    // the larger horizontal part scrolls a vertical view
    [InlineData(UIScrollRect.MovementAxis.Vertical, 2f, 2f, 0f, -20f)]   // a tie goes to the vertical part
    [InlineData(UIScrollRect.MovementAxis.Horizontal, 0f, 1f, -10f, 0f)]
    [InlineData(UIScrollRect.MovementAxis.Horizontal, 3f, 1f, 30f, 0f)]
    [InlineData(UIScrollRect.MovementAxis.Horizontal, 2f, 2f, 20f, 0f)]  // a tie goes to the horizontal part
    public void TheWheelScrollsOnlyTheMovementAxis(UIScrollRect.MovementAxis axis, float dx, float dy, float moveX, float moveY)
    {
        using var f = new Fixture(axis, MovementType.Unrestricted);
        f.Scroll.ScrollSensitivity = 10f;
        var before = f.Content.AnchoredPosition;
        f.Scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(dx, dy) });
        Assert.Equal(new Vector2(moveX, moveY), f.Content.AnchoredPosition - before);
    }

    /// <summary>
    /// Sixty frames make one second, after which 1000 has dropped to about 135, a rate of 0.135.
    /// The glide is then about 1000 / -ln(0.135), or 499. The sideways 700 must not move a vertical
    /// view.
    /// </summary>
    [Fact]
    public void AFlingSlowsByTheDecelerationRateEachSecondAndStopsBelowOneUnitPerSecond()
    {
        using var f = new Fixture(UIScrollRect.MovementAxis.Vertical, MovementType.Unrestricted);
        var start = f.Content.AnchoredPosition;
        f.Scroll.Velocity = new Vector2(700, 1000);
        f.Host.StepFrames(60);
        Assert.InRange(f.Scroll.Velocity.Y, 133f, 137f);
        f.Host.StepFrames(600);
        Assert.Equal(0f, f.Scroll.Velocity.Y);
        float glide = f.Content.AnchoredPosition.Y - start.Y;
        Assert.InRange(glide, 490f, 505f);
        Assert.Equal(start.X, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void ADragFrameWithNoElapsedTimeLeavesTheVelocityFinite()
    {
        using var f = new Fixture(UIScrollRect.MovementAxis.Vertical);
        f.Scroll.OnBeginDrag(new PointerEventData { Position = new Vector2(375, 600) });
        f.Scroll.OnDrag(new PointerEventData { Position = new Vector2(375, 650) });
        // A frame of zero length: a velocity taken as distance over time would divide by zero
        // here. The normal frame after it shows that no infinite or NaN value was carried on.
        f.Host.StepFrames(1, 0.0);
        Assert.True(float.IsFinite(f.Scroll.Velocity.Y));
        f.Host.StepFrames(1);
        Assert.True(float.IsFinite(f.Scroll.Velocity.Y));
    }

    /// <summary>
    /// A pull as long as the view itself shows 1 - 1 / 1.55 = 0.355 of its length.
    /// </summary>
    [Fact]
    public void ThePullPastAnEdgeFollowsTheRubberBand() =>
        Assert.Equal(0.355f, ScrollRect.RubberDelta(500f, 500f) / 500f, 3);

    [Fact]
    public void ValueChangedIsRaisedOncePerMovingFrameAndNeverAtRest()
    {
        using var f = new Fixture(UIScrollRect.MovementAxis.Vertical);
        f.Host.StepFrames(5);
        Assert.Equal(0, f.Changes);
        f.Scroll.Velocity = new Vector2(0, 100);
        f.Host.StepFrames(3);
        Assert.Equal(3, f.Changes);
    }

    [Fact]
    public void ClampedContentNeverLeavesTheEdges()
    {
        using var f = new Fixture(UIScrollRect.MovementAxis.Vertical, MovementType.Clamped);
        // Fast enough to cross the remaining 1500 in two frames, so the edge has to stop it.
        // Normalized position 0 is the bottom.
        f.Scroll.Velocity = new Vector2(0, 50000);
        f.Host.StepFrames(120);
        Assert.Equal(2500f, f.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Layout groups take a negative size as no request, so the view does not push its parent's
    /// layout about.
    /// </summary>
    [Fact]
    public void ItAsksLayoutGroupsForNoSize()
    {
        using var f = new Fixture(UIScrollRect.MovementAxis.Vertical);
        Assert.All(new[] { f.Scroll.MinWidth, f.Scroll.PreferredWidth, f.Scroll.FlexibleWidth, f.Scroll.MinHeight, f.Scroll.PreferredHeight, f.Scroll.FlexibleHeight }, v => Assert.Equal(-1f, v));
    }
}
