using Spades.Engine.Layout;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Sizes a grid container from the cells its grid layout places (the active children that take part in
/// layout), its fixed column or row count, cell size, spacing and padding.
/// </summary>
public sealed class GridLayoutContentSizeFitter : SelfSizeFitter
{
    private GridLayoutGroup? m_GridLayoutGroup;

    private GridLayoutGroup? Grid => m_GridLayoutGroup ??= Node.GetComponent<GridLayoutGroup>();

    protected override void OnTransformChildrenChanged() => SetDirty();

    public override void HandleSelfFittingAlongAxis(int axis)
    {
        var grid = Grid;
        if (grid == null || grid.Constraint == GridConstraint.Flexible) return;
        int n = LaidOutChildCount();
        int k = Math.Max(1, grid.ConstraintCount);
        int columns, rows;
        if (grid.Constraint == GridConstraint.FixedColumnCount)
        {
            columns = Math.Min(n, k);
            rows = (n + k - 1) / k;
        }
        else
        {
            columns = (n + k - 1) / k;
            rows = Math.Min(n, k);
        }
        var p = grid.Padding;
        float size = axis == 0
            ? grid.CellSize.X * columns + grid.Spacing.X * (columns - 1) + p.Left + p.Right
            : grid.CellSize.Y * rows + grid.Spacing.Y * (rows - 1) + p.Top + p.Bottom;
        RectTransform.SetSizeWithCurrentAnchors((Axis)axis, MathF.Max(0f, size));
    }

    // Hidden cells are not placed by the grid, so they must not make the container larger.
    private int LaidOutChildCount()
    {
        int n = 0;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf) continue;
            var ignorer = child.GetComponent<ILayoutIgnorer>();
            if (ignorer is { IgnoreLayout: true }) continue;
            n++;
        }
        return n;
    }
}
