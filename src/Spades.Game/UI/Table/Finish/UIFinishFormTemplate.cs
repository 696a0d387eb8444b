/*
 * Assembles the finish screen's node tree in code and hands the parts that change to UIFinishForm.
 * Build is the entry: it makes the root and form, then the header items, the panel with both score
 * layouts, the reward row and the buttons, and last the animator. Some parts are stored in form
 * fields while others carry only a node name, and the animation clips find their targets by name
 * too, so renaming or moving a node can break a lookup. Texts start empty, and the timing
 * constants set both the keyframes and the events fired beside them.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Settle;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table.Finish;

/// <summary>Builds the finish screen: result and trophy, the two team panels (or four solo cells), the reward and the buttons.</summary>
public static class UIFinishFormTemplate
{
    /// <summary>
    /// The open clip fires "StartAction" at this same moment, so a longer opening also delays
    /// whatever waits for that event.
    /// </summary>
    public const float OpenSeconds = 0.35f;
    /// <summary>
    /// End of the trophy's entrance. It must stay above the 0.35 s overshoot key, which Trophy
    /// writes as a literal, or the keys fall out of time order.
    /// </summary>
    public const float ResultSeconds = 0.6f;
    public const float ReplaySeconds = 0.6f;
    /// <summary>
    /// The moment the flash peaks and "huan" fires, halfway through ReplaySeconds. It must stay
    /// between 0 and ReplaySeconds to keep the flash's three keys in order.
    /// </summary>
    public const float HuanSeconds = 0.3f;

    public static Node Build()
    {
        var root = new Node(nameof(UIFinishForm));
        var form = root.AddComponent<UIFinishForm>();
        DialogTemplate.Mask(root);
        var services = LobbyServices.FromFramework();
        form.HeadItemNode = Rect("HeadItemNode", root, -190f, 560f, 330f, 110f);
        LobbyWidgetTemplates.Head(form.HeadItemNode, "HeadItem", new Vector2(0.5f, 0.5f), Vector2.Zero, services);
        HitBump.Add(form.HeadItemNode, "HeadItem_shouji");
        form.CoinsBtnNode = Rect("CoinsBtnNode", root, 220f, 560f, 220f, 68f);
        LobbyWidgetTemplates.Coins(form.CoinsBtnNode, "CoinsBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, services);
        HitBump.Add(form.CoinsBtnNode, UIFlyPropForm.CounterHitState);

        var panel = DialogTemplate.Panel("Panel", root, -20f, 660f, 980f);
        Group(panel.Node);
        form.SkeletonAnim = Trophy(panel.Node);
        var ribbon = Picture("Ribbon", panel.Node, "UI/ribbon_gold.png", 0f, 330f, 540f, 100f, sliced: true);
        form.titleText = Text("Title", ribbon.Node, "", 0f, 8f, 500f, 60f, 38f, Color.White);
        form.titleText.Bold = true;

        var teams = Rect("Teams", panel.Node, 0f, 110f, 600f, 360f);
        // Index 0 holds the team layout and index 1 the solo one. Both sit at (0, 110) in the
        // panel, so only one may be on at a time; the team layout is the one left on here.
        form.content[0] = teams;
        form.usBg = Team(teams, "Us Bg", 90f, "UI/plate_blue.png", form, true);
        form.themBg = Team(teams, "Them Bg", -90f, "UI/plate_red.png", form, false);
        ScoreEffect(form.usBg, 190f);
        var solo = Rect("Solo", panel.Node, 0f, 110f, 600f, 400f);
        for (int i = 0; i < 4; i++)
        {
            // Cells run downwards 96 apart and are 86 high, leaving gaps of 10: their centres are
            // at 150, 54, -42 and -138.
            var cell = Picture("info cell" + (i + 1), solo, "UI/panel_row.png", 0f, 150f - 96f * i, 580f, 86f, sliced: true).Node;
            Picture("imgAvatar", cell, "", -240f, 0f, 72f, 72f);
            Group(Text("txtRound", cell, "", 40f, 0f, 160f, 60f, 32f, SmallDialogTemplates.Ink).Node);
            var total = Text("txtTotal", cell, "", 200f, 0f, 140f, 60f, 36f, SmallDialogTemplates.Ink);
            // A long total shrinks from 36 towards 14 to fit the 140-wide box.
            total.AutoSize = true;
            total.MaxFontSize = 36f;
            total.MinFontSize = 14f;
        }
        // The offset is the centre of the first cell's total (cell at y 150, txtTotal at x 200),
        // so the flash belongs to that cell alone.
        ScoreEffect(solo, 200f, 150f);
        solo.SetActive(false);
        form.content[1] = solo;

        form.RewardNode = Rect("RewardNode", panel.Node, 0f, -150f, 560f, 90f);
        Picture("Bg", form.RewardNode, "UI/pill_dark.png", 0f, 0f, 520f, 80f, sliced: true);
        Picture("Coin Icon", form.RewardNode, "UI/Icon/coin.png", -200f, 0f, 64f, 64f);
        Text("Coin Text", form.RewardNode, "", -100f, 0f, 130f, 60f, 34f, new Color(1f, 0.84f, 0.3f, 1f)).Bold = true;
        Picture("Exp Icon", form.RewardNode, "UI/Icon/exp.png", 60f, 0f, 64f, 64f);
        Text("Exp Text", form.RewardNode, "", 160f, 0f, 130f, 60f, 34f, new Color(0.55f, 0.9f, 1f, 1f)).Bold = true;

        form.videoBtn = Press("VideoBtn", panel.Node, "UI/button_orange.png", 0f, -260f, 400f, 86f);
        Picture("Icon", form.videoBtn.Node, "UI/Icon/video.png", -150f, 2f, 56f, 56f);
        Localized(Text("txtBtn", form.videoBtn.Node, "", 30f, 4f, 300f, 70f, 28f, Color.White), "button_watch_video").Bold = true;
        // Lies over the button's localized label, so it starts switched off; showing both would
        // overlap them.
        var extra = Rect("coinExtra", form.videoBtn.Node, 0f, 0f, 300f, 70f);
        Picture("Coin", extra, "UI/Icon/coin.png", -40f, 0f, 52f, 52f);
        Text("txtExtra", extra, "", 50f, 4f, 160f, 60f, 30f, Color.White).Bold = true;
        extra.SetActive(false);
        form.detailsBtn = Press("DetailsBtn", panel.Node, "UI/Icon/rule.png", 270f, -260f, 72f, 72f);
        form.homeBtn = Press("HomeBtn", panel.Node, "UI/button_blue.png", -160f, -380f, 260f, 86f, "", 30f);
        // Press makes the label as a child named "Text"; if that name changed, this lookup would
        // fail while the screen is being built.
        form.nextText = form.homeBtn.Node.Find("Text")!.GetComponent<Label>()!;
        form.newGameBtn = Press("NewGameBtn", panel.Node, "UI/button_green.png", 160f, -380f, 260f, 86f);
        form.replayVideoIcon = Picture("VideoIcon", form.newGameBtn.Node, "UI/Icon/video.png", -96f, 2f, 50f, 50f).Node;
        // Narrow enough to stay clear of the video icon once set in from the right; one line that shrinks for the longer languages.
        form.replayText = Text("Text", form.newGameBtn.Node, "", 10f, 4f, 160f, 70f, 30f, Color.White);
        form.replayText.Bold = true;
        // Overflow keeps the text on one line, so AutoSize has to shrink it between 30 and 18
        // instead of wrapping. The box spans x -70 to 90 and the icon ends at -71, so widening it
        // to the left would cover the icon.
        form.replayText.HorizontalOverflow = Spades.Engine.Text.HorizontalWrapMode.Overflow;
        form.replayText.AutoSize = true;
        form.replayText.MinFontSize = 18f;
        form.replayText.MaxFontSize = 30f;

        form.MessageItemPrefab = MessageItemTemplate.Build(root);
        // The message item is a child of the root, so without this it would appear as part of the
        // open screen.
        form.MessageItemPrefab.SetActive(false);
        form.m_Animator = Animator(root);
        return root;
    }

    /// <summary>
    /// Builds one plate and stores its round and total labels in the us or them fields of the form,
    /// as the flag says; the caller stores the returned background.
    /// </summary>
    private static Node Team(Node parent, string name, float y, string plate, UIFinishForm form, bool us)
    {
        var team = TeamPlate.Build(parent, name, y, 160f, plate, form.Avatars, us);
        if (us) (form.usRoundText, form.usTotalText) = (team.Round, team.Total);
        else (form.themRoundText, form.themTotalText) = (team.Round, team.Total);
        return team.Bg;
    }

    private static SkeletonView Trophy(Node parent)
    {
        var node = Rect("SkeletonAnim", parent, 0f, 440f, 200f, 200f);
        Part(node, "Glow", Fx + "win_burst.png", 240f, 240f);
        Part(node, "Cup", Fx + "win_trophy.png", 150f, 150f);
        // "animation" ends with the cup at scale 1 and the glow at full alpha, exactly where
        // "animation2" begins and ends. The idle pulse can therefore follow the entrance and
        // repeat without a jump; keep those end values equal.
        return Attach(node, new SkeletonData("trophy")
            .Add(Animation("animation", new AnimationClip("animation")
                .Key("Cup", ClipProperty.Scale, (0f, Scale(0.2f)), (0.35f, Scale(1.2f)), (ResultSeconds, Scale(1f)))
                .Key("Glow", ClipProperty.Alpha, (0f, 0f), (ResultSeconds, 1f))))
            .Add(Animation("animation2", new AnimationClip("animation2")
                .Key("Cup", ClipProperty.Scale, (0f, Scale(1f)), (0.6f, Scale(1.06f)), (1.2f, Scale(1f)))
                .Key("Glow", ClipProperty.Alpha, (0f, 1f), (0.6f, 0.5f), (1.2f, 1f)))));
    }

    /// <summary>The replay effect over a total: a flash whose "huan" event marks where the total changes.</summary>
    private static void ScoreEffect(Node parent, float x, float y = 0f)
    {
        var node = Rect("ScoreSkeletonAnim", parent, x, y, 180f, 90f);
        // Hidden in the setup pose: the flash shows only while the replay plays it.
        Part(node, "Flash", Fx + "score_glow.png", 200f, 90f, active: false);
        // The Active key turns the flash on at 0 and off again at ReplaySeconds, which returns it
        // to its hidden setup pose. Alpha and scale both peak at HuanSeconds, so the number
        // changes under the brightest frame.
        Attach(node, new SkeletonData("score replay").Add(Animation("animation", new AnimationClip("animation")
            .Key("Flash", ClipProperty.Active, (0f, 1f), (ReplaySeconds, 0f))
            .Key("Flash", ClipProperty.Alpha, (0f, 0f), (HuanSeconds, 1f), (ReplaySeconds, 0f))
            .Key("Flash", ClipProperty.Scale, (0f, Scale(0.6f)), (HuanSeconds, Scale(1.3f)), (ReplaySeconds, Scale(1f)))
            .AddEvent(HuanSeconds, "huan"))));
    }

    private static StateAnimator Animator(Node root)
    {
        var animator = root.AddComponent<StateAnimator>();
        // Clip paths start at the root, because the animator sits there: "Panel" is its child and
        // "Panel/Ribbon" a grandchild.
        animator.AddState(UIFinishForm.OpenState, new AnimationClip(UIFinishForm.OpenState)
            .Key("Panel", ClipProperty.Scale, (0f, new Vector3(0.7f, 0.7f, 1f)), (OpenSeconds, Vector3.One))
            .Key("Panel", ClipProperty.Alpha, (0f, 0f), (OpenSeconds, 1f))
            .AddEvent(OpenSeconds, "StartAction"));
        // Win and fail share one motion: the ribbon settles from 1.2 to normal size in 0.25 s, and
        // "FlyExpAction" fires 0.05 s later, once it is still.
        foreach (var state in new[] { UIFinishForm.WinState, UIFinishForm.FailState })
            animator.AddState(state, new AnimationClip(state)
                .Key("Panel/Ribbon", ClipProperty.Scale, (0f, new Vector3(1.2f, 1.2f, 1f)), (0.25f, Vector3.One))
                .AddEvent(0.3f, "FlyExpAction"));
        return animator;
    }

    private static Label Localized(Label label, string term)
    {
        label.Node.AddComponent<Localize>().Term = term;
        return label;
    }
}
