/*
 * Lays out the end-of-hand figures as tables, in a team version with two columns and a solo
 * version with four. Both take their row names from s_rowTerms by index. BuildTeams stores its
 * labels in the form's named fields, while BuildSolo sets no fields on its form and leaves its
 * texts to be found by node name. BuildSolo passes its rows to Frame, and SoloColumnX keeps
 * avatars and figures in the same columns.
 */
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Text;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table.Stats;

/// <summary>Builds the two hand-statistics screens: a row per figure, a column per team or per seat.</summary>
public static class StatsFormTemplates
{
    /// <summary>
    /// The order is a contract: BuildTeams assigns labels to form fields by these indices, and
    /// BuildSolo picks its row names by them. Adding or moving an entry means updating both, along
    /// with the 7 in the label array.
    /// </summary>
    private static readonly string[] s_rowTerms =
        { "stats_tricks_bids", "stats_bags", "stats_nil_bonus", "stats_round_points", "stats_total_bags", "stats_total_points", "stats_penalty" };

    public static Node BuildTeams()
    {
        var root = new Node(nameof(UIStatsForm));
        var form = root.AddComponent<UIStatsForm>();
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 20f, 660f, 820f);
        Group(panel.Node);
        var title = Picture("TitleBg", panel.Node, "UI/ribbon_gold.png", 0f, 380f, 520f, 96f, sliced: true);
        form.titleText = Text("TitleText", title.Node, "", 0f, 6f, 460f, 60f, 34f, Color.White);
        form.titleText.Bold = true;
        form.closeBtn = Press("CloseBtn", panel.Node, "UI/Icon/close.png", 290f, 370f, 64f, 64f);
        for (int seat = 0; seat < 4; seat++)
        {
            // The human team's two seats above the left column, the opponents' above the right.
            float x = (seat % 2 == 0 ? 100f : 240f) + (seat < 2 ? -36f : 36f);
            // The pairs centre on 100 and 240, the same x as the figure columns below. Seats 0 and
            // 2 land at 64 and 136, seats 1 and 3 at 204 and 276.
            form.Avatars[seat] = Picture("Avatar" + seat, panel.Node, "", x, 270f, 64f, 64f);
        }
        // Holds the figures by row and side (0 left, 1 right) until they are handed to the form's
        // fields after the loop. Row 6, the penalty row, goes to the totalSotal pair.
        var labels = new Label[7, 2];
        for (int row = 0; row < s_rowTerms.Length; row++)
        {
            // Rows 62 high at a step of 72 leave gaps of 10; the centres run from 180 down to
            // -252, which keeps the last row above the confirm button.
            float y = 180f - 72f * row;
            var line = Picture("Row" + row, panel.Node, "UI/panel_row.png", 0f, y, 620f, 62f, sliced: true);
            Localized(Text("Name", line.Node, "", -150f, 0f, 300f, 56f, 26f, SmallDialogTemplates.Ink, TextAnchor.MiddleLeft), s_rowTerms[row]);
            labels[row, 0] = Text("L", line.Node, "", 100f, 0f, 140f, 56f, 30f, new Color(0.12f, 0.3f, 0.7f, 1f));
            labels[row, 1] = Text("R", line.Node, "", 240f, 0f, 140f, 56f, 30f, new Color(0.75f, 0.16f, 0.14f, 1f));
        }
        (form.tricksBidsTextL, form.tricksBidsTextR) = (labels[0, 0], labels[0, 1]);
        (form.sandBagsTextL, form.sandBagsTextR) = (labels[1, 0], labels[1, 1]);
        (form.nilBonusTextL, form.nilBonusTextR) = (labels[2, 0], labels[2, 1]);
        (form.roundPointsTextL, form.roundPointsTextR) = (labels[3, 0], labels[3, 1]);
        (form.totalBagsTextL, form.totalBagsTextR) = (labels[4, 0], labels[4, 1]);
        (form.totalPointsTextL, form.totalPointsTextR) = (labels[5, 0], labels[5, 1]);
        (form.totalSotalTextL, form.totalSotalTextR) = (labels[6, 0], labels[6, 1]);
        form.confirmBtn = Press("ConfirmBtn", panel.Node, "UI/button_green.png", 0f, -340f, 260f, 84f, "", 30f);
        Localized(form.confirmBtn.Node.Find("Text")!.GetComponent<Label>()!, "OK");
        form.m_Animator = DialogTemplate.Closing(root, UIStatsForm.ClosedState, "MaskLayer/Background");
        return root;
    }

    public static Node BuildSolo()
    {
        var root = new Node(nameof(UISoloStatsForm));
        root.AddComponent<UISoloStatsForm>();
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 20f, 680f, 900f);
        Group(panel.Node);
        var title = Picture("TitleBg", panel.Node, "UI/ribbon_gold.png", 0f, 420f, 520f, 96f, sliced: true);
        Text("TitleText", title.Node, "", 0f, 6f, 460f, 60f, 34f, Color.White).Bold = true;
        Press("CloseBtn", title.Node, "UI/Icon/close.png", 300f, -10f, 64f, 64f);
        var content = Rect("content_solo", panel.Node, 0f, 10f, 640f, 760f);
        var avatars = Rect("AvatarBg", content, 0f, 320f, 640f, 90f);
        for (int seat = 0; seat < 4; seat++)
        {
            // Node names count from 1 while seats count from 0, so seat 0 is "Frame Sp1", matching
            // "txt1" in the rows.
            var frame = Rect("Frame Sp" + (seat + 1), avatars, SoloColumnX(seat), 0f, 84f, 84f);
            Picture("HeadIcon", frame, "", 0f, 0f, 80f, 80f);
        }
        // Each number is an index into s_rowTerms, not a position; the row's place comes from its
        // order in the array.
        Frame(content, "FrameBg1", 80f, new[] { ("txtTrickBids", 0), ("txtBags", 1), ("txtNilBonus", 2), ("txtRoundPoints", 3) });
        // The indices 4, 6, 5 are out of sequence on purpose of display: the penalty row stands
        // above the total points here, whereas the team screen puts it last.
        Frame(content, "FrameBg2", -230f, new[] { ("txtTotalBags", 4), ("txtPenalty", 6), ("txtTotalPoints", 5) });
        var confirm = Press("ConfirmBtn", panel.Node, "UI/button_green.png", 0f, -380f, 260f, 84f, "", 30f);
        Localized(confirm.Node.Find("Text")!.GetComponent<Label>()!, "OK");
        DialogTemplate.Closing(root, UIStatsForm.ClosedState, "MaskLayer/Background");
        return root;
    }

    /// <summary>A scroll frame whose content holds one row per figure, each row a text per seat ("txt1".."txt4").</summary>
    private static void Frame(Node parent, string name, float y, (string Name, int Term)[] rows)
    {
        // Each row takes 64 units, plus 16 of padding: four rows give 272, three give 208.
        float height = rows.Length * 64f + 16f;
        var frame = Picture(name, parent, "UI/panel_white.png", 0f, y, 640f, height, sliced: true);
        var scroll = frame.Node.AddComponent<ScrollRect>();
        var content = Rect("Content", frame.Node, 0f, 0f, 640f, height);
        scroll.Content = content.RectTransform;
        // The content is exactly as tall as its frame, so there is nothing to scroll and both
        // directions are off.
        scroll.Horizontal = false;
        scroll.Vertical = false;
        for (int row = 0; row < rows.Length; row++)
        {
            // Positions count from the frame's centre. With four rows the first is at 136 - 40 =
            // 96 and the last at -96; being 60 high, they leave a margin of 10 at the top and
            // bottom.
            var line = Rect(rows[row].Name, content, 0f, height / 2f - 40f - 64f * row, 620f, 60f);
            Localized(Text("Name", line, "", -215f, 0f, 190f, 56f, 22f, SmallDialogTemplates.Ink, TextAnchor.MiddleLeft), s_rowTerms[rows[row].Term]);
            for (int seat = 0; seat < 4; seat++)
                Text("txt" + (seat + 1), line, "", SoloColumnX(seat), 0f, 100f, 56f, 28f, SmallDialogTemplates.Ink);
        }
    }

    /// <summary>A seat's column in the solo screen: its avatar and its figures share one centre, right of the row names.</summary>
    private static float SoloColumnX(int seat) => -90f + 115f * seat;

    private static void Localized(Label label, string term) => label.Node.AddComponent<Localize>().Term = term;
}
