namespace Spades.Game.UI.Lobby.Pages;

/// <summary>One bag cell's record: its list position, whether it is the chosen and an owned item, its price and the cascade anchor.</summary>
public abstract class BagItemData(int index, bool selected, bool unlock, int costCount, int showIndex)
{
    public int _index = index;
    public bool _selected = selected;
    public bool _unlock = unlock;
    public int _costCount = costCount;
    public int _showIndex = showIndex;
}
