/*
 * Builds the level tool's node tree in code and hands the form its tool factory and its hidden row
 * pattern. Build makes the root with the form component, then fills "UIContent" with the controls,
 * the list and the captions; DifficultyDropdown and Row make the two nested pieces.
 * UILevelToolForm.InitNode and LevelToolItem find their nodes by name, so names and nesting here
 * must change together with those lookups.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.UI.DevTools;

/// <summary>Builds the level-tool form: count field, difficulty drop-down, start, copy and close, the result list and the win rate.</summary>
public static class UILevelToolFormTemplate
{
    /// <summary>
    /// Gives the row pattern its height; the form reads it back from that row to stack the results.
    /// </summary>
    public const float RowHeight = 56f;
    private static readonly Vector2 s_top = new(0.5f, 1f);
    /// <summary>
    /// Column centres, 160 apart, shared by the headers and the row cells so that they line up;
    /// cells 150 wide leave a gap of 10.
    /// </summary>
    private static readonly float[] s_columns = { -240f, -80f, 80f, 240f };

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UILevelToolForm)));
        var form = root.AddComponent<UILevelToolForm>();
        // Runs at the first start of a simulation, not while building, so the player data must be
        // present by then.
        form.ToolFactory = () => new LevelTool(new PlayerLevelToolSettings(services.Data!), new FrameworkRandomSource());
        LobbyKit.Fill(LobbyKit.Stretch(new Node("Background", root)), LobbyPalette.Shade);
        var content = LobbyKit.Centered(root, "UIContent", Vector2.Zero, new Vector2(700, 1180));
        LobbyKit.Panel(content, "panel_dark");
        Caption(content, "Title", new Vector2(0, -50), new Vector2(600, 70), "Level Tool", 40, LobbyPalette.Gold);

        Caption(content, "CountCaption", new Vector2(-250, -125), new Vector2(160, 50), "Games", 28, LobbyPalette.Muted);
        Caption(content, "ModelCaption", new Vector2(110, -125), new Vector2(200, 50), "Difficulty", 28, LobbyPalette.Muted);
        // Six characters allow counts up to 999999.
        DevToolKit.Field(content, "SetRoundInputField", new Vector2(-250, -190), new Vector2(200, 70), "count", 6);
        Button(content, "StartButton", new Vector2(-220, -290), "green", "Start");
        Button(content, "CopyButton", new Vector2(0, -290), "blue", "Copy");
        Button(content, "CloseButton", new Vector2(220, -290), "red", "Close");

        string[] headers = { "Game", "Player", "Robot", "Win" };
        for (int i = 0; i < headers.Length; i++)
            Caption(content, "Header" + i, new Vector2(s_columns[i], -370), new Vector2(150, 44), headers[i], 26, LobbyPalette.Muted);
        var view = LobbyKit.Child(content, "ScrollView", s_top, new Vector2(0, -400), new Vector2(640, 680));
        // With the pivot on the top edge, -400 is where the list begins, and it reaches down 680
        // to -1080.
        view.RectTransform.Pivot = new Vector2(0.5f, 1f);
        PagesKit.VerticalScroll(view, out _);

        Caption(content, "WinRateCaption", new Vector2(-120, -1120), new Vector2(320, 60), "Win rate of seats 0+2 (%)", 26, LobbyPalette.Muted);
        var rate = LobbyKit.Child(content, "WinRateText", s_top, new Vector2(200, -1120), new Vector2(200, 60));
        Lab(rate, 34, LobbyPalette.Gold, "0");

        DifficultyDropdown(content);
        // Kept under the root and not in the list, because StartSimulates destroys all children of
        // the list's content.
        form.ItemPrefab = Row(root);
        return root;
    }

    private static void DifficultyDropdown(Node content)
    {
        var node = LobbyKit.Child(content, "Dropdown", s_top, new Vector2(110, -190), new Vector2(260, 70));
        var plate = LobbyKit.Picture(node, LobbyKit.Ui + "button_blue.png", 40f);
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.TargetGraphic = plate;
        var label = LobbyKit.Text(node, "Label", 30, Color.White);
        // Pulls the right edge in by 50, so a long option name stays clear of the arrow.
        label.RectTransform.OffsetMax = new Vector2(-50, 0);
        dropdown.CaptionText = label;
        var arrow = LobbyKit.Child(node, "Arrow", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(40, 40));
        LobbyKit.Text(arrow, "Text", 28, Color.White, "v");

        // Four options of 62 plus 12 to spare make 260; another difficulty needs a larger factor
        // here.
        var list = LobbyKit.Child(node, "Template", new Vector2(0.5f, 0f), new Vector2(0, -130), new Vector2(260, 4 * 62f + 12f));
        LobbyKit.Panel(list, "panel_dark");
        new Node("Scrollbar", list);
        var items = LobbyKit.Stretch(new Node("Content", list));
        // The offset of -37 is half the item's height, 31, plus 6, which is half of the spare 12.
        var item = LobbyKit.Child(items, "Item", s_top, new Vector2(0, -37), new Vector2(240, 62));
        var itemPlate = LobbyKit.Picture(item, LobbyKit.Ui + "panel_row.png", 20f);
        item.AddComponent<Button>().TargetGraphic = itemPlate;
        LobbyKit.Text(item, "Item Label", 28, LobbyPalette.Ink);
        dropdown.ItemTemplate = item;
        dropdown.Template = list;
        // The list is only the pattern for the opened drop-down, so it starts hidden.
        list.SetActive(false);
    }

    private static Node Row(Node root)
    {
        var row = new Node(nameof(LevelToolItem), root);
        // Anchor and pivot at the top centre make y 0 the top of the list, which EndLevel's
        // negative row offsets count on.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        row.RectTransform.Pivot = new Vector2(0.5f, 1f);
        row.RectTransform.SizeDelta = new Vector2(640, RowHeight);
        var bg = LobbyKit.Stretch(new Node("Bg", row));
        // An inset of 3 above and below makes the plate 50 high in a 56-high row and leaves 6
        // between neighbours; the cells use the same RowHeight - 6.
        bg.RectTransform.OffsetMin = new Vector2(0, 3);
        bg.RectTransform.OffsetMax = new Vector2(0, -3);
        // The plate takes no pointer input, so it does not catch drags meant for the list.
        LobbyKit.Picture(bg, LobbyKit.Ui + "panel_row.png", 20f, raycast: false);
        // LevelToolItem looks these up under "Bg"; their order must match s_columns and the
        // headers.
        string[] names = { "LevelLab", "PlayerScoreLab", "RobotScoreLab", "WinLab" };
        for (int i = 0; i < names.Length; i++)
        {
            var cell = LobbyKit.Child(bg, names[i], new Vector2(0.5f, 0.5f), new Vector2(s_columns[i], 0), new Vector2(150, RowHeight - 6));
            Lab(cell, 28, LobbyPalette.Ink, "");
        }
        // Added after the cells, because its Awake searches for them.
        row.AddComponent<LevelToolItem>();
        // The pattern itself stays hidden; EndLevel activates each clone.
        row.SetActive(false);
        return row;
    }

    private static void Caption(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var node = LobbyKit.Child(parent, name, s_top, position, size);
        Lab(node, fontSize, color, text);
    }

    private static void Lab(Node node, float fontSize, Color color, string text)
    {
        var label = node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Keeps plain text from intercepting clicks and drags.
        label.RaycastTarget = false;
        label.Text = text;
    }

    /// <summary>
    /// At 200 wide, the buttons placed 220 apart leave gaps of 20.
    /// </summary>
    private static void Button(Node parent, string name, Vector2 position, string colour, string text)
    {
        var button = LobbyKit.Button(parent, name, s_top, position, new Vector2(200, 80), colour);
        LobbyKit.Text(button.Node, "Text", 32, Color.White, text).Bold = true;
    }
}
