/*
 * Checks which cells a scrolling grid shows, where it puts them and how it reuses them. Fixture
 * builds a grid under a headless host with cells of 100 by 100 and lets it settle for one frame;
 * tests then move the content with ScrollTo, or call the grid directly, and read the cells back.
 * RecordingCell notes the index of each refresh in a static list, which Fixture clears so that a
 * test sees just the refreshes it caused. Positions are cell centres measured from the top left of
 * the content, with y negative downwards.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

public class GridViewTests
{
    private sealed class RecordingCell : UIGridCell
    {
        /// <summary>
        /// Static because the grid creates the cells itself and a test has no instance to ask. The
        /// order of entries matters: tests compare it with the order in which cells were refreshed.
        /// </summary>
        public static readonly List<int> Refreshed = new();

        public override void Refresh(int index, object? userData)
        {
            base.Refresh(index, userData);
            Refreshed.Add(index);
        }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly UIGridView Grid;
        public readonly RectTransform Content;
        public readonly List<object> Items = new();

        public Fixture(Vector2 viewSize, int items, Action<UIGridView>? configure = null,
            UIScrollRect.MovementAxis axis = UIScrollRect.MovementAxis.Vertical, Vector2? cellSize = null)
        {
            RecordingCell.Refreshed.Clear();
            var node = new Node("Grid");
            // The node stays inactive until the content, the template and the test's own settings
            // are in place, so the grid is not enabled half configured.
            node.SetActive(false);
            node.SetParent(Host.Scene.Root, false);
            node.RectTransform.SizeDelta = viewSize;
            var content = new Node("Content", node);
            Content = content.RectTransform;
            var template = new Node("Cell", Host.Scene.Root);
            template.RectTransform.SizeDelta = cellSize ?? new Vector2(100, 100);
            template.AddComponent<RecordingCell>();
            template.SetActive(false);
            Grid = node.AddComponent<UIGridView>();
            Grid.movementDirection = axis;
            Grid.Content = Content;
            Grid.CellRTTemplate = template.RectTransform;
            // Runs before activation and Init, so the first layout already uses these settings.
            configure?.Invoke(Grid);
            node.SetActive(true);
            for (int i = 0; i < items; i++) Items.Add("item " + i);
            Grid.Init(Items);
            Grid.StartShow(false);
            // The first frame's layout pass takes the resting position as the scroll rect's start.
            Host.StepFrames(1);
            // Drops the refreshes of the first show, leaving the list empty for the test's own
            // action.
            RecordingCell.Refreshed.Clear();
        }

        public void ScrollTo(Vector2 anchored)
        {
            Content.AnchoredPosition = anchored;
            // Without this, leftover scroll speed could carry the content past the requested
            // position during the frame.
            Grid.Velocity = Vector2.Zero;
            Host.StepFrames(1);
        }

        /// <summary>
        /// Returns the indices below count that are showing, in ascending order.
        /// </summary>
        public int[] Showing(int count) => Enumerable.Range(0, count).Where(Grid.IsCellRTShowing).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The window is 200 high, so at 150 it spans 150 to 350 and cuts rows 1, 2 and 3, giving items
    /// 3 to 9. At 100 row 0 ends exactly at the window's top and is not shown.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(100f, 3, 8)]
    [InlineData(150f, 3, 9)]
    [InlineData(200f, 6, 9)]
    public void AFixedColumnGridShowsEveryRowOverlappingTheWindow(float scrollY, int first, int last)
    {
        using var f = new Fixture(new Vector2(300, 200), 10, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        // Ten items in three columns need four rows of 100.
        Assert.Equal(400f, f.Content.Size.Y);
        f.ScrollTo(new Vector2(0, scrollY));
        Assert.Equal(Enumerable.Range(first, last - first + 1), f.Showing(10));
    }

    /// <summary>
    /// Item 4 is in column 1 and row 1, so its centre is 50 + 110 = 160 along both axes. At width
    /// 400 the three columns take 320, and centring adds half of the remaining 80, which moves x to
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(330f, UIGridView.Alignment.LeftOrUpper, 160f, -160f)]
    [InlineData(400f, UIGridView.Alignment.CenterOrMiddle, 200f, -160f)]
    public void CellsArePlacedFromTheStartCornerWithSpacingAndAlignment(float width, UIGridView.Alignment alignment, float x, float y)
    {
        using var f = new Fixture(new Vector2(width, 1000), 10, g =>
        {
            g.constraint = UIGridView.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.spacing = new Vector2(10, 10);
            g.childAlignment = alignment;
        });
        Assert.Equal(new Vector2(x, y), f.Grid.GetCellRT(4).AnchoredPosition);
    }

    /// <summary>
    /// The count follows (width + spacing) / (cell + spacing), rounded down: 330 / 110 = 3 for a
    /// width of 320, but 320 / 110 = 2 for a width of 310.
    /// </summary>
    [Theory]
    [InlineData(330f, 3)]
    [InlineData(320f, 3)]  // the last column needs no spacing after it
    [InlineData(310f, 2)]  // three cells fit only without their spacing
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds(float width, int columns)
    {
        using var f = new Fixture(new Vector2(width, 1000), 10, g => g.spacing = new Vector2(10, 10));
        // The last item of the first row, then the one that starts the second row.
        Assert.Equal(new Vector2(50 + (columns - 1) * 110, -50), f.Grid.GetCellRT(columns - 1).AnchoredPosition);
        Assert.Equal(new Vector2(50, -160), f.Grid.GetCellRT(columns).AnchoredPosition);
    }

    /// <summary>
    /// Ten items, three to a line, make four lines, so the content is 400 long on the scroll axis.
    /// From the right, a vertical grid puts item 0 at x 250 and item 1 to its left; a horizontal
    /// one starts at x 350 and continues downwards. From the lower left, item 0 is in the bottom
    /// row at y -350.
    /// </summary>
    [Theory]
    [InlineData(UIScrollRect.MovementAxis.Vertical, UIGridView.Corner.RightUpper, 250f, -50f, 150f, -50f)]
    [InlineData(UIScrollRect.MovementAxis.Horizontal, UIGridView.Corner.RightUpper, 350f, -50f, 350f, -150f)]
    [InlineData(UIScrollRect.MovementAxis.Vertical, UIGridView.Corner.LeftLower, 50f, -350f, 150f, -350f)]
    public void TheStartCornerDecidesWhereItemsZeroAndOneSit(UIScrollRect.MovementAxis axis, UIGridView.Corner corner, float x0, float y0, float x1, float y1)
    {
        var view = axis == UIScrollRect.MovementAxis.Vertical ? new Vector2(300, 200) : new Vector2(200, 300);
        using var f = new Fixture(view, 10, g =>
        {
            g.startCorner = corner;
            g.constraint = axis == UIScrollRect.MovementAxis.Vertical ? UIGridView.Constraint.FixedColumnCount : UIGridView.Constraint.FixedRowCount;
            g.constraintCount = 3;
        }, axis);
        Assert.Equal(new Vector2(x0, y0), f.Grid.GetCellRT(0).AnchoredPosition);
        Assert.Equal(new Vector2(x1, y1), f.Grid.GetCellRT(1).AnchoredPosition);
    }

    /// <summary>
    /// Content of 400 in a view of 200 can scroll by 200. Item 3 is in row 1 and lands at 100; item
    /// 9 is in row 3 and would need 300, so it stops at 200. From the lower corner the offset has
    /// the opposite sign. Four items fill just the view, leaving nothing to scroll.
    /// </summary>
    [Theory]
    [InlineData(UIGridView.Corner.LeftUpper, 10, 3, 100f)]
    [InlineData(UIGridView.Corner.LeftUpper, 10, 9, 200f)]
    [InlineData(UIGridView.Corner.LeftLower, 10, 3, -100f)]
    [InlineData(UIGridView.Corner.LeftUpper, 4, 3, 0f)]
    public void JumpToStopsAtTheEndOfTheScrollableRange(UIGridView.Corner corner, int items, int index, float expectedY)
    {
        using var f = new Fixture(new Vector2(300, 200), items, g =>
        {
            g.startCorner = corner;
            g.constraint = UIGridView.Constraint.FixedColumnCount;
            g.constraintCount = 3;
        });
        f.Grid.JumpTo(index, immediately: true);
        Assert.Equal(expectedY, f.Content.AnchoredPosition.Y);
        Assert.True(f.Grid.IsCellRTShowing(index));
    }

    [Fact]
    public void ScrollingOneRowPoolsTheTopRowAndReusesItLastInFirstOutForTheNewRowOnly()
    {
        using var f = new Fixture(new Vector2(300, 200), 30, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        var topRow = new[] { f.Grid.GetCellRT(0), f.Grid.GetCellRT(1), f.Grid.GetCellRT(2) };
        f.ScrollTo(new Vector2(0, 100));
        // Rows 1 and 2 were or become visible, but row 1 keeps its cells and is not refreshed
        // again.
        Assert.Equal(new[] { 6, 7, 8 }, RecordingCell.Refreshed);
        // Pooled in index order 0, 1, 2; popped 2, 1, 0.
        Assert.Same(topRow[2], f.Grid.GetCellRT(6));
        Assert.Same(topRow[1], f.Grid.GetCellRT(7));
        Assert.Same(topRow[0], f.Grid.GetCellRT(8));
        Assert.Equal(0, f.Grid.PooledCellCount);
        // Six cells still serve the view. The leaving row has to be pooled before the new row asks
        // for cells, or three more would be created.
        Assert.Equal(6, f.Content.Node.ChildCount);
    }

    [Fact]
    public void RefreshAllRefreshesAppearingCellsBeforeStayingOnes()
    {
        using var f = new Fixture(new Vector2(300, 200), 30, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        // The position is set without stepping a frame, so RefreshAll itself finds row 2 new and
        // row 1 staying. ScrollTo would have shown row 2 beforehand.
        f.Content.AnchoredPosition = new Vector2(0, 100);
        f.Grid.RefreshAll();
        Assert.Equal(new[] { 6, 7, 8, 3, 4, 5 }, RecordingCell.Refreshed);
    }

    [Fact]
    public void PropertyWritesWaitForTheNextRefreshAndAConstraintCountOfZeroIsOne()
    {
        using var f = new Fixture(new Vector2(400, 400), 8, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        f.Grid.constraintCount = 0;
        Assert.Equal(1, f.Grid.constraintCount);
        // The property already reads 1, yet item 3 keeps its place in column 0 of row 1 until a
        // refresh lays the grid out again. In a single column it then moves to row 3, at -350. The
        // view is 400 high so that the item is showing in both layouts.
        Assert.Equal(new Vector2(50, -150), f.Grid.GetCellRT(3).AnchoredPosition);
        f.Grid.RefreshAll();
        Assert.Equal(new Vector2(50, -350), f.Grid.GetCellRT(3).AnchoredPosition);
    }

    [Fact]
    public void AnEmptyGridIsItsPaddingLessOneSpacingLong()
    {
        using var f = new Fixture(new Vector2(300, 200), 0, g =>
        {
            g.spacing = new Vector2(10, 10);
            g.padding = new RectOffset(5, 5, 20, 20);
        });
        // No rows add nothing, but the spacing after the last row is still taken off: 20 + 20 - 10
        // = 30.
        Assert.Equal(30f, f.Content.Size.Y);
        Assert.Equal(0, f.Grid.ShowingCellCount);
    }

    [Fact]
    public void AThousandItemsScrolledThroughKeepOnlyTheVisibleCellsEachShowingItsOwnItem()
    {
        using var f = new Fixture(new Vector2(300, 250), 1000, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        float end = f.Content.Size.Y - 250;
        // A step of 37 does not divide the row height, so the window meets the rows at many
        // different offsets.
        for (float y = 0; y <= end; y += 37f)
        {
            f.ScrollTo(new Vector2(0, y));
            int firstRow = (int)(y / 100);
            // Rounding up and subtracting one leaves out a row that starts exactly at the window's
            // lower end: at y = 1850 the end is 2100, and the last row is 20, not 21.
            int lastRow = (int)MathF.Ceiling((y + 250) / 100) - 1;
            var expected = Enumerable.Range(firstRow * 3, (lastRow - firstRow + 1) * 3).Where(i => i < 1000).ToArray();
            // This looks two rows past each end of the expected range; the count on the next line
            // catches stray cells further away.
            Assert.Equal(expected, f.Showing(1000).Where(i => i >= firstRow * 3 - 6 && i < lastRow * 3 + 9).ToArray());
            Assert.Equal(expected.Length, f.Grid.ShowingCellCount);
            foreach (int i in expected)
            {
                var cell = f.Grid.GetCellRT(i);
                Assert.Equal(i, cell.Node.GetComponent<RecordingCell>()!.Index);
                // A reused cell must carry the new item's index, data and position, with nothing
                // left from its previous use.
                Assert.Equal(f.Items[i], cell.Node.GetComponent<RecordingCell>()!.UserData);
                Assert.Equal(new Vector2(50 + 100 * (i % 3), -50 - 100 * (i / 3)), cell.AnchoredPosition);
            }
        }
        // A window of 250 cuts at most four rows, or 12 cells, so the limit allows for one spare
        // row.
        Assert.True(f.Content.Node.ChildCount <= 15);
    }

    [Fact]
    public void ShowingCellsAreOrderedSoALowerIndexDrawsAbove()
    {
        using var f = new Fixture(new Vector2(300, 200), 6, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        // The children run in descending index order, which makes item 0 the last sibling.
        var order = f.Content.Node.Children.Select(c => c.GetComponent<RecordingCell>()!.Index).ToArray();
        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0 }, order);
    }

    [Fact]
    public void ACellsButtonReportsItsItemToTheGridsClickHandler()
    {
        using var f = new Fixture(new Vector2(300, 200), 6, g => { g.constraint = UIGridView.Constraint.FixedColumnCount; g.constraintCount = 3; });
        (int, object?)? clicked = null;
        f.Grid.SetOnItemClick((i, item) => clicked = (i, item));
        // The click is raised through OnItemClick directly. The nullable tuple keeps a handler
        // that never ran distinct from one that received index 0.
        f.Grid.OnItemClick(4, f.Items[4]);
        Assert.Equal((4, f.Items[4]), clicked);
    }
}
