/*
 * Tests the difficulty list on a small view built in code, with no lobby page around it. Build
 * wires a scroller and a recording cell into a node and fills it with three items; the tests then
 * select cells and read the selected index, the scroll position and what each cell was told to
 * show.
 */
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.Common;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

/// <summary>A difficulty cell that remembers what it was last shown.</summary>
public sealed class RecordingDifficultyCell : FancyCell<int, SelectDifficultyCellContent>
{
    /// <summary>
    /// Starts at -1, which is not among the items used here, so a cell that was never filled can be
    /// told apart.
    /// </summary>
    public int Item { get; private set; } = -1;

    public float Offset { get; private set; }

    public override void UpdateContent(int item) => Item = item;

    public override void UpdatePosition(float offset) => Offset = offset;
}

public class SelectDifficultyScrollViewTests : LobbyFixture
{
    /// <summary>
    /// The node stays inactive until the scroller and the cell prefab are assigned, so its
    /// components do not start half wired. The data comes last, once the view is active in the
    /// scene.
    /// </summary>
    private SelectDifficultyScrollView Build()
    {
        var node = new Node("View");
        node.SetActive(false);
        var prefab = new Node("Cell", node);
        prefab.AddComponent<RecordingDifficultyCell>();
        prefab.SetActive(false);
        var view = node.AddComponent<SelectDifficultyScrollView>();
        view.scroller = node.AddComponent<FancyScroller>();
        view.cellPrefab = prefab;
        node.SetParent(Host.Scene.Root, false);
        node.SetActive(true);
        view.UpdateData(new[] { 1, 2, 3 });
        return view;
    }

    [Fact]
    public void SelectingACellScrollsToItInAThirdOfASecondAndReportsOnce()
    {
        var view = Build();
        var seen = new List<int>();
        view.OnSelectionChanged(seen.Add);
        view.SelectCell(2);
        // Selecting the same cell again must not report a second time.
        view.SelectCell(2);
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal(2, view.SelectedIndex);
        Seconds(0.1);
        float early = view.scroller.Position;
        // After a tenth of a second the scroll is under way; the further 0.3 seconds take it past
        // the third of a second it needs, so it must then rest at 2.
        Assert.InRange(early, 0.5f, 2f);
        Seconds(0.3);
        Assert.Equal(2f, view.scroller.Position, 3);
        var cells = view.Cells.Cast<RecordingDifficultyCell>().ToList();
        Assert.Equal(new[] { 1, 2, 3 }, cells.Select(c => c.Item));
        // A cell's offset is its index minus the scroll position, so at position 2 the cells stand
        // at -2, -1 and 0.
        Assert.Equal(new[] { -2f, -1f, 0f }, cells.Select(c => c.Offset));
    }

    /// <summary>
    /// Nothing is selected at first, which is index -1. Previous leaves it there, and four Next
    /// steps go 0, 1, 2 and then stay at 2.
    /// </summary>
    [Fact]
    public void TheNeighboursStopAtTheEnds()
    {
        var view = Build();
        view.SelectPrevCell();
        Assert.Equal(-1, view.SelectedIndex);
        view.SelectNextCell();
        view.SelectNextCell();
        view.SelectNextCell();
        view.SelectNextCell();
        Assert.Equal(2, view.SelectedIndex);
    }
}
