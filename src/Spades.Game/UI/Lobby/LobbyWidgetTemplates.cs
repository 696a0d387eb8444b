/*
 * Assembles the coin counter and the player's head as node trees from LobbyKit pieces and returns
 * the widget component that drives each one. Both methods follow one order: build the children,
 * switch the root node off, add the widget and set its references, then switch the node on so that
 * the widget wakes with everything in place. The caller chooses parent, anchor and position, while
 * the sizes are fixed here and the inner offsets are tuned to them.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the lobby widgets that several templates carry: the coin counter and the player's head.</summary>
public static class LobbyWidgetTemplates
{
    /// <summary>
    /// The offsets inside Coins and Head are plain numbers fitted to these sizes, so a change here
    /// means adjusting them as well.
    /// </summary>
    public static readonly Vector2 CoinsSize = new(220, 68);
    public static readonly Vector2 HeadSize = new(330, 110);

    public static CoinsBtn Coins(Node parent, string name, Vector2 anchor, Vector2 position, LobbyServices services)
    {
        var node = LobbyKit.Child(parent, name, anchor, position, CoinsSize);
        var image = LobbyKit.Picture(node, LobbyKit.Ui + "pill_dark.png", 22f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var icon = LobbyKit.Child(node, "Icon", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(64, 64));
        // Icon, plus sign and number do not catch taps, which leaves the pill picture as the one
        // tap target of the button.
        var iconImage = LobbyKit.Picture(icon, LobbyKit.Icons + "coin.png", raycast: false);
        var plus = LobbyKit.Child(node, "Plus", new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(40, 40));
        LobbyKit.Picture(plus, LobbyKit.Icons + "plus.png", raycast: false);
        var number = LobbyKit.Text(node, "Num", 32, LobbyPalette.Gold);
        number.Bold = true;
        // The label is stretched over the pill, so these offsets act as insets: 64 for the coin on
        // the left and 48 for the plus on the right leave 220 - 64 - 48 = 108 for the number.
        number.RectTransform.OffsetMin = new Vector2(64, 0);
        number.RectTransform.OffsetMax = new Vector2(-48, 0);
        // Inactive while the references are set: the widget sets itself up when it wakes.
        node.SetActive(false);
        var coins = node.AddComponent<CoinsBtn>();
        coins.Services = services;
        coins.btn = button;
        coins.coinsNum = number;
        coins.coinIcon = iconImage;
        node.SetActive(true);
        return coins;
    }

    public static HeadItem Head(Node parent, string name, Vector2 anchor, Vector2 position, LobbyServices services)
    {
        var node = LobbyKit.Child(parent, name, anchor, position, HeadSize);
        var avatarNode = LobbyKit.Child(node, "Head", new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(100, 100));
        var avatar = LobbyKit.Picture(avatarNode, "Assets/BundleData/Sprite/Header/touxiang_0.png");
        // The button sits on the avatar, not on the whole head, so tapping the name, star or bar
        // does not open the profile.
        var button = avatarNode.AddComponent<Button>();
        button.TargetGraphic = avatar;
        var frame = LobbyKit.Child(avatarNode, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(108, 108));
        LobbyKit.Picture(frame, LobbyKit.Ui + "frame_gold.png", 36f, raycast: false);
        // A name of the longest length allowed is shown whole, a little smaller.
        var nameLabel = LobbyKit.OneLine(LobbyKit.Text(node, "Name", 30, Color.White, "", TextAnchor.MiddleLeft), 18);
        nameLabel.Bold = true;
        // A typed name is shown as typed: markup in it is not drawn.
        nameLabel.RichText = false;
        // The name takes the upper 45% of the head, about 50 of its 110 units, and starts 118 from
        // the left to clear the avatar, leaving 212 of the 330 width.
        nameLabel.RectTransform.AnchorMin = new Vector2(0f, 0.55f);
        nameLabel.RectTransform.OffsetMin = new Vector2(118, 0);
        var levelBadge = LobbyKit.Child(node, "Lv", new Vector2(0f, 0f), new Vector2(100, 14), new Vector2(44, 44));
        LobbyKit.Picture(levelBadge, LobbyKit.Icons + "star.png", raycast: false);
        var lv = LobbyKit.Text(levelBadge, "Text", 22, LobbyPalette.Ink);
        lv.Bold = true;
        var bar = LobbyKit.Child(node, "Bar", new Vector2(0f, 0.28f), new Vector2(225, 0), new Vector2(190, 26));
        LobbyKit.Picture(bar, LobbyKit.Ui + "bar_bg.png", 15f, raycast: false);
        var fillNode = LobbyKit.Stretch(new Node("Fill", bar));
        var fill = LobbyKit.Picture(fillNode, LobbyKit.Ui + "bar_fill_green.png", raycast: false);
        // HeadItem moves the bar through FillAmount, which only shows on an image of the Filled
        // type; horizontal makes it grow sideways.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var exp = LobbyKit.Text(bar, "Exp", 20, Color.White);
        // HeadItem.Awake adds a listener to headBtn and reads Services straight away. On an active
        // node it would run inside AddComponent, before the lines below had set them.
        node.SetActive(false);
        var head = node.AddComponent<HeadItem>();
        head.Services = services;
        head.headBtn = button;
        head.headImage = avatar;
        head.nameLabel = nameLabel;
        head.lvLabel = lv;
        head.expLabel = exp;
        head.expProgress = fill;
        node.SetActive(true);
        return head;
    }
}
