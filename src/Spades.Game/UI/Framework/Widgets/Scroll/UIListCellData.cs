namespace Spades.Game.UI.Framework;

/// <summary>An item of a list view; its kind picks the cell template.</summary>
public abstract class UIListCellData
{
    public virtual int GetCellType() => 0;
}
