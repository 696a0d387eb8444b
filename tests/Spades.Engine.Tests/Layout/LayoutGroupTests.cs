/*
 * Checks the positions and sizes that layout groups give their children. Each test builds a panel
 * under a headless host's root, sets up a group and its children, and steps one frame, because the
 * layout is applied during the frame and not when a property is set. Results are read as offsets
 * from the panel's top-left corner, so the expected numbers can be added up from padding, sizes
 * and spacing.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Layout;

public class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private Node Panel(float w, float h) => UiFixture.Box("panel", m_host.Scene.Root, 0, 0, w, h);

    private static Node Child(Node parent, string name, float w, float h)
    {
        var n = new Node(name, parent);
        n.RectTransform.SizeDelta = new Vector2(w, h);
        return n;
    }

    /// <summary>
    /// World rectangles have y pointing up, so the vertical offset is the panel's top minus the
    /// node's top, which grows downwards.
    /// </summary>
    private static Vector2 TopLeft(Node n, Node panel)
    {
        var r = n.RectTransform.WorldRect;
        var p = panel.RectTransform.WorldRect;
        return new Vector2(r.XMin - p.XMin, p.YMax - r.YMax);
    }

    [Fact]
    public void AVerticalGroupStacksActiveChildrenAndClosesTheGapOfAnInactiveOne()
    {
        var panel = Panel(200, 500);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 4;
        // With size control and forced expansion off, the children keep their own sizes and only
        // their positions are set.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildForceExpandWidth = false;
        var a = Child(panel, "a", 50, 20);
        var b = Child(panel, "b", 60, 30);
        var c = Child(panel, "c", 70, 40);
        m_host.StepFrames(1);
        Assert.Equal(new Vector2(10, 5), TopLeft(a, panel));
        // Top padding 5, plus a's height 20, plus spacing 4 gives 29; c follows at 29 + 30 + 4 =
        // 63.
        Assert.Equal(new Vector2(10, 29), TopLeft(b, panel));
        Assert.Equal(new Vector2(10, 63), TopLeft(c, panel));

        b.SetActive(false);
        m_host.StepFrames(1);
        // The inactive child takes up neither height nor spacing, so c moves to b's old place.
        Assert.Equal(new Vector2(10, 29), TopLeft(c, panel));
    }

    [Fact]
    public void AHorizontalGroupSharesTheWidthAndCentresWhenAsked()
    {
        var panel = Panel(300, 100);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.ChildControlHeight = false;
        group.Spacing = 10;
        var a = Child(panel, "a", 10, 40);
        var b = Child(panel, "b", 10, 40);
        // Both prefer 50, so with the gap of 10 the row needs 110 of 300; the 190 left over adds
        // 95 to each, making 145.
        a.AddComponent<LayoutElement>().PreferredWidth = 50;
        b.AddComponent<LayoutElement>().PreferredWidth = 50;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        m_host.StepFrames(1);
        // Force-expand shares the surplus: (300 - 10) / 2 each.
        Assert.Equal(145, a.RectTransform.Size.X, 2);
        // b starts after a's 145 and the gap of 10. Vertically, a height of 40 centred in 100
        // leaves 30 above.
        Assert.Equal(new Vector2(155, 30), TopLeft(b, panel));
    }

    [Fact]
    public void AGridFillsRowsAndAFitterGrowsToItsContent()
    {
        var panel = Panel(250, 10);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // The 1 by 1 size is irrelevant, since the grid gives each cell its own size.
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, $"c{i}", 1, 1)).ToArray();
        cells[1].SetActive(false);
        m_host.StepFrames(1);

        Assert.Equal(new Vector2(0, 0), TopLeft(cells[0], panel));
        // The inactive c1 leaves no hole: c2 takes the second column at 100 + 10, and c3 starts
        // the next row at 50 + 5.
        Assert.Equal(new Vector2(110, 0), TopLeft(cells[2], panel));
        Assert.Equal(new Vector2(0, 55), TopLeft(cells[3], panel));
        Assert.Equal(new Vector2(110, 55), TopLeft(cells[4], panel));
        // Four active cells in two columns make two rows, 50 + 5 + 50 = 105, so the fitter grows
        // the panel from its initial height of 10.
        Assert.Equal(105, panel.RectTransform.Size.Y, 2);
    }
}
