/*
 * Creates the node tree that UIKnockoutForm later searches by name, so names and nesting here must
 * match the paths in its OnInit and InitBubble. Build calls one method per area, adds the form and
 * gives it the opening clip. The bracket is computed: SlotX and RowY give each team's place, and
 * Branch uses the same numbers to run lines from a team to the slot above. Nodes that depend on
 * the state of play start hidden, and the form switches them on.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// Builds the knockout screen: the season header, the streak bar with its five boxes and the reward bubble, the
/// bracket (eight, four and two teams joined by branches, the cup on top) and the menu with start and replay.
/// </summary>
public static class UIKnockoutFormTemplate
{
    public const string Root = "nodeRoot";
    public const string ExitPath = Root + "/nodeMenu/btnExit";
    public const string BadgePath = Root + "/nodeMenu/btnBadge";
    public const string StartPath = Root + "/nodeMenu/nodeBottom/btnStart";
    public const string ReplayPath = Root + "/nodeMenu/nodeBottom/btnReplay";
    public const string RulePath = Root + "/nodeStreak/btnRule";
    /// <summary>
    /// The same day number fills both places: day 3 gives
    /// nodeRoot/nodeStreak/slider/imgProgress3/btnBox3.
    /// </summary>
    public const string BoxPath = Root + "/nodeStreak/slider/imgProgress{0}/btnBox{0}";
    public const float OpenSeconds = 0.3f;
    /// <summary>
    /// Split in two: the stem grows in the first 0.2 seconds and the arm in the next 0.2.
    /// </summary>
    public const float BranchSeconds = 0.4f;
    public const float LineWidth = 6f;

    private const string Ko = "Assets/BundleData/Sprite/Knockout/";
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    /// <summary>
    /// Heights of the rows of eight, four and two, indexed by row - 1.
    /// </summary>
    private static readonly float[] RowY = { -230f, -30f, 140f };
    private const float CupY = 262f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIKnockoutForm)));
        var background = BackgroundTemplate.Build(root);
        background.Name = "imgBg";
        var content = LobbyKit.Stretch(new Node(Root, root));
        // Lets the opening clip fade the content as a whole through its alpha.
        content.AddComponent<CanvasGroup>();
        Header(content);
        Streak(content);
        Tree(content);
        Menu(content);
        // Hung on the root and not on the content, so the tips lie outside the node that the
        // opening clip fades.
        Tips(root);
        var form = root.AddComponent<UIKnockoutForm>();
        form.Services = services;
        form.panelAnimationObject = content.AddComponent<ClipPlayer>();
        // An empty name addresses the node that holds the player, here the content. The fade is
        // done at 0.3 * 0.7 = 0.21 seconds, a little before the bracket reaches full size.
        form.openAnimation = new AnimationClip("UIKnockoutForm_open")
            .Key("nodeTree", ClipProperty.Scale, (0f, new Vector3(0.9f, 0.9f, 1f)), (OpenSeconds, Vector3.One))
            .Key("", ClipProperty.Alpha, (0f, 0f), (OpenSeconds * 0.7f, 1f));
        return root;
    }

    private static void Header(Node content)
    {
        var header = LobbyKit.Child(content, "nodeBg", new Vector2(0.5f, 1f), new Vector2(0, -175), new Vector2(720, 230));
        var streak = LobbyKit.Stretch(new Node("img Streak", header));
        var tint = LobbyKit.Panel(streak, "panel_dark");
        tint.RaycastTarget = false;
        tint.Color = new Color(1f, 1f, 1f, 0.55f);
        // The form looks this component up under "img Streak", space included, and calls setColor
        // on each enable.
        streak.AddComponent<UISetColor>().uiSp = new[] { tint };
        var title = LobbyKit.Child(header, "imgTitle", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(320, 50));
        LobbyKit.Picture(title, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        var titleText = LobbyKit.Text(title, "txtTitle", 28, LobbyPalette.Gold);
        titleText.Bold = true;
        var banner = LobbyKit.Centered(header, "imgBanner", new Vector2(0, 0), new Vector2(640, 130));
        // Left without a picture, as is the badge below: RefreshUI sets both from the season id.
        banner.AddComponent<Image>().RaycastTarget = false;
        var badge = LobbyKit.Child(banner, "imgBigBadge", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(120, 120));
        badge.AddComponent<Image>().RaycastTarget = false;
        var name = LobbyKit.Child(header, "imgName", new Vector2(0.5f, 0f), new Vector2(30, 38), new Vector2(420, 64));
        LobbyKit.Picture(name, LobbyKit.Ui + "ribbon_red.png", 40f, raycast: false);
        var nameText = LobbyKit.Text(name, "txtName", 36, Color.White);
        nameText.Bold = true;
        nameText.OutlineWidth = 3f;
        nameText.OutlineColor = new Color(0.35f, 0.05f, 0.08f, 1f);
    }

    private static void Streak(Node content)
    {
        var area = LobbyKit.Child(content, "nodeStreak", new Vector2(0.5f, 1f), new Vector2(0, -385), new Vector2(720, 170));
        var time = LobbyKit.Child(area, "imgTime", new Vector2(1f, 1f), new Vector2(-105, -22), new Vector2(190, 42));
        LobbyKit.Picture(time, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        var clock = LobbyKit.Child(time, "icon", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(30, 30));
        LobbyKit.Picture(clock, LobbyKit.Icons + "star.png", raycast: false);
        LobbyKit.Text(time, "txtTime", 26, Color.White).RectTransform.OffsetMin = new Vector2(30, 0);
        LobbyKit.IconButton(area, "btnRule", new Vector2(0f, 1f), new Vector2(40, -22), new Vector2(56, 56), LobbyKit.Icons + "rule.png");

        var slider = LobbyKit.Child(area, "slider", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(600, 18));
        LobbyKit.Picture(slider, LobbyKit.Ui + "bar_bg.png", 8f, raycast: false);
        var fillArea = LobbyKit.Stretch(new Node("Fill Area", slider));
        var fill = LobbyKit.Stretch(new Node("Fill", fillArea));
        LobbyKit.Picture(fill, LobbyKit.Ui + "bar_fill_yellow.png", 8f, raycast: false);
        var bar = slider.AddComponent<Slider>();
        // The fill follows the slider's value, which the form sets between 0 and 1 from the
        // streak.
        bar.FillRect = fill.RectTransform;
        bar.Interactable = false;
        bar.Value = 0f;
        // Only shown, never dragged: an enabled slider would take the taps meant for the day boxes on it.
        bar.Enabled = false;
        // The count has to agree with SEASON_DAY_COUNT, which bounds the form's loops and is the
        // divisor of the bar's value.
        for (int d = 1; d <= 5; d++) Day(slider, d);
        Bubble(slider);
    }

    private static void Day(Node slider, int d)
    {
        // Anchored at d / 5 of the bar, so on a width of 600 day 2 sits at 240 and day 5 at the
        // right end. A bar filled to a streak thus stops on that day's marker.
        var node = LobbyKit.Child(slider, "imgProgress" + d, new Vector2(d / 5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        LobbyKit.Picture(node, Ko + "jiediandi1.png", raycast: false);
        var chest = LobbyKit.Centered(node, "imgBox" + d, new Vector2(0, 52), new Vector2(62, 62));
        LobbyKit.Picture(chest, LobbyKit.Icons + "chest.png", raycast: false);
        var box = LobbyKit.Centered(node, "btnBox" + d, new Vector2(0, 52), new Vector2(76, 76));
        // The chest picture ignores raycasts, so taps go to this button, which is larger than the
        // chest: 76 against 62.
        box.AddComponent<Button>().TargetGraphic = box.AddComponent<EmptyGraphic>();
        var label = LobbyKit.Text(node, "txtDay" + d, 24, Color.White, d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        label.Bold = true;
        label.RectTransform.AnchoredPosition = new Vector2(0, -34);
    }

    private static void Bubble(Node slider)
    {
        // Its position and width here are provisional; OnClickBox sets both for the box that was
        // tapped.
        var bubble = LobbyKit.Centered(slider, "nodeReward", Vector2.Zero, new Vector2(240, 100));
        var bg = LobbyKit.Child(bubble, "imgBubble", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 90));
        LobbyKit.Picture(bg, LobbyKit.Ui + "bubble_white.png", 30f, raycast: false);
        var content = LobbyKit.Centered(bubble, "awardContent", Vector2.Zero, new Vector2(240, 80));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        // Narrow enough that the fourth day's bubble, which grows to the right, stays on screen.
        row.Spacing = 2;
        row.Padding = new RectOffset(10, 10, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.ChildForceExpandWidth = false;
        // Makes the content as wide as its parts, the width OnClickBox reads. With an item that is
        // 100 + 88 + 50, two gaps of 2 and 20 of padding, 262 in all; with the item slot off it is
        // 100 + 88 + 2 + 20 = 210.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        Award(content, "awardCoin", "txtCoin", LobbyKit.Icons + "coin.png", 100);
        Award(content, "awardExp", "txtExp", LobbyKit.Icons + "exp.png", 88);
        var item = Award(content, "awardBadge", "txtBadge", null, 50);
        var picture = LobbyKit.Centered(item, "imgSmallBadge", Vector2.Zero, new Vector2(50, 50));
        picture.AddComponent<Image>().RaycastTarget = false;
        // The item is shown by its picture alone, so the label that Award creates is switched off.
        item.Find("txtBadge")!.SetActive(false);
    }

    private static Node Award(Node content, string name, string text, string? icon, float width)
    {
        var node = new Node(name, content);
        node.RectTransform.SizeDelta = new Vector2(width, 70);
        // The row controls its children's widths, so the preferred width counts there and not the
        // size set above.
        node.AddComponent<LayoutElement>().PreferredWidth = width;
        if (icon != null)
        {
            var picture = LobbyKit.Child(node, "icon", new Vector2(0f, 0.5f), new Vector2(17, 0), new Vector2(34, 34));
            LobbyKit.Picture(picture, icon, raycast: false);
        }
        var label = LobbyKit.Text(node, text, 24, LobbyPalette.Ink, alignment: TextAnchor.MiddleLeft);
        label.Bold = true;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The icon is 34 wide from the left edge, so the label starts 3 further on; without an
        // icon it starts at the edge.
        label.RectTransform.OffsetMin = new Vector2(icon == null ? 0 : 37, 0);
        return node;
    }

    private static void Tree(Node content)
    {
        var tree = LobbyKit.Child(content, "nodeTree", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(750, 640));
        // Branches get a parent of their own, created before the teams, so team nodes come later
        // in the tree than the lines that meet them.
        var branches = LobbyKit.Stretch(new Node("nodeBranch", tree));
        for (int row = 1; row <= 3; row++)
        {
            // Halves with each row: 8, 4, 2.
            int count = 8 >> (row - 1);
            for (int i = 0; i < count; i++) Branch(branches, row, i);
        }
        var cup = LobbyKit.Centered(tree, "imgCup", new Vector2(0, CupY), new Vector2(120, 120));
        LobbyKit.Picture(cup, Ko + "jaingbei.png", raycast: false);
        CupAnimation(tree);
        // A second pass over the same rows, so that all branches and the cup exist before the
        // first team is added.
        for (int row = 1; row <= 3; row++)
        {
            int count = 8 >> (row - 1);
            for (int i = 0; i < count; i++) KnockoutTeamTemplate.Build(tree, $"nodeTeam{row}_{i + 1}", new Vector2(SlotX(row, i), RowY[row - 1]));
        }
    }

    /// <summary>The x of slot <paramref name="i"/> (0-based) of a row: eight teams 90 apart, each row above centred over its pairs.</summary>
    public static float SlotX(int row, int i) => row switch
    {
        1 => -315f + 90f * i,
        2 => -270f + 180f * i,
        _ => -180f + 360f * i,
    };

    private static void Branch(Node parent, int row, int i)
    {
        var node = LobbyKit.Stretch(new Node($"branch_{row}_{i + 1}", parent));
        float x = SlotX(row, i), y = RowY[row - 1];
        // The end point is the slot above, shared by two neighbours through i / 2. In row 1, slots
        // 4 and 5 stand at x 45 and 135 and both aim at slot 2 of row 2, at 90. The final pair
        // aims at the middle, 50 below the cup's centre.
        float px = row == 3 ? 0f : SlotX(row + 1, i / 2), py = row == 3 ? CupY - 50 : RowY[row];
        // Three sets of lines lie on the same path: the faint track that stays visible, the still
        // gold one for a round already won, and the animated one for a round being settled.
        Lines(node, "track", x, y, px, py, Track);
        var still = Lines(node, "imgBranch", x, y, px, py, LobbyPalette.Gold);
        still.SetActive(false);
        var lit = Lines(node, "spBranch", x, y, px, py, LobbyPalette.Gold);
        var grow = new SkeletonData("branch");
        // PlayBranch asks for a clip by number, 1 to 3 from the bottom row up. The clips differ
        // only in name, and each branch carries all three.
        for (int n = 1; n <= 3; n++)
        {
            string name = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            grow.Add(StandInSkeleton.Animation(name, new AnimationClip(name)
                .Key("", ClipProperty.Alpha, (0f, 0f), (BranchSeconds, 1f))
                .Key("stem", ClipProperty.Scale, (0f, new Vector3(1f, 0f, 1f)), (BranchSeconds / 2, Vector3.One))
                .Key("arm", ClipProperty.Scale, (0f, new Vector3(0f, 1f, 1f)), (BranchSeconds / 2, new Vector3(0f, 1f, 1f)), (BranchSeconds, Vector3.One))));
        }
        // Needed for the clip's alpha key with the empty name, which fades the whole set of lines.
        lit.AddComponent<CanvasGroup>();
        StandInSkeleton.Attach(lit, grow);
        lit.SetActive(false);
    }

    // A branch: up from the team, across to the pair's middle, up to the next row.
    private static Node Lines(Node parent, string name, float x, float y, float px, float py, Color color)
    {
        var node = LobbyKit.Stretch(new Node(name, parent));
        // The lines keep 28 away from both row centres. From row 1 to row 2 that gives bottom
        // -202, top -58 and mid -130.
        float bottom = y + 28, top = py - 28, mid = (bottom + top) / 2;
        // One line width is added to the length so the stem covers the corner where it meets the
        // arm. The pivot at its lower end makes it grow upwards.
        Line(node, "stem", new Vector2(x, (bottom + mid) / 2), new Vector2(LineWidth, mid - bottom + LineWidth), new Vector2(0.5f, 0f), color);
        float left = Math.Min(x, px), right = Math.Max(x, px);
        // The pivot is on the team's side, so the arm grows away from the stem towards the middle
        // of the pair, whichever side the team is on.
        var armPivot = x <= px ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        Line(node, "arm", new Vector2((left + right) / 2, mid), new Vector2(right - left + LineWidth, LineWidth), armPivot, color);
        // Joins the arm to the next row and has no growth key of its own; it only fades in with
        // the rest.
        Line(node, "rise", new Vector2(px, (mid + top) / 2), new Vector2(LineWidth, top - mid), new Vector2(0.5f, 0.5f), color);
        return node;
    }

    private static void Line(Node parent, string name, Vector2 centre, Vector2 size, Vector2 pivot, Color color)
    {
        var node = LobbyKit.Centered(parent, name, centre, size);
        // Keep the same centre whatever the pivot, so the grow clip starts from the right end.
        node.RectTransform.Pivot = pivot;
        // Shifts the position by the pivot's distance from the middle. A stem 78 high with its
        // pivot at the bottom moves down by 39, which leaves the drawn rectangle where it was.
        node.RectTransform.AnchoredPosition = centre + new Vector2((pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y);
        LobbyKit.Fill(node, color).RaycastTarget = false;
    }

    private static void CupAnimation(Node tree)
    {
        var node = LobbyKit.Centered(tree, "spCup", new Vector2(0, CupY), new Vector2(400, 400));
        // The parts are built large and shown at 0.3, where the 420 cup measures 126, close to the
        // still cup's 120. RegfreshProgress pops the node from full size back to this scale.
        node.RectTransform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        StandInSkeleton.Part(node, "Glow", StandInSkeleton.Fx + "win_burst.png", 700, 700);
        StandInSkeleton.Part(node, "Cup", Ko + "jaingbei.png", 420, 420);
        // The glow's alpha ends at the 0.7 it began with, so the loop shows no jump in brightness.
        var view = StandInSkeleton.Attach(node, new SkeletonData("cup")
            .Add(StandInSkeleton.Animation("animation", new AnimationClip("animation", loop: true)
                .Key("Glow", ClipProperty.Rotation, (0f, 0f), (4f, -90f))
                .Key("Glow", ClipProperty.Alpha, (0f, 0.7f), (2f, 1f), (4f, 0.7f)))));
        // The form only switches this node on and scales it, so the view has to start its loop by
        // itself.
        view.StartingAnimation = "animation";
        view.StartingLoop = true;
        node.SetActive(false);
    }

    private static void Menu(Node content)
    {
        var menu = LobbyKit.Stretch(new Node("nodeMenu", content));
        LobbyKit.IconButton(menu, "btnExit", new Vector2(0f, 1f), new Vector2(52, -50), new Vector2(72, 72), LobbyKit.Icons + "back.png");
        LobbyKit.IconButton(menu, "btnBadge", new Vector2(1f, 1f), new Vector2(-52, -50), new Vector2(72, 72), LobbyKit.Icons + "trophy.png");
        var bottom = LobbyKit.Child(menu, "nodeBottom", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(700, 170));
        // Start and replay occupy the same place; RefreshUI shows at most one of them.
        var start = LobbyKit.TermButton(bottom, "btnStart", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(420, 120), "green", "knockout_enter");
        start.Node.Find("Text")!.GetComponent<Label>()!.FontSize = 44;
        var replay = LobbyKit.TermButton(bottom, "btnReplay", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(420, 120), "orange", "knockout_replay");
        var video = LobbyKit.Child(replay.Node, "video", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(56, 56));
        LobbyKit.Picture(video, LobbyKit.Icons + "video.png", raycast: false);
        // Moves the label clear of the video icon on the left.
        replay.Node.Find("Text")!.RectTransform.OffsetMin = new Vector2(70, 0);
        replay.Node.SetActive(false);
        var next = LobbyKit.Text(bottom, "txtNextTime", 34, Color.White);
        next.Bold = true;
        next.OutlineWidth = 3f;
        // Hidden until RefreshUI or the end of a won final shows it to a champion.
        next.Node.SetActive(false);
    }

    private static void Tips(Node root)
    {
        var tips = LobbyKit.Stretch(new Node("KnockoutTips", root));
        LobbyKit.Fill(LobbyKit.Stretch(new Node("MaskLayer", tips)), LobbyPalette.Shade);
        var guide = LobbyKit.Centered(tips, "GuideNode", new Vector2(0, 60), new Vector2(600, 220));
        var icon = LobbyKit.Centered(guide, "TipsIcon", new Vector2(0, 130), new Vector2(120, 120));
        LobbyKit.Picture(icon, Ko + "jaingbei.png", raycast: false);
        var panel = LobbyKit.Stretch(new Node("Background", guide));
        LobbyKit.Panel(panel);
        var text = LobbyKit.Term(panel, "GuideText", 32, LobbyPalette.Ink, "knockout_newday");
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RectTransform.OffsetMin = new Vector2(40, 20);
        text.RectTransform.OffsetMax = new Vector2(-40, -20);
        tips.AddComponent<KnockoutTips>();
        // Kept off until CheckEnd announces a new day, and switched off again by the callback it
        // passes to ShowTips.
        tips.SetActive(false);
    }
}
