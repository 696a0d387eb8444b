namespace Spades.Game.UI.Lobby;

/// <summary>What the difficulty scroll view's cells share: the chosen cell and the cells' two actions.</summary>
public sealed class SelectDifficultyCellContent
{
    public int SelectedIndex = -1;
    public Action<int>? OnCellClicked;
    public Action<int>? OnCellComing;
}
