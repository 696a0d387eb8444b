/*
 * Builds the node tree of the ladder screen in code. Build makes the root, has the helper methods
 * add title, medal places, list and bottom buttons, and finally attaches the form with its
 * services and row template. Node names are a contract: the form looks its parts up by path, so a
 * renamed node is either ignored or, for a medal place, makes the form throw. Positions and texts
 * that depend on how the screen is opened are left for the form to set.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>Builds the ladder screen: the title with tier, limit and countdown, three medal places, the scrolling list and the bottom buttons.</summary>
public static class UITierRankFormTemplate
{
    /// <summary>
    /// The paths below start at the form's root and must follow the node names given in the build
    /// methods.
    /// </summary>
    public const string Root = "MaskLayer";
    public const string ClosePath = Root + "/TitleFrame/CloseBtn";
    public const string HelpPath = Root + "/TitleFrame/HelpBtn";
    public const string HonorPath = Root + "/TitleFrame/TitleBg/HonorBtn";
    public const string TimerPath = Root + "/TitleFrame/TitleBg/TimerBg/TimerText";
    public const string NewGamePath = Root + "/BottomBtn/NewGameBtn";
    public const string HomePath = Root + "/BottomBtn/HomeBtn";
    public const string TicketPath = NewGamePath + "/imgTicket";
    public const string AdPath = NewGamePath + "/imgAd";
    public const string BottomTextPath = Root + "/BottomText";
    public const string BottomBtnPath = Root + "/BottomBtn";
    /// <summary>
    /// Length of the medal's turn; the change event fires at half of it, after 0.3 s.
    /// </summary>
    public const float HuanSeconds = 0.6f;
    /// <summary>
    /// Length of the glow on a row, brightest at half of it, after 0.25 s.
    /// </summary>
    public const float ActionSeconds = 0.5f;

    /// <summary>
    /// Anchor at the middle of the parent's top edge, so a negative y leads downwards.
    /// </summary>
    private static readonly Vector2 s_top = new(0.5f, 1f);

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITierRankForm)));
        var mask = LobbyKit.Stretch(new Node(Root, root));
        LobbyKit.Fill(mask, LobbyPalette.Shade);
        var background = LobbyKit.Stretch(new Node("Background", mask));
        LobbyKit.Picture(background, LobbyKit.Ui + "panel_blue.png", 36f);
        var line = LobbyKit.Child(mask, "LineImage", s_top, new Vector2(0, -292), new Vector2(640, 4));
        LobbyKit.Fill(line, LobbyPalette.Gold).RaycastTarget = false;
        BuildTitle(mask);
        // Made once as a pattern. It hangs inactive under the root, so it is never seen itself,
        // and the form activates the clones it makes for the list.
        var row = BuildRow();
        BuildRankFrame(mask, services);
        BuildBottom(mask);
        row.SetParent(root, false);
        row.SetActive(false);
        // Uses the same state name that the close handler plays, so the two have to stay equal.
        LobbyKit.ClosingAnimator(root, Root, UITierRankForm.ClosedState);
        var form = root.AddComponent<UITierRankForm>();
        // Both must be set before the form initialises, because it then passes the services on to
        // the medal places and clones the rows.
        form.Services = services;
        form.RowTemplate = row;
        SmallDialogTemplates.Tint(root, background);
        return root;
    }

    private static void BuildTitle(Node mask)
    {
        var title = LobbyKit.Child(mask, "TitleFrame", s_top, new Vector2(0, -150), new Vector2(700, 280));
        SmallDialogTemplates.Close(title);
        LobbyKit.IconButton(title, "HelpBtn", new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(64, 64), LobbyKit.Icons + "rule.png");
        var titleBg = LobbyKit.Centered(title, "TitleBg", new Vector2(0, 40), new Vector2(460, 170));
        var timerBg = LobbyKit.Child(titleBg, "TimerBg", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(220, 44));
        LobbyKit.Picture(timerBg, LobbyKit.Ui + "pill_dark.png", 20f, raycast: false);
        LobbyKit.Stretch(LobbyKit.Text(timerBg, "TimerText", 26, Color.White).Node);
        var honor = LobbyKit.Centered(titleBg, "HonorBtn", new Vector2(0, 30), new Vector2(420, 110));
        // An invisible image gives the whole area something to press, while the badge and text on
        // top ignore presses so that they don't take them from the button.
        var honorImage = LobbyKit.Fill(honor, LobbyPalette.Clear);
        honor.AddComponent<Button>().TargetGraphic = honorImage;
        var badge = LobbyKit.Centered(honor, "TireImage", Vector2.Zero, new Vector2(100, 100));
        // No picture yet: the form sets the tier's icon whenever it fills the title.
        LobbyKit.Picture(badge, "", raycast: false);
        var tier = LobbyKit.Text(honor, "TireDanText", 40, LobbyPalette.Gold, alignment: TextAnchor.MiddleLeft);
        tier.Bold = true;
        tier.RaycastTarget = false;
        LobbyKit.Place(tier.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60));
        // Text and badge meet at the pivots set here, the text growing to the right and the badge
        // to the left. The form's centring of the pair relies on it. The pivot is set after Place
        // so that it has the last word.
        tier.RectTransform.Pivot = new Vector2(0f, 0.5f);
        badge.RectTransform.Pivot = new Vector2(1f, 0.5f);
        var descBg = LobbyKit.Child(title, "TitleDescBg", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(620, 60));
        var desc = LobbyKit.Stretch(LobbyKit.Text(descBg, "TitleDescText", 24, LobbyPalette.Soft).Node).GetComponent<Label>()!;
        // The sentence with the tier's limit may be longer than one line, so it wraps inside its
        // box.
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static void BuildRankFrame(Node mask, LobbyServices services)
    {
        var frame = LobbyKit.Stretch(new Node("RankFrame", mask));
        // Keeps 200 units free at the bottom for the buttons, 300 at the top for the title, and 30
        // at each side.
        frame.RectTransform.OffsetMin = new Vector2(30, 200);
        frame.RectTransform.OffsetMax = new Vector2(-30, -300);
        // First place stands in the middle and 20 units higher, second to its left and third to
        // its right.
        float[] xs = { 0f, -215f, 215f };
        float[] ys = { -115f, -135f, -135f };
        // The number of places must cover the medal places the form asks for, since it throws when
        // one is missing.
        for (int place = 1; place <= 3; place++) BuildHeader(frame, place, new Vector2(xs[place - 1], ys[place - 1]), services);
        // Marks where a flying row copy vanishes into or comes out of the medal places. It lies 10
        // units above the top edge of the list, which begins at -270.
        LobbyKit.Child(frame, "TagetNode", s_top, new Vector2(0, -260), new Vector2(10, 10));
        var scroll = LobbyKit.Stretch(new Node("ScrollView", frame));
        scroll.RectTransform.OffsetMax = new Vector2(0, -270);
        // Cuts off rows that scroll out of the list's area; the flying copy avoids this by being
        // placed outside the list.
        scroll.AddComponent<RectMask>();
        scroll.AddComponent<EmptyGraphic>();
        var content = new Node("Content", scroll);
        // Stretched across the width and hung from its top edge, so the height the form sets for
        // its rows grows downwards and the first row stays at the top.
        content.RectTransform.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Content = content.RectTransform;
        scrollRect.Viewport = scroll.RectTransform;
        scrollRect.Horizontal = false;
        // The list can't be dragged past its ends.
        scrollRect.MovementType = MovementType.Clamped;
    }

    /// <summary>
    /// Builds one medal place: medal, head, number, name and score, with an idle and a turning
    /// animation. The place number goes into the node name, the animation names and RankIndex, so
    /// the three agree.
    /// </summary>
    private static void BuildHeader(Node frame, int place, Vector2 at, LobbyServices services)
    {
        var node = LobbyKit.Child(frame, "RankHeadItem" + place, s_top, at, new Vector2(200, 230));
        var anim = LobbyKit.Stretch(new Node("Anim1", node));
        Part(anim, "Medal", TierRankHeader.FramePicture, 150, 150, 0, 30);
        var head = LobbyKit.Centered(node, "HeadBtn", new Vector2(0, 30), new Vector2(120, 120));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("HeadIcon", head)), "");
        // No tint: the places are only pressable for the player in the lobby, and must not look disabled otherwise.
        head.AddComponent<Button>().Interactable = false;
        var rank = LobbyKit.Text(node, "Place", 30, LobbyPalette.Gold, place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rank.Bold = true;
        LobbyKit.Place(rank.Node, s_top, new Vector2(60, -20), new Vector2(44, 44));
        var nameBtn = LobbyKit.Child(node, "NameBtn", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(200, 40));
        var name = LobbyKit.OneLine(LobbyKit.Stretch(LobbyKit.Text(nameBtn, "NameText", 24, Color.White).Node).GetComponent<Label>()!, 16);
        // Off from the start like the head button; the form allows pressing per place when it
        // fills the ranking.
        nameBtn.AddComponent<Button>().Interactable = false;
        var score = LobbyKit.Text(node, "ScoreText", 24, LobbyPalette.Gold);
        LobbyKit.Place(score.Node, new Vector2(0.5f, 0f), new Vector2(0, 15), new Vector2(200, 34));
        // A slow pulse: the medal grows by 5 percent until 0.8 s and is back at 1.6 s, ending at
        // its starting size so that it can repeat without a jump.
        var idle = new AnimationClip("idle").Key("Medal", ClipProperty.Scale, (0f, Scale(1f)), (0.8f, Scale(1.05f)), (1.6f, Scale(1f)));
        // Narrows the medal to no width at 0.3 s and widens it again until 0.6 s, which looks like
        // a turn about its upright axis.
        var huan = new AnimationClip("huan").Key("Medal", ClipProperty.Scale, (0f, Scale(1f)), (HuanSeconds / 2, new Vector3(0f, 1f, 1f)), (HuanSeconds, Scale(1f)));
        // Names carry the place, such as 1_idle and 1_huan. The change event falls on the moment
        // when the medal has no width, so a swap made then is hidden by the turn.
        Attach(anim, new SkeletonData("medal " + place)
            .Add(Animation($"{place}_idle", idle))
            .Add(Animation($"{place}_huan", huan).AddEvent(HuanSeconds / 2, TierRankHeader.ChangeEvent)));
        var header = node.AddComponent<TierRankHeader>();
        header.RankIndex = place;
        header.Services = services;
    }

    private static Node BuildRow()
    {
        var row = new Node("RankItem");
        // Both anchors sit at the top middle, so a row's vertical position counts from the top of
        // the list and SizeDelta is its real size. The form's row positions depend on this.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = s_top;
        row.RectTransform.SizeDelta = new Vector2(640, TierRankLayout.RowHeight);
        var bg = LobbyKit.Stretch(new Node("Bg", row));
        LobbyKit.Picture(bg, Spades.Engine.Framework.Utility.Text.Format(TierRankItem.BackgroundPath, 1), raycast: false);
        var rank = LobbyKit.Text(bg, "RankLab", 32, LobbyPalette.Ink);
        rank.Bold = true;
        LobbyKit.Place(rank.Node, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(80, 60));
        var frame = LobbyKit.Child(bg, "FrameSp", new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(80, 80));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("HeadIcon", frame)), "", raycast: false);
        var name = LobbyKit.OneLine(LobbyKit.Text(bg, "NameLab", 28, LobbyPalette.Ink), 16);
        LobbyKit.Place(name.Node, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(200, 50));
        var score = LobbyKit.Text(bg, "ScoreLab", 28, LobbyPalette.Ink);
        score.Bold = true;
        LobbyKit.Place(score.Node, new Vector2(1f, 0.5f), new Vector2(-190, 0), new Vector2(110, 50));
        var result = LobbyKit.Child(bg, "ResultImage", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(36, 36));
        LobbyKit.Picture(result, TierRankItem.WinIcon, raycast: false);
        var resultText = LobbyKit.Text(result, "ResultText", 28, Color.White, alignment: TextAnchor.MiddleLeft);
        resultText.Bold = true;
        LobbyKit.Place(resultText.Node, new Vector2(1f, 0.5f), new Vector2(40, 0), new Vector2(70, 40));
        // Covers the whole row and starts and ends fully transparent, so the glow leaves nothing
        // visible before or after it plays.
        var action = LobbyKit.Stretch(new Node("ActionAni", bg));
        Part(action, "Glow", LobbyKit.Ui + "frame_gold.png", 640, 100);
        var glow = new AnimationClip("animation").Key("Glow", ClipProperty.Alpha, (0f, 0f), (ActionSeconds / 2, 1f), (ActionSeconds, 0f));
        Attach(action, new SkeletonData("row action").Add(Animation(TierRankItem.ActionAnimation, glow)));
        // Lies over the name at the same spot and width, so pressing the name presses this button.
        // It is made transparent instead of being switched off, because it still has to receive
        // the press.
        var change = LobbyKit.IconButton(bg, "ChangeBtn", new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(200, 60), "");
        change.TargetGraphic!.Color = LobbyPalette.Clear;
        var changeImage = LobbyKit.Child(bg, "ChangeImage", new Vector2(0f, 0.5f), new Vector2(420, 0), new Vector2(34, 34));
        LobbyKit.Picture(changeImage, LobbyKit.Icons + "change.png", raycast: false).Color = LobbyPalette.Ink;
        row.AddComponent<TierRankItem>();
        // Returned without a parent, so the caller decides where the pattern hangs.
        return row;
    }

    private static void BuildBottom(Node mask)
    {
        var bottom = LobbyKit.Child(mask, "BottomBtn", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(700, 120));
        // Both bottom buttons are built in the middle. The form moves them apart after a game, or
        // hides the home button and centres the other in the lobby.
        var newGame = LobbyKit.Button(bottom, "NewGameBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 100), "green");
        LobbyKit.Stretch(LobbyKit.Text(newGame.Node, "NewGameText", 34, Color.White).Node).GetComponent<Label>()!.Bold = true;
        // Coin and price sit left of the middle so that together they look centred. The video icon
        // below shares the button, and the form shows at most one of the two.
        var ticket = LobbyKit.Child(newGame.Node, "imgTicket", new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(56, 56));
        LobbyKit.Picture(ticket, LobbyKit.Icons + "coin.png", raycast: false);
        var ticketText = LobbyKit.Text(ticket, "txtTicket", 32, Color.White, alignment: TextAnchor.MiddleLeft);
        ticketText.Bold = true;
        LobbyKit.Place(ticketText.Node, new Vector2(1f, 0.5f), new Vector2(50, 0), new Vector2(80, 50));
        var ad = LobbyKit.Child(newGame.Node, "imgAd", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        LobbyKit.Picture(ad, LobbyKit.Icons + "video.png", raycast: false);
        var home = LobbyKit.Button(bottom, "HomeBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 100), "blue");
        LobbyKit.Stretch(LobbyKit.Text(home.Node, "HomeText", 34, Color.White).Node).GetComponent<Label>()!.Bold = true;
        // Stands at the same spot as the buttons: the form scales one up while the other is at
        // zero, so they don't cover each other.
        var text = LobbyKit.Text(mask, "BottomText", 26, LobbyPalette.Soft);
        LobbyKit.Place(text.Node, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(600, 60));
    }
}
