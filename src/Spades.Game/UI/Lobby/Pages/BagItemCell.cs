using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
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

    /// <summary>A cell cloned from the template points at its own parts.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        itemBtn = map.Remap(itemBtn)!;
        selectedSkeleton = map.Remap(selectedSkeleton)!;
        lockSkeleton = map.Remap(lockSkeleton);
        bottomSp = map.Remap(bottomSp)!;
        costLabel = map.Remap(costLabel)!;
    }

    /// <summary>Shows the selection frame when this is the chosen item.</summary>
    public void showSelectAni() => selectedSkeleton.SetActive(isSelect);

    /// <summary>The item's picture by id, then its marks.</summary>
    protected void ShowPicture(Image image, string pathFormat, int id, BagItemData data)
    {
        AssetUtility.SetImage(image, Utility.Text.Format(pathFormat, id));
        ShowMarks(data._selected, data._unlock, data._costCount);
    }

    protected void ShowMarks(bool selected, bool unlock, int cost)
    {
        isSelect = selected;
        lockSkeleton?.SetActive(!unlock);
        bottomSp.SetActive(!unlock);
        costLabel.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showSelectAni();
    }
}
