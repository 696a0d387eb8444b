/*
 * Builds the month result dialog that UITierMonthHonorForm fills: title, three badge slots, two
 * dividing lines, two pulsing lights, two scores and the OK button. The slots are made alike and
 * stacked in the middle, because the form sets their x and width on each opening; only their y and
 * height are decided here. The form finds nodes by name and plays the light animation by its
 * constant, so both must match. Score builds the two score boxes.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>Builds the month result: the month's title, three badge slots with two lights between them, the month's and the best score, OK.</summary>
public static class UITierMonthHonorFormTemplate
{
    /// <summary>
    /// The form spells the same names out in its own lookups and does not read these constants, so
    /// renaming a node means changing both.
    /// </summary>
    public const string Background = "MaskLayer/Background";
    public const string OkPath = Background + "/BottomBg/OkButton";
    public const string ScorePath = Background + "/ScoreFrame/ScoreNode/ScoreText";
    public const string BestPath = Background + "/ScoreFrame/BestScoreNode/BestScoreText";
    public const string TitlePath = Background + "/TitleBg/TitleText";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITierMonthHonorForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(680, 760));
        var titleBg = LobbyKit.Child(panel, "TitleBg", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(600, 90));
        LobbyKit.Stretch(LobbyKit.Text(titleBg, "TitleText", 40, LobbyPalette.Title).Node).GetComponent<Spades.Engine.UI.Label>()!.Bold = true;
        var line = LobbyKit.Child(panel, "LineImage", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(600, 4));
        LobbyKit.Fill(line, LobbyPalette.PanelEdge).RaycastTarget = false;
        var frame = LobbyKit.Centered(panel, "BageFrame", new Vector2(0, 90), new Vector2(640, 260));
        // The lines stand at the borders of slots 210 wide. The form moves the first one for the
        // two-badge view, while the second keeps this x and is only shown or hidden.
        foreach (var (name, x) in new[] { ("BageLine1", -105f), ("BageLine2", 105f) })
            LobbyKit.Fill(LobbyKit.Centered(frame, name, new Vector2(x, 0), new Vector2(4, 200)), LobbyPalette.PanelEdge).RaycastTarget = false;
        for (int i = 1; i <= 3; i++)
        {
            // The number in the name decides the badge's role: 1 is the start, 2 the end and 3 the
            // next tier.
            var slot = LobbyKit.Centered(panel, "Bage" + i, new Vector2(0, 90), new Vector2(210, 260));
            var icon = LobbyKit.Centered(slot, "BageIcon", new Vector2(0, 20), new Vector2(150, 150));
            LobbyKit.Picture(icon, "", raycast: false);
            var name = LobbyKit.Text(slot, "BageName", 26, LobbyPalette.Ink);
            LobbyKit.Place(name.Node, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(200, 40));
        }
        for (int i = 1; i <= 2; i++)
        {
            // Each light sits at the x of a dividing line, 20 above the slots' centre.
            var light = LobbyKit.Centered(panel, "Light" + i, new Vector2(i == 1 ? -105 : 105, 110), new Vector2(60, 60));
            Part(light, "Glow", LobbyKit.Icons + "star.png", 48, 48);
            // The scale goes from 0.8 up to 1.15 and back to 0.8 within one second. First and last
            // key are equal, so the loop the form plays has no jump. The Glow key must name the
            // part added just above.
            var pulse = new AnimationClip(UITierMonthHonorForm.LightAnimation)
                .Key("Glow", ClipProperty.Scale, (0f, Scale(0.8f)), (0.5f, Scale(1.15f)), (1f, Scale(0.8f)));
            Attach(light, new SkeletonData("month light").Add(Animation(UITierMonthHonorForm.LightAnimation, pulse)));
        }
        var scores = LobbyKit.Centered(panel, "ScoreFrame", new Vector2(0, -150), new Vector2(600, 110));
        Score(scores, "ScoreNode", "ScoreText", -150f, null);
        Score(scores, "BestScoreNode", "BestScoreText", 150f, "stats_best_score");
        var bottom = LobbyKit.Child(panel, "BottomBg", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(600, 110));
        LobbyKit.TermButton(bottom, "OkButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 96), "green", "button_continue");
        LobbyKit.ClosingAnimator(root, Background, UITierMonthHonorForm.ClosedState);
        // Replaces the default services the component creates for itself.
        root.AddComponent<UITierMonthHonorForm>().Services = services;
        return root;
    }

    /// <summary>
    /// Builds a box of 260 by 100 with the value in it. Centres at -150 and 150 leave 40 between
    /// the two boxes and keep both inside the 600 wide frame.
    /// </summary>
    private static void Score(Node parent, string node, string text, float x, string? caption)
    {
        var box = LobbyKit.Centered(parent, node, new Vector2(x, 0), new Vector2(260, 100));
        LobbyKit.Picture(box, LobbyKit.Ui + "pill_dark.png", 20f, raycast: false);
        var label = LobbyKit.Text(box, text, 36, LobbyPalette.Gold);
        label.Bold = true;
        // The value sits 14 below the middle to leave room for a caption above it, and it keeps
        // that place when there is none.
        LobbyKit.Place(label.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(240, 50));
        // A null caption ends here, as for the month's own score, which the dialog's title already
        // dates.
        if (caption == null) return;
        var title = LobbyKit.Term(box, "Caption", 20, Color.White, caption);
        LobbyKit.Place(title.Node, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(240, 30));
    }
}
