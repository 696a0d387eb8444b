/*
 * Drives a scroll view with injected pointer and wheel input and checks where its content comes to
 * rest. The constructor builds a masked 300 x 300 view with content 1000 high, so the content can
 * travel 700 units. AnchoredPosition.Y is 0 at the top and grows as the content moves up, while
 * the normalized position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly ScrollRect m_scroll;
    private readonly RectTransform m_content;

    // A 300 x 300 viewport at the canvas's bottom-left, a 300 x 1000 content hanging from its top.
    public ScrollRectTests()
    {
        var view = UiFixture.Box("view", m_host.Scene.Root, 0, 0, 300, 300);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        m_scroll = view.AddComponent<ScrollRect>();
        var content = new Node("content", view);
        m_content = content.RectTransform;
        // The anchors span the parent's top edge, so a SizeDelta.X of 0 means the full width of
        // 300, and with the pivot at the top the position is the distance scrolled.
        m_content.AnchorMin = new Vector2(0, 1);
        m_content.AnchorMax = new Vector2(1, 1);
        m_content.Pivot = new Vector2(0.5f, 1);
        m_content.SizeDelta = new Vector2(0, 1000);
        m_scroll.Content = m_content;
        m_host.StepFrames(1);
    }

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(MovementType.Elastic, 200f)]
    [InlineData(MovementType.Elastic, -200f)]
    [InlineData(MovementType.Clamped, 200f)]
    [InlineData(MovementType.Elastic, 3000f)]
    public void AFlingComesToRestInsideTheBounds(MovementType type, float pull)
    {
        m_scroll.MovementType = type;
        // A fast drag upward (content follows the finger), released while moving.
        m_host.Drag(new Vector2(150, 100), new Vector2(150, 100 + pull), steps: 4);
        // Shows that the drag moved the content; without it the checks below would also pass for a
        // view that ignored the drag.
        Assert.NotEqual(0f, m_content.AnchoredPosition.Y);
        m_host.Step(10);

        Assert.Equal(Vector2.Zero, m_scroll.Velocity);
        float y = m_content.AnchoredPosition.Y;
        // The travel is 1000 - 300 = 700, with a little slack for rounding.
        Assert.InRange(y, -0.01f, 700.01f);
        Assert.InRange(m_scroll.VerticalNormalizedPosition, -0.0001f, 1.0001f);
    }

    [Fact]
    public void ElasticPullMovesAboutAThirdOfTheOverreachAndNoDragMovesNothing()
    {
        // Without inertia the release adds no fling, so only the elastic return moves the content
        // afterwards.
        m_scroll.Inertia = false;
        int changes = 0;
        m_scroll.OnValueChanged.AddListener(_ => changes++);
        m_host.StepFrames(5);
        Assert.Equal(0, changes);

        // Pull the content down by one view length past its top edge, hold, and read the position.
        // The drag starts where the pointer passes the 10-pixel threshold.
        m_host.PointerDown(new Vector2(150, 10));
        // The press is at y 10 and the first move goes to 0, which uses up the threshold; the rest
        // of the way to -300 is one view length.
        for (int i = 0; i <= 10; i++) m_host.PointerMove(new Vector2(150, -30 * i));
        // The pointer is still down during these frames, so the position read next is the held
        // one, before the spring back.
        m_host.StepFrames(12);
        // The factor 1 - 1 / 1.55 is about 0.355, so a pull of 300 moves the content about 106.5
        // units, negative because it goes down.
        Assert.Equal(-300 * (1 - 1 / 1.55f), m_content.AnchoredPosition.Y, 1);
        m_host.PointerUp();
        m_host.Step(2);
        Assert.Equal(0f, m_content.AnchoredPosition.Y, 2);
        Assert.True(changes > 0);
    }

    [Fact]
    public void DraggingOverAButtonInTheContentScrollsWithoutClicking()
    {
        // The row is the top 100 units of the content, so it shows at y 200 to 300 and the drag
        // below starts on its centre.
        var row = UiFixture.ImageBox("row", m_content.Node, 0, 900, 300, 100).Node;
        var button = row.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        m_host.StepFrames(1);

        m_host.Drag(new Vector2(150, 250), new Vector2(150, 290), steps: 4);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.True(m_content.AnchoredPosition.Y > 0);

        // Scrolled up, the row's centre lies outside the viewport's mask: the view catches the tap.
        m_host.Step(3);
        Assert.Throws<InvalidOperationException>(() => m_host.Click("view/content/row"));
        m_scroll.VerticalNormalizedPosition = 1;
        m_host.Click("view/content/row");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheWheelScrollsAndNormalizedPositionCanBeSet()
    {
        m_scroll.MovementType = MovementType.Clamped;
        m_scroll.ScrollSensitivity = 50;
        m_host.PointerMove(new Vector2(150, 150));
        m_host.InputSource.Scroll(-2);
        m_host.StepFrames(2);
        // Two notches down at a sensitivity of 50 move the content up by 100.
        Assert.Equal(100f, m_content.AnchoredPosition.Y, 2);

        m_scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700f, m_content.AnchoredPosition.Y, 1);
        m_scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0f, m_content.AnchoredPosition.Y, 1);
    }
}
