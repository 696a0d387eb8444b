/*
 * Builds the profile's node tree and hands each control to UIProfileForm. The texts, icons and
 * fill set here are placeholders until the form's RefreshUI replaces them from saved data. The
 * statistic rows are made by Row in the order of s_rowTerms, and the resulting array becomes the
 * form's cellItem, so a row's index means the same thing in both classes. Row 0 differs from the
 * rest: it gets five result icons instead of a number.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the profile: avatar, name field, level bar, games played, the statistic rows and reset.</summary>
public static class UIProfileFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    public const string HeadPath = Panel + "/Head";
    public const string NamePath = Panel + "/Name";
    public const string ResetPath = Panel + "/ResetBtn";
    public const float RowHeight = 86f;

    /// <summary>
    /// The position in this list is the index UIProfileForm.RefreshCell switches on. Adding or
    /// moving a term needs the same change there.
    /// </summary>
    private static readonly string[] s_rowTerms =
    {
        "stats_last_five", "stats_games_played", "stats_games_won", "stats_most_rounds", "stats_rounds_won",
        "stats_nil_bids", "stats_nil_success", "stats_win_streak", "stats_best_score",
    };

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIProfileForm)));
        var form = root.AddComponent<UIProfileForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(680, 1180));
        LobbyKit.Title(panel, "profile_title");
        form.CloseBtn = SmallDialogTemplates.Close(panel);

        var head = LobbyKit.Child(panel, "Head", new Vector2(0f, 1f), new Vector2(130, -210), new Vector2(150, 150));
        // HeadPath is a format string, and avatar 0 stands in until the form loads the saved one.
        form.HeaderImage = LobbyKit.Picture(head, string.Format(System.Globalization.CultureInfo.InvariantCulture, HeadItem.HeadPath, 0));
        var frame = LobbyKit.Stretch(new Node("Frame", head));
        LobbyKit.Picture(frame, UserHeaderCell.FrameFolder + "txkuang_huang.png", raycast: false);
        var change = LobbyKit.Child(head, "Change", new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(48, 48));
        LobbyKit.Picture(change, LobbyKit.Icons + "change.png", raycast: false);
        // The whole avatar acts as the button. The frame and the change icon over it ignore
        // pointer hits, so taps on them reach the avatar image.
        form.HeadBtn = head.AddComponent<Button>();
        form.HeadBtn.TargetGraphic = form.HeaderImage;

        var name = LobbyKit.Child(panel, "Name", new Vector2(0f, 1f), new Vector2(450, -170), new Vector2(380, 70));
        var field = LobbyKit.Panel(name, "panel_white");
        var text = LobbyKit.Text(name, "Text", 32, LobbyPalette.Ink, "", TextAnchor.MiddleLeft);
        // The name is shown exactly as typed: markup in it is not drawn.
        text.RichText = false;
        text.RectTransform.OffsetMin = new Vector2(20, 0);
        // The wider right inset keeps a long name clear of the pen icon, which sits 30 in from
        // that edge.
        text.RectTransform.OffsetMax = new Vector2(-56, 0);
        var pen = LobbyKit.Child(name, "Pen", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(36, 36));
        LobbyKit.Picture(pen, LobbyKit.Icons + "plus.png", raycast: false);
        form.m_NickNameInputField = name.AddComponent<InputField>();
        form.m_NickNameInputField.TextComponent = text;
        form.m_NickNameInputField.TargetGraphic = field;

        var level = LobbyKit.Child(panel, "Level", new Vector2(0f, 1f), new Vector2(300, -250), new Vector2(64, 64));
        LobbyKit.Picture(level, LobbyKit.Icons + "star.png", raycast: false);
        form.LevelText = LobbyKit.Text(level, "Text", 26, Color.White, "1");
        form.LevelText.Bold = true;
        var bar = LobbyKit.Child(panel, "ExpBar", new Vector2(0f, 1f), new Vector2(480, -250), new Vector2(300, 34));
        LobbyKit.Picture(bar, LobbyKit.Ui + "bar_bg.png", 15f, raycast: false);
        var fill = LobbyKit.Picture(LobbyKit.Stretch(new Node("Fill", bar)), LobbyKit.Ui + "bar_fill_green.png", raycast: false);
        // The fill amount the form sets takes effect only on a filled image. With the horizontal
        // method, a ratio of 0.5 shows half the bar's width.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        form.ExpProgressBar = fill;
        form.ExpText = LobbyKit.Text(bar, "Text", 22, Color.White, "0/0");

        form.txtGameCnt = LobbyKit.Text(panel, "GameCnt", 28, LobbyPalette.Ink, "", TextAnchor.MiddleLeft);
        LobbyKit.Place(form.txtGameCnt.Node, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(600, 40));

        // The window shows 78% of nine rows: 9 x 86 x 0.78 is about 604, against 774 of content,
        // so about 170 is reached by scrolling. The 9 is a literal, so an added row lengthens the
        // content but not the window.
        var scroll = LobbyKit.Child(panel, "Scroll", new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(620, 9 * RowHeight * 0.78f));
        // With the pivot at the top edge, the list hangs down from -360, below the games-played
        // line.
        scroll.RectTransform.Pivot = new Vector2(0.5f, 1f);
        form.scrollRect = PagesKit.VerticalScroll(scroll, out var content);
        content.RectTransform.SizeDelta = new Vector2(0, s_rowTerms.Length * RowHeight);
        var rows = new Node[s_rowTerms.Length];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(content, i);
        form.cellItem = rows;
        var icons = new Image[5];
        for (int k = 0; k < icons.Length; k++)
        {
            // Offsets count from the row's right edge: -250, -200, -150, -100 and -50. At 40 wide,
            // the icons have gaps of 10. Their order matches the records, so icon k shows record
            // k.
            var icon = LobbyKit.Child(rows[0], "Result" + k, new Vector2(1f, 0.5f), new Vector2(-250 + k * 50, 0), new Vector2(40, 40));
            icons[k] = LobbyKit.Picture(icon, UIProfileForm.WinIcon, raycast: false);
        }
        form.lastGame = icons;

        form.ResetBtn = LobbyKit.TermButton(panel, "ResetBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 90), "red", "button_reset");
        // No closing animator is built here, because UIProfileForm calls Close directly instead of
        // playing a closed state.
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    private static Node Row(Node content, int index)
    {
        // The half step places each row by its centre: row 0 at -43, row 1 at -129. Rows are 78
        // high in steps of 86, which leaves 8 between them.
        var row = LobbyKit.Child(content, "Row" + index, new Vector2(0.5f, 1f), new Vector2(0, -RowHeight * (index + 0.5f)), new Vector2(600, RowHeight - 8));
        LobbyKit.Panel(row, "panel_row").RaycastTarget = false;
        var title = LobbyKit.Term(row, "Title", 28, LobbyPalette.Ink, s_rowTerms[index]);
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform.OffsetMin = new Vector2(28, 0);
        title.RectTransform.OffsetMax = new Vector2(-160, 0);
        // The first row ends here, since its right side is used by the result icons added in
        // Build.
        if (index == 0) return row;
        // RefreshCell looks this node up by the name "Count"; under another name the row would
        // stay at "0".
        var count = LobbyKit.Text(row, "Count", 30, LobbyPalette.Title, "0", TextAnchor.MiddleRight);
        count.Bold = true;
        count.RectTransform.OffsetMax = new Vector2(-28, 0);
        return row;
    }
}
