/*
 * Checks how many points TrailRenderer keeps, the ribbon it draws from them and its sorting order.
 * The trail sits on a child node while the tests move the parent card, and each driver update then
 * records or expires points. The drawing tests build a DrawList from the card and emit it into a
 * headless renderer, whose commands they inspect.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

public class TrailRendererTests
{
    private readonly Node m_card = new("card");
    private readonly TrailRenderer m_trail;

    public TrailRendererTests()
    {
        AnimationDriver.Default = new AnimationDriver();
        m_trail = new Node("trail", m_card).AddComponent<TrailRenderer>();
        m_trail.Lifetime = 0.3f;
    }

    private void MoveRight(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The card moves before the update, so the point taken in that frame is at the new
            // position.
            m_card.RectTransform.LocalPosition += new Vector3(10f, 0f, 0f);
            AnimationDriver.Default.Update(0.05f, 0.05f);
        }
    }

    [Fact]
    public void TheTrailFollowsTheNodeAndFadesTowardsItsTail()
    {
        // 0.2 s is within the 0.3 s lifetime, so four points remain and three quads join them. The
        // first quad is the oldest and faintest; the last ends at 4 * 10 = 40.
        MoveRight(4);
        Assert.Equal(4, m_trail.PointCount);
        var renderer = new HeadlessRenderer();
        var list = new DrawList();
        list.Build(m_card);
        list.Emit(renderer);
        var quads = renderer.Commands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Quad).ToList();
        Assert.Equal(3, quads.Count);
        Assert.True(quads[0].C0.A < quads[^1].C2.A);
        Assert.Equal(40f, quads[^1].P2.X, 3);
    }

    [Fact]
    public void PointsExpireAndAStillNodeLeavesNoRibbon()
    {
        MoveRight(4);
        // 0.35 s without movement outlasts the lifetime. One point is left, and a quad needs two.
        for (int i = 0; i < 7; i++) AnimationDriver.Default.Update(0.05f, 0.05f);
        Assert.Equal(1, m_trail.PointCount);
        var renderer = new HeadlessRenderer();
        var list = new DrawList();
        list.Build(m_card);
        list.Emit(renderer);
        Assert.Empty(renderer.Commands);
    }

    [Fact]
    public void SortingOrderGoesThroughAnOverridingCanvas()
    {
        m_trail.SortingOrder = 12;
        var canvas = m_trail.Node.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(12, m_trail.SortingOrder);
    }
}
