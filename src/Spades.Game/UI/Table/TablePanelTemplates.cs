/*
 * Builds the node trees of three table panels in code. Each public builder creates a root named
 * after its form class, adds the form component, lays out the children with the TableNodes helpers
 * and returns the root. Grid fills the recorder from the deck, and ChatNodes fills the chat from
 * the message table. Many node names come from constants or helpers on the form classes, so the
 * builder and the form agree on them; literal names have to be kept in step by hand.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the panels over the table: the joker rule page, the card recorder and the quick chat.</summary>
public static class TablePanelTemplates
{
    /// <summary>
    /// Thirteen cells at the normal step run from -270 to -270 + 12 * 42 = 234. The joker step is
    /// narrower to make room for a longer spade row: even 15 cells would end at -270 + 14 * 39 =
    /// 276, within the row's half width of 330.
    /// </summary>
    public const float CellStep = 42f, JokerCellStep = 39f;
    public const int EmoteColumns = 5;
    public static readonly Color Red = new(0.86f, 0.16f, 0.2f, 1f);

    public static Node BuildJokerRule()
    {
        var root = new Node(nameof(UIJokerRulelForm));
        var form = root.AddComponent<UIJokerRulelForm>();
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 40f, 640f, 560f).Node;
        Group(panel);
        var title = Picture("TitleBg", panel, "UI/ribbon_gold.png", 0f, 230f, 440f, 90f, sliced: true);
        // The text starts empty because the Localize component supplies it from the term.
        Text("TitleText", title.Node, "", 0f, 6f, 400f, 60f, 36f, Color.White).Node.AddComponent<Localize>().Term = "joker_rules";
        var text = Text("txtJoker", panel, "", 0f, 10f, 560f, 300f, 34f, SmallDialogTemplates.Ink);
        text.Node.AddComponent<InlineSpriteSet>().Indices = UIJokerRulelForm.Placeholders;
        Press("btnClose", panel, "UI/Icon/close.png", 280f, 230f, 72f, 72f);
        var strip = Picture("Strip", panel, "UI/mask.png", 0f, 176f, 540f, 8f);
        root.AddComponent<UISetColor>().uiSp = new[] { strip };
        // The closing clip is given the panel's path, so the mask and panel names above have to
        // agree with PanelPath.
        form.Animator = DialogTemplate.Closing(root, UIJokerRulelForm.ClosedState, UIJokerRulelForm.PanelPath);
        return root;
    }

    public static Node BuildCardRecorder()
    {
        var root = new Node(nameof(UICardRecorderForm));
        var form = root.AddComponent<UICardRecorderForm>();
        var background = Stretch("Background", root).AddComponent<Image>();
        background.Color = DialogTemplate.Dim;
        // The dimmed background is a button covering the whole form; it is created before the
        // panel and so lies beneath it.
        background.Node.AddComponent<Button>().TargetGraphic = background;
        var panel = DialogTemplate.Panel(UICardRecorderForm.PanelPath, root, 80f, 700f, 480f).Node;
        Group(panel);
        Text("TitleText", panel, "", 0f, 200f, 500f, 56f, 34f, SmallDialogTemplates.Ink).Node.AddComponent<Localize>().Term = "card_recorder";
        Press("CloseBtn", panel, "UI/Icon/close.png", 310f, 200f, 64f, 64f);
        Grid(Rect("contentNor", panel, 0f, -30f, 660f, 360f), joker: false);
        // Both grids occupy the same rectangle, so only one may be active at a time; the joker
        // grid starts hidden.
        Grid(Rect("contentJoker", panel, 0f, -30f, 660f, 360f), joker: true).SetActive(false);
        form.Animator = DialogTemplate.Closing(root, UICardRecorderForm.ClosedState, UICardRecorderForm.PanelPath);
        return root;
    }

    /// <summary>Four suit rows: the standard deck's 13 ranks each, or the joker deck's cards with the jokers among the spades.</summary>
    private static Node Grid(Node content, bool joker)
    {
        float step = joker ? JokerCellStep : CellStep;
        for (var suit = ESuit.Diamonds; suit <= ESuit.Spades; suit++)
        {
            int index = (int)suit - 1;
            // Rows 0 to 3 land at 135, 45, -45 and -135, evenly spread around the middle of the
            // content.
            float y = 135f - index * 90f;
            var row = Rect(UICardRecorderForm.SuitRows[index], content, 0f, y, 660f, 80f);
            Picture("RowBg", row, "UI/panel_white.png", 0f, 0f, 660f, 76f, sliced: true);
            Text("Suit", row, Card.SuitSymbol(suit), -300f, 0f, 50f, 60f, 40f, suit is ESuit.Diamonds or ESuit.Hearts ? Red : SmallDialogTemplates.Ink);
            // Only the joker grid puts its cells under an extra "node list" node, so a path to a
            // cell differs between the two grids.
            var cells = joker ? Rect("node list", row, 0f, 0f, 600f, 80f) : row;
            // Ranks are taken from a real deck, so the cells follow the deck's own order and its
            // contents decide how many each row gets.
            var ranks = Deck.CreateFullDeck(joker).Where(c => c.Suit == suit).Select(c => c.Rank).ToList();
            float x = -270f;
            foreach (var rank in ranks)
            {
                var cell = CardRecorderTemplate.Build(cells);
                cell.Name = "CardRecorder " + Card.RankToString(rank);
                cell.RectTransform.LocalPosition = new Vector3(x, 0f, 0f);
                x += step;
            }
        }
        return content;
    }

    public static Node BuildChat()
    {
        var root = new Node(nameof(UIChatForm));
        root.AddComponent<UIChatForm>();
        var background = Stretch("Background", root).AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.3f);
        background.Node.AddComponent<Button>().TargetGraphic = background;
        var panel = Spades.Game.UI.Lobby.LobbyKit.Panel(Rect(UIChatForm.PanelPath, root, 0f, 0f, 600f, 860f));
        // Flush with the screen's left edge at any width.
        var rect = panel.RectTransform;
        // Anchored to the middle of the left edge, the 600 wide panel needs its centre at x = 300
        // for its own left side to sit at 0.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(300f, -40f);
        Text("TitleText", panel.Node, "", -40f, 380f, 440f, 60f, 36f, SmallDialogTemplates.Ink).Node.AddComponent<Localize>().Term = "chat_title";
        Press("ReturnBtn", panel.Node, "UI/Icon/back.png", 240f, 380f, 64f, 64f);
        var strip = Picture("Strip", panel.Node, "UI/mask.png", 0f, 336f, 520f, 8f);
        root.AddComponent<UISetColor>().uiSp = new[] { strip };
        ChatNodes(Rect("ChatNodes", panel.Node, 0f, -40f, 560f, 720f));
        return root;
    }

    /// <summary>One button per emote (a grid of pictures) and per phrase (two columns of texts) of the message table.</summary>
    private static void ChatNodes(Node nodes)
    {
        // Each kind has its own counter, so both layouts fill without gaps even when their ids are
        // mixed in the table; a message of another type takes no place.
        int emotes = 0, phrases = 0;
        foreach (var (id, message) in (GameConfig.MessageTable ?? new()).OrderBy(m => m.Key))
        {
            if (message.type == MessageConfig.TypeEmoji)
            {
                // Integer division picks the row: emote 7 goes to column 2, row 1, at x = 0 and y
                // = 195. Three rows hold 15 emotes; a fourth, at y = -15, would run into the
                // phrases starting at -40.
                float x = -220f + emotes % EmoteColumns * 110f, y = 300f - emotes / EmoteColumns * 105f;
                var button = Press(UIChatForm.NodeName(id), nodes, "UI/panel_white.png", x, y, 96f, 96f);
                Picture("Icon", button.Node, "Chat/" + message.res + ".png", 0f, 0f, 80f, 80f);
                emotes++;
            }
            else if (message.type == MessageConfig.TypePhrase)
            {
                // Even counts go left and odd ones right: phrase 3 lands at x = 137, y = -40 - 76
                // = -116.
                float x = phrases % 2 == 0 ? -137f : 137f, y = -40f - phrases / 2 * 76f;
                var button = Press(UIChatForm.NodeName(id), nodes, "UI/button_blue.png", x, y, 266f, 66f, Loc.Get(message.res), 24f);
                // Translated phrases vary in length while the button does not, so the label may
                // resize its text. Press creates the "Text" child only when given a text.
                button.Node.Find("Text")!.GetComponent<Label>()!.AutoSize = true;
                phrases++;
            }
        }
    }
}
