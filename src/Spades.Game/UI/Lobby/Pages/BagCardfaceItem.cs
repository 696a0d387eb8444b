/*
 * Fills a bag cell with the ace, king, queen and jack of one card face and marks it as locked,
 * priced or a prize. Refresh receives a BagCardfaceData, loads the pictures, sets the marks and
 * starts the cell's entrance. The selection frame is then driven by clip events: showSelectAni
 * after the entrance and selectAnimation after an unlock.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A card face of the bag page: four of its cards; knockout prizes show a preview mark instead of a price.</summary>
public sealed class BagCardfaceItem : BagItemCell
{
    public const int FaceCascadeWindow = 5;

    public Image iconImage_A { get; set; } = null!;
    public Image iconImage_K { get; set; } = null!;
    public Image iconImage_Q { get; set; } = null!;
    public Image iconImage_J { get; set; } = null!;
    public Node Preview { get; set; } = null!;
    public int imageIndex { get; private set; }

    public sealed class BagCardfaceData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int id, int showIndex, int cost)
        : BagItemData(index, selected, unlock, cost, showIndex)
    {
        public DataManagerComponent.BagIDType _cardfaceType = type;
        public int _id = id;
    }

    protected override string StatePrefix => nameof(BagCardfaceItem);

    protected override int CascadeWindow => FaceCascadeWindow;

    public int GetIndex() => index;

    /// <summary>
    /// Each reference added to this cell needs a line here, or clones would keep using the source
    /// cell's node.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        iconImage_A = map.Remap(iconImage_A)!;
        iconImage_K = map.Remap(iconImage_K)!;
        iconImage_Q = map.Remap(iconImage_Q)!;
        iconImage_J = map.Remap(iconImage_J)!;
        Preview = map.Remap(Preview)!;
    }

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        // Other data gets only the base refresh, so the pictures and marks stay as they were.
        if (userData is not BagCardfaceData data) return;
        imageIndex = data._id;
        string folder = Utility.Text.Format("Assets/BundleData/Sprite/ShopCardface/{0}/", imageIndex);
        AssetUtility.SetImage(iconImage_A, folder + "puke_A.png");
        AssetUtility.SetImage(iconImage_K, folder + "puke_K.png");
        AssetUtility.SetImage(iconImage_Q, folder + "puke_Q.png");
        AssetUtility.SetImage(iconImage_J, folder + "puke_J.png");
        ShowMarks(data);
        // Both ends count as prizes: a locked 1004 shows the preview mark, a locked 1003 shows
        // bottomSp, and an unlocked face shows neither.
        bool prize = data._id >= 1004 && data._id <= 1013;
        Preview.SetActive(!data._unlock && prize);
        bottomSp.SetActive(!data._unlock && !prize);
        Enter(data._showIndex);
    }

    public override void showSelectAni()
    {
        // A frame that is already showing is left alone, so its arrival clip does not start over.
        if (isSelect && selectedSkeleton.Node.ActiveSelf) return;
        base.showSelectAni();
    }

    /// <summary>The unlock clip's end: the bought face shows as chosen.</summary>
    public override void selectAnimation()
    {
        isSelect = true;
        selectedSkeleton.Node.SetActive(true);
        // Only the arrival clip is given here, with no loop to follow, unlike PlaySelection.
        Play(selectedSkeleton, "kp_1", null);
        selectedSkeleton.Step(0f);
    }

    protected override void PlaySelection()
    {
        Play(selectedSkeleton, "kp_1", "kp_2");
        selectedSkeleton.Step(0f);
    }
}
