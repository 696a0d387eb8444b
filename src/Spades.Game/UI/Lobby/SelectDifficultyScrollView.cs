/*
 * Tracks which entry of a list of numbers is chosen, in a context shared with the cells. A choice
 * comes from a cell click, the next and previous calls or the scroller itself, and each way ends
 * in UpdateSelection, which stores the index, redraws and tells the listener.
 */
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>A scroll view of difficulty levels: a chosen cell scrolls to the middle in 0.35 s. No screen creates it.</summary>
public sealed class SelectDifficultyScrollView : FancyScrollView<int, SelectDifficultyCellContent>
{
    public const float ScrollSeconds = 0.35f;

    private Action<int>? onSelectionChanged;
    private Action<int>? onCellComing;

    public FancyScroller scroller { get; set; } = null!;
    public Node? cellPrefab { get; set; }

    protected override Node? CellPrefab => cellPrefab;

    public int SelectedIndex => Context.SelectedIndex;

    protected override void Initialize()
    {
        base.Initialize();
        Context.OnCellClicked = SelectCell;
        // The lambda reads the field at each call, so a callback set after Initialize is still
        // reached.
        Context.OnCellComing = index => onCellComing?.Invoke(index);
        scroller.ValueChanged += UpdatePosition;
        scroller.SelectionChanged += UpdateSelection;
    }

    private void UpdateSelection(int index)
    {
        // Stops repeats: when the scroller reports the index SelectCell has just stored, there is
        // no second redraw or callback.
        if (Context.SelectedIndex == index) return;
        Context.SelectedIndex = index;
        Refresh();
        onSelectionChanged?.Invoke(index);
    }

    public void UpdateData(IReadOnlyList<int> items)
    {
        UpdateContents(items);
        scroller.SetTotalCount(items.Count);
    }

    public void OnSelectionChanged(Action<int> callback) => onSelectionChanged = callback;

    public void OnCellComing(Action<int> callback) => onCellComing = callback;

    public void SelectNextCell() => SelectCell(Context.SelectedIndex + 1);

    public void SelectPrevCell() => SelectCell(Context.SelectedIndex - 1);

    public void SelectCell(int index)
    {
        // With five items and index 4 chosen, SelectNextCell asks for 5 and nothing moves; with
        // nothing chosen, -1 + 1 picks the first.
        if (index < 0 || index >= ItemsSource.Count || index == Context.SelectedIndex) return;
        UpdateSelection(index);
        scroller.ScrollTo(index, ScrollSeconds, Ease.OutCubic);
    }
}
