/*
 * Shows one avatar in a grid: Refresh takes a UserHeaderData, loads the picture for its HeaderID
 * and switches ring and frame by its selected flag. When a cell is cloned, OnCloned points the
 * image properties at the copy's own images.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>An avatar of the picker: the picture in a green frame and a ring when chosen, a gold frame otherwise.</summary>
public sealed class UserHeaderCell : UIGridCell
{
    public const string FrameFolder = "Assets/BundleData/Sprite/Header/";

    public sealed class UserHeaderData(int headerID, bool selected)
    {
        public int HeaderID = headerID;
        public bool selected = selected;
    }

    public Image headerImage { get; set; } = null!;
    public Image frameImage { get; set; } = null!;
    public Image selectedCircle { get; set; } = null!;

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        // Other data, null included, leaves the cell with the pictures it already has.
        if (userData is not UserHeaderData data) return;
        selectedCircle.Node.SetActive(data.selected);
        AssetUtility.SetImage(headerImage, Utility.Text.Format(HeadItem.HeadPath, data.HeaderID));
        AssetUtility.SetImage(frameImage, FrameFolder + (data.selected ? "txkuang_lv.png" : "txkuang_huang.png"));
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // Without the remap a copy would keep the images of its source cell, and refreshing the
        // copy would repaint the source.
        headerImage = map.Remap(headerImage)!;
        frameImage = map.Remap(frameImage)!;
        selectedCircle = map.Remap(selectedCircle)!;
    }
}
