using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>The parts every small table dialog shares: the dimming mask, the panel and the closing animator state.</summary>
public static class DialogTemplate
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A full-screen dimming image named "MaskLayer" that catches every touch.</summary>
    public static Image Mask(Node root)
    {
        var mask = Stretch("MaskLayer", root).AddComponent<Image>();
        mask.Color = Dim;
        Spades.Game.Foundation.AssetUtility.SetImage(mask, SpriteRoot + "UI/mask.png");
        return mask;
    }

    /// <summary>The cream panel, nine-sliced with its rounded corners kept at any size.</summary>
    public static Image Panel(string name, Node parent, float y, float width, float height)
    {
        var image = Spades.Game.UI.Lobby.LobbyKit.Panel(Rect(name, parent, 0f, y, width, height));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An animator with one closing state that shrinks and fades <paramref name="panelPath"/> and then closes the form.</summary>
    public static StateAnimator Closing(Node root, string state, string panelPath) => Lobby.LobbyKit.ClosingAnimator(root, panelPath, state);
}
