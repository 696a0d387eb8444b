/*
 * Checks a scrolling list that gives cells to the items in view, by running it in a headless host.
 * Fixture builds the scene, registers a 100-unit and a 300-unit template, feeds in one item per
 * requested kind and steps a frame, so a test begins with a laid-out list. Tests then move the
 * content through ScrollTo and ask the list which cells are showing. Cells record their refreshes
 * in one static list that Fixture's constructor empties, so a test interested in later refreshes
 * clears it again itself.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

public class ListViewTests
{
    /// <summary>
    /// The kind is matched with the number given to PrefabWithType, so 0 yields a 100-unit row and
    /// 1 a 300-unit one.
    /// </summary>
    private sealed class Item(int kind) : UIListCellData
    {
        public override int GetCellType() => kind;
    }

    private sealed class Cell : UIListCell
    {
        /// <summary>
        /// Static because one template serves many items and a test has no reference to their cells
        /// beforehand. xUnit runs the tests of one class one after another, so their entries do not
        /// mix.
        /// </summary>
        public static readonly List<int> Refreshed = new();

        public override void Refresh(int index, UIListCellData data)
        {
            base.Refresh(index, data);
            Refreshed.Add(index);
        }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly UIListView List;
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;

        public Fixture(float viewHeight, params int[] kinds)
        {
            Cell.Refreshed.Clear();
            var node = new Node("List", Host.Scene.Root);
            node.RectTransform.SizeDelta = new Vector2(300, viewHeight);
            var content = new Node("Content", node);
            Content = content.RectTransform;
            // Anchors and pivot on the top edge make a positive Y push the content up, so
            // AnchoredPosition.Y is the distance from the content's top to the top of the view.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = Vector2.Zero;
            Scroll = node.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.Horizontal = true;
            List = node.AddComponent<UIListView>();
            List.ScrollRect = Scroll;
            List.ListViewItemPrefabs.Add(new PrefabWithType(0, Template("Row", 100)));
            List.ListViewItemPrefabs.Add(new PrefabWithType(1, Template("Tall", 300)));
            Host.StepFrames(1);
            List.SetData(kinds.Select(k => (UIListCellData)new Item(k)).ToList());
            Host.StepFrames(1);
        }

        private RectTransform Template(string name, float height)
        {
            var t = new Node(name, Host.Scene.Root);
            // Horizontal stretch with a zero width delta makes a cell as wide as the content, 300;
            // the height comes from the template.
            t.RectTransform.AnchorMin = new Vector2(0, 0.5f);
            t.RectTransform.AnchorMax = new Vector2(1, 0.5f);
            t.RectTransform.SizeDelta = new Vector2(0, height);
            t.AddComponent<Cell>();
            t.SetActive(false);
            return t.RectTransform;
        }

        public void ScrollTo(float y)
        {
            Content.AnchoredPosition = new Vector2(0, y);
            // Leftover scroll velocity could move the content during the next frame and shift the
            // band the test has worked out.
            Scroll.StopMovement();
            Host.StepFrames(1);
        }

        public int[] Showing(int count) => Enumerable.Range(0, count).Where(i => List.GetShowingCell(i) != null).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Fixture sets no padding or spacing, so the list's defaults of 10 each apply: tops at 10, 10
    /// + 100 + 10 = 120 and 230, and a height of 230 + 100 + 10 = 340.
    /// </summary>
    [Fact]
    public void ItemsStackFromThePaddingWithSpacing()
    {
        using var f = new Fixture(1000, 0, 0, 0);
        Assert.Equal(new[] { 10f, 120f, 230f }, Enumerable.Range(0, 3).Select(f.List.GetSumHeightUntilIndex));
        Assert.Equal(340f, f.List.ContentHeight);
        Assert.Equal(340f, f.Content.Size.Y);
        Assert.Equal(new Vector2(0, -120), f.List.GetShowingCell(1)!.RectTransform.AnchoredPosition);
        Assert.Equal(300f, f.List.GetShowingCell(1)!.RectTransform.Size.X);
    }

    [Fact]
    public void AnEmptyListIsItsTwoPaddings()
    {
        using var f = new Fixture(250);
        Assert.Equal(20f, f.List.ContentHeight);
        Assert.Empty(Cell.Refreshed);
    }

    /// <summary>
    /// Rows start at 10 + 110 × index and the band runs from scrollY to scrollY + 250. At 105 it
    /// ends at 355, so item 3, starting at 340, is in. At 90 it ends at exactly 340, and touching
    /// the edge does not count as overlap.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 1, 2 })]
    [InlineData(105f, new[] { 0, 1, 2, 3 })]
    [InlineData(120f, new[] { 1, 2, 3 })]   // item 0 ends at the band's top edge
    [InlineData(90f, new[] { 0, 1, 2 })]    // item 3 starts at the band's bottom edge
    public void AnItemIsShownWhileItOverlapsTheBand(float scrollY, int[] expected)
    {
        using var f = new Fixture(250, 0, 0, 0, 0, 0, 0);
        f.ScrollTo(scrollY);
        Assert.Equal(expected, f.Showing(6));
    }

    /// <summary>
    /// The tall item spans 10 to 310. At 100 its top is above the band, and at 10 the band ends at
    /// 260, before the item does; a test for either edge alone would drop it in one of these cases.
    /// </summary>
    [Theory]
    [InlineData(100f)]   // the band lies inside the tall item
    [InlineData(10f)]    // the item's top is at the band's top and it reaches below the band
    public void AnItemTallerThanTheBandStaysWhileItCoversIt(float scrollY)
    {
        using var f = new Fixture(250, 1, 0);
        f.ScrollTo(scrollY);
        Assert.NotNull(f.List.GetShowingCell(0));
    }

    [Fact]
    public void AnItemScrolledOutAndBackIsRefreshedAgainInADetachedCellOfItsKind()
    {
        using var f = new Fixture(250, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var first = f.List.GetShowingCell(0)!;
        // The band now covers 400 to 650, which leaves items 3, 4 and 5 in view and item 0 well
        // outside.
        f.ScrollTo(400);
        Assert.Null(f.List.GetShowingCell(0));
        // A detached cell is out of the scene (not drawn) until an item of its kind takes it.
        Assert.True(first.Node.Scene == null || f.List.GetShowingCell(first.Index) == first);
        Assert.Equal(0, f.Content.Node.Children.Count(c => c.GetComponent<Cell>() is { } cell && f.List.GetShowingCell(cell.Index) != cell));
        Cell.Refreshed.Clear();
        f.ScrollTo(0);
        Assert.Contains(0, Cell.Refreshed);
        Assert.Equal(typeof(Cell), f.List.GetShowingCell(0)!.GetType());
        Assert.Equal(0, f.List.GetShowingCell(0)!.GetCellType());
        Assert.True(f.List.GetShowingCell(0)!.Node.Scene != null);
    }

    [Fact]
    public void ACleanVisibleItemIsNotRefreshedAgainAndRefreshListOutsideTheBandOnlyMarks()
    {
        using var f = new Fixture(250, 0, 0, 0, 0, 0, 0, 0, 0);
        Cell.Refreshed.Clear();
        // Moving the band to 5–255 keeps items 0 to 2 and brings in no other, so a refresh here
        // would be a needless one.
        f.ScrollTo(5);
        Assert.Empty(Cell.Refreshed);
        f.List.RefreshList(7);
        Assert.Empty(Cell.Refreshed);
        f.List.RefreshList(1);
        Assert.Equal(new[] { 1 }, Cell.Refreshed);
    }

    /// <summary>
    /// Item 4 starts at 10 + 4 × 110 = 450, while a 560-unit content in a 250-unit view normally
    /// stops at 310. The cells are read without stepping a frame, so the call itself has to update
    /// them.
    /// </summary>
    [Fact]
    public void ScrollToIndexOnTheLastItemGoesPastTheEnd()
    {
        using var f = new Fixture(250, 0, 0, 0, 0, 0);
        f.List.ScrollToIndex(4);
        Assert.Equal(450f, f.Content.AnchoredPosition.Y);
        Assert.NotNull(f.List.GetShowingCell(4));
        Assert.Equal(new[] { 4 }, f.Showing(5));
    }

    /// <summary>
    /// The single item is of kind 0, so the -1 comes from the two registered prefabs and not from
    /// the data. Six rows at 110 units take 660 of the 700, and the partly visible seventh is
    /// counted too.
    /// </summary>
    [Fact]
    public void APageHoldsTheRoundedUpCountOfOneKindAndNoneWithSeveralKinds()
    {
        using var f = new Fixture(700, 0);
        Assert.Equal(-1, f.List.GetPageShowSize());
        f.List.ListViewItemPrefabs.RemoveAt(1);
        Assert.Equal(7, f.List.GetPageShowSize());
    }
    [Fact]
    public void AThousandItemsOfTwoKindsScrolledThroughKeepFewCellsEachShowingItsOwnItem()
    {
        var kinds = Enumerable.Range(0, 1000).Select(i => i % 7 == 3 ? 1 : 0).ToArray();
        using var f = new Fixture(600, kinds);
        int maxCells = 0;
        // Steps of 173 are shorter than the 600-unit view, so neighbouring bands overlap and cells
        // are kept, released and reused in mixed order.
        for (float y = 0; y < f.List.ContentHeight - 600; y += 173f)
        {
            f.ScrollTo(y);
            var showing = f.Showing(1000);
            Assert.NotEmpty(showing);
            foreach (int i in showing)
            {
                var cell = f.List.GetShowingCell(i)!;
                Assert.Equal(i, cell.Index);
                Assert.Equal(kinds[i], cell.GetCellType());
                Assert.Same(f.List.GetData()![i], cell.Data);
                Assert.Equal(-f.List.GetSumHeightUntilIndex(i), cell.RectTransform.AnchoredPosition.Y);
                Assert.True(f.List.IsItemVisible(i));
            }
            // Recycled cells must not stay under the content, so its children are exactly the
            // showing ones; the limit below counts both groups.
            Assert.Equal(showing.Length, f.Content.Node.ChildCount);
            maxCells = Math.Max(maxCells, showing.Length + f.List.RecycledCellCount);
        }
        Assert.True(maxCells <= 16, $"{maxCells} cells");
    }
}
