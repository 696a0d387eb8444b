/*
 * Works out where cells go and which indexes overlap the viewport, then moves cells between the
 * showing dictionary and the pool to match. RefreshAll runs the whole chain: cell counts, required
 * space, content size, start offset, visible indexes, then the cells themselves. A scroll event
 * repeats just the index and cell steps, because the layout values stay valid while the content
 * merely moves. Both paths compare the new index list with the previous one, so cells that remain
 * visible keep their objects.
 */
using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

public partial class UIGridView
{
    private static readonly Comparison<KeyValuePair<int, RectTransform>> s_byIndex = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>
    /// The corner's number holds two flags: the remainder by 2 means right, the quotient by 2 means
    /// lower. RightLower is 3, which gives 1 for both.
    /// </summary>
    private bool IsRightCorner => (int)m_StartCorner % 2 == 1;

    private bool IsLowerCorner => (int)m_StartCorner / 2 == 1;

    private Vector2 ViewportSize => ViewRect.Size;

    /// <summary>Anchors the content on the start corner's side at the viewport's size, scrolled to the start.</summary>
    protected void ResetContentRT()
    {
        var content = Content;
        if (content == null) return;
        if (IsVerticalAxis)
        {
            // Anchors and pivot share the starting edge, so an anchored position of zero is the
            // unscrolled state and the content grows away from that edge when it is resized.
            float b = IsLowerCorner ? 0f : 1f;
            content.AnchorMin = new Vector2(0f, b);
            content.AnchorMax = new Vector2(1f, b);
            content.Pivot = new Vector2(0.5f, b);
        }
        else
        {
            float a = IsRightCorner ? 1f : 0f;
            content.AnchorMin = new Vector2(a, 0f);
            content.AnchorMax = new Vector2(a, 1f);
            content.Pivot = new Vector2(a, 0.5f);
        }
        content.AnchoredPosition = Vector2.Zero;
        var view = ViewportSize;
        content.SetSizeWithCurrentAnchors(Axis.Horizontal, view.X);
        content.SetSizeWithCurrentAnchors(Axis.Vertical, view.Y);
    }

    /// <summary>Relays out the whole grid and refreshes every cell on screen, appearing ones first.</summary>
    public void RefreshAll()
    {
        if (Content == null) return;
        // The order matters: the counts give the required space, the space gives the content size,
        // and the start offset reads that size. The indexes need the new size too, and the cells
        // need all of these.
        CalcCellCountOnNaturalAxis();
        CalculateRequiredSpace();
        SetContentSizeOnMovementAxis();
        m_StartOffset = new Vector2(GetStartOffset(0), GetStartOffset(1));
        CalcIndexes();
        DisAppearCells();
        AppearCells();
        RefreshStayCells();
        CalcAndSetCellsSblingIndex();
    }

    /// <summary>Scrolls so that the row (column) of <paramref name="index"/> sits at the leading edge, within the scrollable range.</summary>
    public void JumpTo(int index, bool immediately)
    {
        var content = Content;
        if (content == null) return;
        int axis = IsVerticalAxis ? 1 : 0;
        // Subtracting the position of cell 0 cancels the start offset and the pivot, leaving the
        // plain distance between rows. With cells 100 high, spacing 10 and 3 per row, index 7 is
        // in row 2, so d is 220; content of 500 in a viewport of 300 limits the step to 200.
        var delta = GetCellPos(index) - GetCellPos(0);
        float d = MathF.Abs(axis == 1 ? delta.Y : delta.X);
        float m = MathF.Max(content.Size[axis] - ViewportSize[axis], 0f);
        float step = MathF.Min(d, m);
        var p = content.AnchoredPosition;
        if (axis == 1) p.Y = IsLowerCorner ? -step : step;
        else p.X = IsRightCorner ? step : -step;
        content.AnchoredPosition = p;
        if (immediately) OnScrollValueChanged(Vector2.Zero);
    }

    protected virtual void OnScrollValueChanged(Vector2 _)
    {
        // The argument is ignored, since the position is read from the content. Cells that stay
        // are not touched here: they move with the content and still show the same item.
        if (m_CellCount <= 0 || Content == null) return;
        CalcIndexes();
        DisAppearCells();
        AppearCells();
        CalcAndSetCellsSblingIndex();
    }

    /// <summary>
    /// Finds how many cells fill the cross axis, then how many lines that makes. A flexible count
    /// adds one spacing to the room because n cells have n - 1 gaps: width 340, padding 10 + 10,
    /// spacing 10 and cells of 100 give 330 / 110 = 3. The extra 0.001 keeps rounding from turning
    /// such an exact fit into 2.
    /// </summary>
    private void CalcCellCountOnNaturalAxis()
    {
        int n = m_CellCount;
        var contentSize = Content!.Size;
        float w = m_CellRect.Width, h = m_CellRect.Height;
        if (IsVerticalAxis)
        {
            int c;
            int r = 1;
            bool unbounded = false;
            switch (m_Constraint)
            {
                case Constraint.FixedColumnCount: c = m_ConstraintCount; break;
                case Constraint.FixedRowCount: c = 1; break;
                default:
                    // A step of zero or less cannot be divided by, so everything goes on one line:
                    // the count is unbounded and r stays 1.
                    if (w + m_Spacing.X <= 0) { c = int.MaxValue; unbounded = true; }
                    else c = Math.Max(1, (int)MathF.Floor((contentSize.X - m_Padding.Left - m_Padding.Right + m_Spacing.X + 0.001f) / (w + m_Spacing.X)));
                    break;
            }
            if (!unbounded) r = c >= n ? 1 : CeilDiv(n, c);
            // Keeps the unlimited count for splitting an index into row and column, while the
            // actual counts are cut to the items present: 10 per row with 4 items gives 10 here
            // and 4 columns.
            m_CellsPerMainAxis = c;
            m_ActualCellCountX = Limit(c, n);
            m_ActualCellCountY = Limit(r, CeilDiv(n, c));
        }
        else
        {
            int r;
            int c = 1;
            bool unbounded = false;
            switch (m_Constraint)
            {
                case Constraint.FixedRowCount: r = m_ConstraintCount; break;
                case Constraint.FixedColumnCount: r = 1; break;
                default:
                    if (h + m_Spacing.Y <= 0) { r = int.MaxValue; unbounded = true; }
                    else r = Math.Max(1, (int)MathF.Floor((contentSize.Y - m_Padding.Top - m_Padding.Bottom + m_Spacing.Y + 0.001f) / (h + m_Spacing.Y)));
                    break;
            }
            if (!unbounded) c = r >= n ? 1 : CeilDiv(n, r);
            m_CellsPerMainAxis = r;
            m_ActualCellCountY = Limit(r, n);
            m_ActualCellCountX = Limit(c, CeilDiv(n, r));
        }
    }

    /// <summary>
    /// Avoids the usual n + d - 1, which would overflow when d is int.MaxValue.
    /// </summary>
    private static int CeilDiv(int n, int d) => n / d + (n % d != 0 ? 1 : 0);

    // Below 1 gives 1, else above max gives max: so a max of 0 gives 0.
    private static int Limit(int value, int max) => value < 1 ? 1 : value > max ? max : value;

    private void CalculateRequiredSpace()
    {
        int cx = m_ActualCellCountX, cy = m_ActualCellCountY;
        m_RequiredSpace = new Vector2(
            m_CellRect.Width * cx + m_Spacing.X * (cx - 1),
            m_CellRect.Height * cy + m_Spacing.Y * (cy - 1));
    }

    private float PaddingOf(int axis) => axis == 0 ? m_Padding.Left + m_Padding.Right : m_Padding.Top + m_Padding.Bottom;

    private void SetContentSizeOnMovementAxis()
    {
        int axis = IsVerticalAxis ? 1 : 0;
        Content!.SetSizeWithCurrentAnchors((Axis)axis, m_RequiredSpace[axis] + PaddingOf(axis));
    }

    private float GetStartOffset(int axis)
    {
        bool movementAxis = axis == (IsVerticalAxis ? 1 : 0);
        // Alignment shares out the slack on the cross axis: with 400 of width, padding 10 + 10 and
        // 320 required, 60 is left, so the centre starts at 10 + 30 = 40. On the movement axis the
        // content was just sized to fit, so there is no slack to share.
        float f = movementAxis ? 0.5f : (int)m_ChildAlignment * 0.5f;
        float start = axis == 0 ? m_Padding.Left : m_Padding.Top;
        return start + (Content!.Size[axis] - (PaddingOf(axis) + m_RequiredSpace[axis])) * f;
    }

    /// <summary>The cell's anchored position: cells hang from the content's top-left corner.</summary>
    private Vector2 GetCellPos(int index)
    {
        // At least 1, because the count is still 0 before the first layout and is used as a
        // divisor.
        int per = Math.Max(1, m_CellsPerMainAxis);
        int column, row;
        if (IsVerticalAxis) { column = index % per; row = index / per; }
        else { column = index / per; row = index % per; }
        // Mirrors against the actual count, so the first cell lands on the last occupied column:
        // with 3 columns, column 0 becomes 2.
        if (IsRightCorner) column = m_ActualCellCountX - 1 - column;
        if (IsLowerCorner) row = m_ActualCellCountY - 1 - row;
        float w = m_CellRect.Width, h = m_CellRect.Height;
        // Y is negative because rows run down from the top. The pivot terms go from the cell's
        // top-left corner to its pivot, so a pivot Y of 1 adds no drop and 0 adds the full height.
        return new Vector2(
            m_StartOffset.X + (w + m_Spacing.X) * column + w * m_CellPivot.X,
            -(m_StartOffset.Y + (h + m_Spacing.Y) * row) - h * (1f - m_CellPivot.Y));
    }

    /// <summary>Every row that overlaps the window is visible; a row touching an edge from outside is not.</summary>
    private void CalcIndexes()
    {
        (m_OldIndexes, m_NewIndexes) = (m_NewIndexes, m_OldIndexes);
        m_NewIndexes.Clear();
        m_AppearIndexes.Clear();
        m_DisAppearIndexes.Clear();
        m_StayIndexes.Clear();
        int n = m_CellCount;
        if (n > 0)
        {
            bool vertical = IsVerticalAxis;
            int axis = vertical ? 1 : 0;
            var p = Content!.AnchoredPosition;
            float hiddenLength = Content.Size[axis] - ViewportSize[axis];
            float hBefore, gAfter, ps, pe;
            if (vertical)
            {
                // hBefore is the content length hidden past the starting edge and gAfter the
                // length hidden at the far end; together they make hiddenLength. ps and pe are the
                // paddings at those two ends.
                if (IsLowerCorner) { hBefore = -p.Y; gAfter = hiddenLength + p.Y; ps = m_Padding.Bottom; pe = m_Padding.Top; }
                else { hBefore = p.Y; gAfter = hiddenLength - p.Y; ps = m_Padding.Top; pe = m_Padding.Bottom; }
            }
            else if (IsRightCorner) { hBefore = p.X; gAfter = hiddenLength - p.X; ps = m_Padding.Right; pe = m_Padding.Left; }
            else { hBefore = -p.X; gAfter = hiddenLength + p.X; ps = m_Padding.Left; pe = m_Padding.Right; }
            float cellLength = vertical ? m_CellRect.Height : m_CellRect.Width;
            float s = vertical ? m_Spacing.Y : m_Spacing.X;
            // Uses the limited count, as the per-line count can be int.MaxValue and would overflow
            // the products below.
            int k = Math.Max(1, vertical ? m_ActualCellCountX : m_ActualCellCountY);
            int first = 0;
            // Counts the lines wholly hidden before the window. With cells of 100, spacing 10,
            // padding 20 and 250 hidden, 240 / 110 gives 2 lines, so 3 per line starts at index 6.
            // A negative result, while just padding is hidden, is clamped to 0.
            if (hBefore > 0)
                first = Math.Clamp(k * (int)MathF.Floor((s + hBefore - ps) / (s + cellLength)), 0, n);
            int hidden = 0;
            if (gAfter > 0)
            {
                int u = (int)MathF.Floor((s + gAfter - pe) / (s + cellLength));
                // The last line may be partly filled, so its empty places must not count as hidden
                // cells: 10 items at 3 per line with 2 hidden lines gives 6 - (3 - 1) = 4, the
                // lone last cell and one full line.
                int rem = n % k;
                hidden = Math.Clamp(rem != 0 ? k * u - (k - rem) : k * u, 0, n);
            }
            for (int i = first; i <= n - 1 - hidden; i++) m_NewIndexes.Add(i);
        }
        foreach (int i in m_NewIndexes)
        {
            if (m_OldIndexes.Contains(i)) m_StayIndexes.Add(i);
            else m_AppearIndexes.Add(i);
        }
        // Also catches indexes beyond a reduced cell count; a count of 0 retires every showing
        // cell.
        foreach (int i in m_OldIndexes)
            if (!m_NewIndexes.Contains(i)) m_DisAppearIndexes.Add(i);
    }

    private void DisAppearCells()
    {
        // Runs before AppearCells so that cells retired in this pass can be reused in the same
        // pass.
        foreach (int index in m_DisAppearIndexes)
        {
            if (!m_CellRTDict.Remove(index, out var cell)) continue;
            cell.Node.SetActive(false);
            m_UnUseCellRTStack.Push(cell);
        }
    }

    private void AppearCells()
    {
        foreach (int index in m_AppearIndexes)
        {
            var cell = GetOrCreateCell(index);
            // Must come before the show callback, which may look the cell up by index.
            m_CellRTDict[index] = cell;
            cell.AnchoredPosition = GetCellPos(index);
            m_OnShowCell?.Invoke(index);
        }
    }

    private void RefreshStayCells()
    {
        foreach (int index in m_StayIndexes)
        {
            if (!m_CellRTDict.TryGetValue(index, out var cell)) continue;
            cell.AnchoredPosition = GetCellPos(index);
            m_OnShowCell?.Invoke(index);
        }
    }

    private RectTransform GetOrCreateCell(int index)
    {
        // A pooled cell keeps the parent, anchors and size it got when created; the caller sets
        // its position and content.
        if (m_UnUseCellRTStack.Count > 0)
        {
            var pooled = m_UnUseCellRTStack.Pop();
            pooled.Node.SetActive(true);
            return pooled;
        }
        var create = m_OnCreateCell ?? throw new InvalidOperationException($"grid '{Node.Name}' is not bound: call Init first");
        var cell = create(index);
        cell.Node.SetParent(Content!.Node, worldPositionStays: false);
        // A hidden template gives hidden clones; a cell on screen must show.
        cell.Node.SetActive(true);
        // GetCellPos measures from the top-left corner, so both anchors sit there. With the
        // anchors on one point, SizeDelta is the cell's size.
        cell.AnchorMin = new Vector2(0f, 1f);
        cell.AnchorMax = new Vector2(0f, 1f);
        cell.SizeDelta = m_CellRect.Size;
        return cell;
    }

    /// <summary>A lower index is drawn above a higher one: showing cells go first, by descending index.</summary>
    protected virtual void CalcAndSetCellsSblingIndex()
    {
        // Hiding cells leaves the relative order of the others intact, so sorting is needed just
        // when some appeared.
        if (m_AppearIndexes.Count == 0) return;
        m_CellRTListForSort.Clear();
        foreach (var pair in m_CellRTDict) m_CellRTListForSort.Add(pair);
        m_CellRTListForSort.Sort(s_byIndex);
        // Each call pushes the earlier ones back: 3, 4, 5 in turn end as 5, 4, 3, and the later
        // sibling is drawn on top.
        foreach (var pair in m_CellRTListForSort) pair.Value.Node.SetAsFirstSibling();
        m_CellRTListForSort.Clear();
    }
}
