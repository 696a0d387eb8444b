/*
 * Builds the node tree that UITestForm expects, in code. Build creates the root and the form
 * component, hands the form its services, contentRT and closeButton, and fills the content node
 * through the Button, CoinField and Switch helpers. The node names are a contract:
 * UITestForm.OnInit looks the controls up by them, so a rename has to be made in both classes.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.DevTools;

/// <summary>Builds the developer test form: a dark panel with its buttons, the coin field and three switches.</summary>
public static class UITestFormTemplate
{
    /// <summary>
    /// The middle of the parent's top edge; rows placed from it use negative y to go down.
    /// </summary>
    private static readonly Vector2 s_top = new(0.5f, 1f);

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITestForm)));
        var form = root.AddComponent<UITestForm>();
        form.Services = services;
        LobbyKit.Fill(LobbyKit.Stretch(new Node("Background", root)), LobbyPalette.Shade);
        var panel = LobbyKit.Centered(root, "Panel", Vector2.Zero, new Vector2(640, 900));
        LobbyKit.Panel(panel, "panel_dark");
        var title = LobbyKit.Child(panel, "Title", s_top, new Vector2(0, -55), new Vector2(500, 70));
        LobbyKit.Text(title, "Text", 40, LobbyPalette.Gold, "Developer tests");
        var content = LobbyKit.Child(panel, "Content", s_top, new Vector2(0, -100), new Vector2(560, 760));
        // With the pivot on its top edge, the 760 high content hangs from -100 down to -860 inside
        // the 900 high panel.
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        form.contentRT = content.RectTransform;

        // Buttons are 80 high and 100 apart, which leaves gaps of 20; the switches below keep the
        // same gap with 70 high rows 90 apart.
        Button(content, "clearAllButton", -50, "red", "Clear all data");
        Button(content, "addCoinButton", -150, "green", "Coins +100");
        Button(content, "addExpButton", -250, "blue", "Exp +100");
        CoinField(content);
        Switch(content, "useLocaltime", -450, "Use local time");
        Switch(content, "doubleScore", -540, "Score x10");
        Switch(content, "collectCards", -630, "Collect cards by tap");

        form.closeButton = LobbyKit.Button(panel, "closeButton", new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(70, 70), "grey");
        LobbyKit.Text(form.closeButton.Node, "Text", 34, Color.White, "X").Bold = true;
        return root;
    }

    private static void Button(Node content, string name, float y, string colour, string text)
    {
        var button = LobbyKit.Button(content, name, s_top, new Vector2(0, y), new Vector2(420, 80), colour);
        LobbyKit.Text(button.Node, "Text", 30, Color.White, text).Bold = true;
    }

    private static void CoinField(Node content)
    {
        var node = DevToolKit.Field(content, "setCoinInputField", new Vector2(-80, -350), new Vector2(260, 76), "coins", 9).Node;
        // Parented to the field's node because UITestForm searches that node's children for the
        // button.
        var set = LobbyKit.Button(node, "SetButton", new Vector2(1f, 0.5f), new Vector2(100, 0), new Vector2(150, 76), "yellow");
        LobbyKit.Text(set.Node, "Text", 28, Color.White, "Set").Bold = true;
    }

    private static void Switch(Node content, string name, float y, string caption)
    {
        var node = LobbyKit.Child(content, name, s_top, new Vector2(0, y), new Vector2(420, 70));
        // The whole row takes the tap, not only the switch picture.
        node.AddComponent<EmptyGraphic>();
        var label = LobbyKit.Text(node, "Label", 28, Color.White, caption, Engine.Text.TextAnchor.MiddleLeft);
        // Keeps the caption clear of the switch picture, which is 90 wide around x 50 and so ends
        // at 95.
        label.RectTransform.OffsetMin = new Vector2(110, 0);
        var box = LobbyKit.Child(node, "Background", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(90, 52));
        var off = LobbyKit.Picture(box, LobbyKit.Ui + "switch_off.png");
        // Stretched over the off picture, so it covers that picture while the toggle shows it.
        var on = LobbyKit.Picture(LobbyKit.Stretch(new Node("Checkmark", box)), LobbyKit.Ui + "switch_on.png", raycast: false);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = on;
    }
}
