/*
 * Makes the settlement's node tree and hands the nodes it will drive to the UISettleForm on the
 * root. The team plates and the solo cells are both built at the same place in one panel, with the
 * solo half switched off, so one tree serves either mode. Build gets its plates through BuildTeam,
 * which wraps TeamPlate.Build, and its buttons through Labelled. The animation clips name their
 * targets by path from the root, so renaming or moving a node means changing its path there too.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Settle;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the settlement: a panel per team (or a cell per solo seat), the reach line and the two buttons.</summary>
public static class SettleFormTemplate
{
    public const float OpenSeconds = 0.35f;

    public static Node Build()
    {
        var root = new Node(nameof(UISettleForm));
        var form = root.AddComponent<UISettleForm>();
        DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Panel", root, 20f, 640f, 760f);
        // The open clip's alpha keys fade the panel and its children through this group.
        Group(panel.Node);
        var ribbon = Picture("Ribbon", panel.Node, "UI/ribbon_gold.png", 0f, 360f, 520f, 100f, sliced: true);
        form.titleText = Text("Title", ribbon.Node, "", 0f, 8f, 480f, 60f, 36f, Color.White);
        form.titleText.Bold = true;
        var win = Picture("WinRibbon", panel.Node, "UI/ribbon_red.png", 0f, 300f, 300f, 56f, sliced: true);
        Text("Text", win.Node, "", 0f, 4f, 280f, 50f, 28f, Color.White).Node.AddComponent<Localize>().Term = "hand_won";
        // Hidden until the win clip's Active key turns it on at time 0.
        win.Node.SetActive(false);

        var teams = Rect("Teams", panel.Node, 0f, 60f, 600f, 420f);
        form.content[0] = teams;
        // The human team must start higher: a TeamPanelSlots made from these two nodes takes their
        // starting positions as its top and second slots.
        form.usBg = BuildTeam(teams, "Us", 120f, "UI/plate_blue.png", form, true);
        form.themBg = BuildTeam(teams, "Them", -90f, "UI/plate_red.png", form, false);
        var solo = Rect("Solo", panel.Node, 0f, 60f, 600f, 420f);
        for (int i = 0; i < 4; i++)
        {
            // SeatTexts.SoloCell finds a cell by this exact name, seat 0 being "info cell1". The
            // centres run 150, 50, -50, -150, which leaves 10 units between cells 90 high.
            var cell = Picture("info cell" + (i + 1), solo, "UI/panel_row.png", 0f, 150f - 100f * i, 580f, 90f, sliced: true).Node;
            Picture("imgAvatar", cell, "", -240f, 0f, 76f, 76f);
            var round = Text("txtRound", cell, "", 40f, 0f, 160f, 60f, 32f, SmallDialogTemplates.Ink);
            // ScoreGrowth flies copies of this text as chips and sets their alpha on this group.
            Group(round.Node);
            Text("txtTotal", cell, "", 200f, 0f, 140f, 60f, 36f, SmallDialogTemplates.Ink).AutoSize = true;
        }
        solo.SetActive(false);
        form.content[1] = solo;
        form.reachText = Text("Reach", panel.Node, "", 0f, -215f, 580f, 90f, 26f, SmallDialogTemplates.Ink);
        form.reachText.AutoSize = true;
        form.reachText.MinFontSize = 14f;
        form.reachText.MaxFontSize = 26f;
        form.detailsBtn = Labelled(Press("DetailsBtn", panel.Node, "UI/button_blue.png", -150f, -320f, 240f, 84f, "", 30f), "button_details");
        form.continueBtn = Labelled(Press("ContinueBtn", panel.Node, "UI/button_green.png", 150f, -320f, 240f, 84f, "", 30f), "button_continue");

        var animator = root.AddComponent<StateAnimator>();
        form.m_Animator = animator;
        // The event shares its time with the last keys, so OnOpenCall is raised as the panel
        // reaches full size.
        animator.AddState(UISettleForm.OpenState, new AnimationClip(UISettleForm.OpenState)
            .Key("Panel", ClipProperty.Scale, (0f, new Vector3(0.7f, 0.7f, 1f)), (OpenSeconds, Vector3.One))
            .Key("Panel", ClipProperty.Alpha, (0f, 0f), (OpenSeconds, 1f))
            .AddEvent(OpenSeconds, "OnOpenCall"));
        animator.AddState(UISettleForm.WinState, new AnimationClip(UISettleForm.WinState)
            .Key("Panel/WinRibbon", ClipProperty.Active, (0f, 1f))
            .Key("Panel/WinRibbon", ClipProperty.Scale, (0f, new Vector3(0.2f, 0.2f, 1f)), (0.3f, new Vector3(1.15f, 1.15f, 1f)), (0.45f, Vector3.One)));
        return root;
    }

    private static Node BuildTeam(Node parent, string name, float y, string plate, UISettleForm form, bool us)
    {
        // Also fills form.Avatars by seat id: 0 and 2 for the human team, 1 and 3 for the other.
        var team = TeamPlate.Build(parent, name, y, 170f, plate, form.Avatars, us);
        if (us) (form.usRoundText, form.usTotalText) = (team.Round, team.Total);
        else (form.themRoundText, form.themTotalText) = (team.Round, team.Total);
        return team.Bg;
    }

    private static Button Labelled(Button button, string term)
    {
        button.Node.Find("Text")!.AddComponent<Localize>().Term = term;
        return button;
    }
}
