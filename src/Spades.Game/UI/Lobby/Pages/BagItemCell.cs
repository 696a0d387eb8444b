using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>What the three bag cells share: the selection frame, the lock and the price plate.</summary>
public abstract class BagItemCell : UIGridCell
{
    public Button itemBtn { get; set; } = null!;
    public Node selectedSkeleton { get; set; } = null!;
    public Node? lockSkeleton { get; set; }
    public Node bottomSp { get; set; } = null!;
    public Label costLabel { get; set; } = null!;
    public bool isSelect { get; protected set; }

    /// <summary>Shows the selection frame when this is the chosen item.</summary>
    public void showSelectAni() => selectedSkeleton.SetActive(isSelect);

    protected void ShowMarks(bool selected, bool unlock, int cost)
    {
        isSelect = selected;
        lockSkeleton?.SetActive(!unlock);
        bottomSp.SetActive(!unlock);
        costLabel.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showSelectAni();
    }
}
