/*
 * Data enters through SetData, which goes on to ReloadData: it sizes the content, reads the
 * visible band, marks the items dirty and runs UpdateUI. Scrolling takes a shorter path, the band
 * and then UpdateUI, so only items newly inside the band are placed. UpdateUI judges visibility by
 * the stored band, so UpdateVisibleRange has to run before it whenever the content or viewport has
 * moved. Item positions count down from the content's top edge as negative Y, with heights taken
 * from the templates and not from the live cells.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A vertical list of items of several kinds in the engine's scroll rect. Only items over the visible band
/// have cells; a cell leaving the band is detached (not drawn, state kept) and reused by an item of its kind.
/// Per-item dirty flags decide which visible items are placed and refreshed again.
/// </summary>
public sealed class UIListView : Component
{
    /// <summary>
    /// Keyed by item index; UpdateUI takes a cell out when its item leaves the band, and Place puts
    /// it in.
    /// </summary>
    private readonly Dictionary<int, UIListCell> m_ShowingCells = new();
    /// <summary>
    /// Detached cells of mixed kinds, waiting for GetOrCreateCell to match one by kind; nothing
    /// trims this list.
    /// </summary>
    private readonly List<UIListCell> m_RecycledCells = new();
    private List<UIListCellData>? m_DataList;
    /// <summary>
    /// Parallel to m_DataList. Items outside the band are kept dirty, so coming into view is enough
    /// to get them placed.
    /// </summary>
    private List<bool>? m_ItemDirties;
    private Action<int, UIListCell, UIListCellData, UIListView>? m_OnItemClickListener;

    public List<PrefabWithType> ListViewItemPrefabs { get; set; } = new();
    public float PaddingTop { get; set; } = 10f;
    public float PaddingBottom { get; set; } = 10f;
    public float SpacingY { get; set; } = 10f;
    public ScrollRect? ScrollRect { get; set; }

    public float ContentHeight { get; private set; }
    /// <summary>
    /// The band in content coordinates: scrolled down by 200 in a viewport 500 high, it runs from
    /// -200 (top) to -700 (bottom).
    /// </summary>
    public float TopVisibleY { get; private set; }
    public float BottomVisibleY { get; private set; }

    private RectTransform? ContentRect => ScrollRect?.Content;

    private RectTransform? ViewportRect => ScrollRect == null ? null : ScrollRect.Viewport ?? ScrollRect.RectTransform;

    protected override void Start()
    {
        if (ScrollRect == null)
        {
            EngineLog.Error($"list view '{Node.Name}' has no scroll rect");
            return;
        }
        CheckTemplateOrder();
        ScrollRect.Horizontal = false;
        ScrollRect.Vertical = true;
        UpdateVisibleRange();
        // The band must be moved first, or UpdateUI would test items against the previous scroll
        // position.
        ScrollRect.OnValueChanged.AddListener(_ =>
        {
            UpdateVisibleRange();
            UpdateUI();
        });
    }

    // Heights and creation both look templates up by kind; a misordered list still works but is reported.
    private void CheckTemplateOrder()
    {
        for (int k = 0; k < ListViewItemPrefabs.Count; k++)
            if (ListViewItemPrefabs[k].type != k)
                EngineLog.Warning($"list view '{Node.Name}': template entry {k} is of kind {ListViewItemPrefabs[k].type}, expected {k}");
    }

    /// <summary>
    /// The list is held by reference and the flags are sized to it here, so a change in the number
    /// of items needs another SetData, not just ReloadData.
    /// </summary>
    public void SetData(List<UIListCellData> dataList)
    {
        m_DataList = dataList;
        m_ItemDirties = new List<bool>(dataList.Count);
        for (int i = 0; i < dataList.Count; i++) m_ItemDirties.Add(true);
        ReloadData();
    }

    public List<UIListCellData>? GetData() => m_DataList;

    public void ReloadData()
    {
        ContentHeight = GetCalcContentHeight();
        ContentRect?.SetSizeWithCurrentAnchors(Axis.Vertical, ContentHeight);
        UpdateVisibleRange();
        MarkAllDirty();
        UpdateUI();
    }

    /// <summary>
    /// An index out of range marks nothing. An item in view is refreshed in the cell it already
    /// has; one out of view is refreshed when it scrolls in.
    /// </summary>
    public void RefreshList(int index)
    {
        if (m_ItemDirties != null && index >= 0 && index < m_ItemDirties.Count) m_ItemDirties[index] = true;
        UpdateUI();
    }

    public void RefreshList()
    {
        MarkAllDirty();
        UpdateUI();
    }

    public void ScrollToTop() => ScrollToY(0f);

    /// <summary>Puts the item's top edge at the viewport's top, without a limit: the scroll rect's edges bring it back.</summary>
    public void ScrollToIndex(int index) => ScrollToY(GetSumHeightUntilIndex(index));

    /// <summary>
    /// Updates the band and the cells directly, so they match the new position on return without
    /// waiting for the scroll event.
    /// </summary>
    private void ScrollToY(float y)
    {
        var content = ContentRect;
        if (content == null) return;
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        UpdateVisibleRange();
        UpdateUI();
    }

    /// <summary>
    /// Throws for a kind without a template. HeightOf relies on this, so one such item stops the
    /// height calculation and UpdateUI for the whole list.
    /// </summary>
    public Vector2 GetCellSizeByType(int type)
    {
        var prefab = FindTemplate(type)?.prefab
            ?? throw new InvalidOperationException($"list view '{Node.Name}' has no template of kind {type}");
        return prefab.Size;
    }

    public float GetContainerHeight() => ViewportRect?.Size.Y ?? 0f;

    /// <summary>Items a page shows with one kind of item; -1 with several kinds.</summary>
    public int GetPageShowSize()
    {
        if (ListViewItemPrefabs.Count > 1) return -1;
        // Rounded up so that a partly shown item counts: a viewport of 500, padding 10, cells of
        // 90 and spacing 10 give 490 / 100 = 4.9, so 5.
        return (int)MathF.Ceiling((GetContainerHeight() - PaddingTop) / (GetCellSizeByType(0).Y + SpacingY));
    }

    public void SetOnItemClickListener(Action<int, UIListCell, UIListCellData, UIListView> listener) => m_OnItemClickListener = listener;

    public void OnItemClick(int index, UIListCell cell)
    {
        // The index comes from the cell's last Refresh, so it is checked against the present list
        // before use.
        if (m_OnItemClickListener == null || m_DataList == null || index < 0 || index >= m_DataList.Count) return;
        m_OnItemClickListener(index, cell, m_DataList[index], this);
    }

    /// <summary>The top of item <paramref name="index"/> below the content's top edge.</summary>
    public float GetSumHeightUntilIndex(int index)
    {
        // With padding and spacing 10 and three items of 100, index 2 gives 10 + 110 + 110 = 230.
        // An index past the end stops at the last item's bottom, 330, as no spacing follows the
        // last item.
        float top = PaddingTop;
        if (m_DataList == null) return top;
        int count = m_DataList.Count;
        for (int j = 0; j < Math.Min(index, count); j++)
            top += HeightOf(j) + (j != count - 1 ? SpacingY : 0f);
        return top;
    }

    private float GetCalcContentHeight()
    {
        int count = m_DataList?.Count ?? 0;
        // Agrees with GetSumHeightUntilIndex: three items of 100 give 20 + 300 + 20 = 340, the
        // last bottom at 330 plus PaddingBottom.
        float height = PaddingTop + PaddingBottom;
        for (int i = 0; i < count; i++) height += HeightOf(i);
        if (count > 1) height += SpacingY * (count - 1);
        return height;
    }

    private float HeightOf(int index) => GetCellSizeByType(m_DataList![index].GetCellType()).Y;

    private void UpdateVisibleRange()
    {
        var content = ContentRect;
        if (content == null) return;
        TopVisibleY = -content.AnchoredPosition.Y;
        BottomVisibleY = TopVisibleY - GetContainerHeight();
    }

    /// <summary>An item is visible when it overlaps the band, however tall it is.</summary>
    public bool IsItemVisible(int index) => IsVisible(-GetSumHeightUntilIndex(index), HeightOf(index));

    private bool IsVisible(float y1, float height)
    {
        float y2 = y1 - height;
        // Both comparisons are strict, so an item that only touches an edge of the band is not
        // visible.
        return y1 > BottomVisibleY && y2 < TopVisibleY;
    }

    private void MarkAllDirty()
    {
        if (m_ItemDirties == null) return;
        for (int i = 0; i < m_ItemDirties.Count; i++) m_ItemDirties[i] = true;
    }

    private void UpdateUI()
    {
        var content = ContentRect;
        if (m_DataList == null || m_ItemDirties == null || content == null) return;
        int count = m_DataList.Count;
        // A running sum of the same tops as GetSumHeightUntilIndex, which would add up the earlier
        // heights again for each item.
        float top = PaddingTop;
        for (int i = 0; i < count; i++)
        {
            float height = HeightOf(i);
            if (!IsVisible(-top, height))
            {
                // Items are visited from the top, so when scrolling down, cells freed above can be
                // reused below in the same pass. When scrolling up, the entering items come first
                // and may need new clones.
                if (m_ShowingCells.Remove(i, out var gone))
                {
                    // Read before detaching, as the log wants the position the cell had in the
                    // list.
                    var world = gone.RectTransform.WorldPosition;
                    gone.Node.SetParent(null, worldPositionStays: false);
                    m_RecycledCells.Add(gone);
                    EngineLog.Info($"remove cell from position: {world}");
                }
                m_ItemDirties[i] = true;
            }
            else if (m_ItemDirties[i])
            {
                // Cleared even if no cell can be had, so such an item is not tried again until it
                // is marked dirty.
                m_ItemDirties[i] = false;
                var cell = GetOrCreateCell(i);
                if (cell != null) Place(cell, i, -top, content);
            }
            top += height + (i != count - 1 ? SpacingY : 0f);
        }
    }

    private void Place(UIListCell cell, int index, float y, RectTransform content)
    {
        m_ShowingCells[index] = cell;
        var rt = cell.RectTransform;
        cell.Node.SetParent(content.Node, worldPositionStays: false);
        rt.LocalScale = Vector3.One;
        // Must be read before the anchors are overwritten. A stretched template's width depends on
        // its parent, so it gets the content's width as a fixed one; a cell placed before has
        // centred anchors and keeps its width.
        bool stretched = rt.AnchorMin.X == 0f && rt.AnchorMax.X == 1f;
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        if (stretched) rt.SizeDelta = rt.SizeDelta with { X = content.Size.X };
        rt.AnchoredPosition = new Vector2(0f, y);
        // Stores the index that clicks report and the kind by which the cell is later reused, so
        // an override of Refresh must call the base.
        cell.Refresh(index, m_DataList![index]);
    }

    private UIListCell? GetOrCreateCell(int index)
    {
        // A dirty item still in view keeps its own cell, so a refresh neither clones nor swaps
        // cells.
        if (m_ShowingCells.TryGetValue(index, out var showing))
        {
            EngineLog.Info("GetOrCreateCell from ShowingCells" + index);
            return showing;
        }
        int kind = m_DataList![index].GetCellType();
        if (m_RecycledCells.Count > 0)
        {
            EngineLog.Info("GetOrCreateCell from RecycledCells" + index);
            int at = m_RecycledCells.FindIndex(c => c.GetCellType() == kind);
            if (at >= 0)
            {
                var reused = m_RecycledCells[at];
                m_RecycledCells.RemoveAt(at);
                return reused;
            }
        }
        var prefab = FindTemplate(kind)?.prefab;
        if (prefab == null) return null;
        EngineLog.Info("GetOrCreateCell from prefab" + index);
        var cell = prefab.Node.Clone(null, worldPositionStays: false).GetComponent<UIListCell>();
        if (cell == null)
        {
            EngineLog.Error($"list view '{Node.Name}': the template of kind {kind} has no list cell");
            return null;
        }
        cell.Node.SetActive(true);
        // Reached only by new clones, so the click listener is added once per cell and not again
        // on reuse.
        cell.Init(this);
        return cell;
    }

    private PrefabWithType? FindTemplate(int type)
    {
        // The first entry of a kind wins if there are duplicates.
        foreach (var entry in ListViewItemPrefabs)
            if (entry.type == type) return entry;
        return null;
    }

    /// <summary>The cell showing <paramref name="index"/>, or null.</summary>
    public UIListCell? GetShowingCell(int index) => m_ShowingCells.GetValueOrDefault(index);

    public int RecycledCellCount => m_RecycledCells.Count;
}
