/*
 * Assembles the whole card table in code and fills the node arrays and prefab fields of
 * UIGameForm. Build makes the root, form and background, starts loading the felt pictures, then
 * runs one helper each for the deck, seats, tips, score plates and top bar, and finally builds the
 * templates the form keeps. Seats share one index everywhere: 0 is the human, 1 left, 2 the
 * partner and 3 right, so even and odd seats are the two sides. The position tables hold four
 * entries each, so UIGameForm.SeatCount must not exceed four. Many nodes are reachable only by
 * name, which makes the names part of the contract.
 */
using Spades.Game.UI.Framework;
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Modes.Tier;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>
/// Builds the table for the 750 x 1334 canvas. The deck node sits at the content's origin, in the frame of
/// the seat anchors, with the played-card node at its origin and the four card landing points beside it.
/// </summary>
public static class GameTableTemplate
{
    /// <summary>
    /// Blue and Red repeat the default colours in GuidePlayerItem; changing them here does not
    /// change the tutorial bubbles.
    /// </summary>
    public static readonly Color Blue = new(0.07f, 0.35f, 0.95f, 1f);
    public static readonly Color Red = new(0.78f, 0.14f, 0.33f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f, 1f);

    /// <summary>
    /// Each number is both the file name of a picture under Game/Desk and the name its sprite gets,
    /// so a new felt needs a picture of that name.
    /// </summary>
    private static readonly int[] s_felts = { 0, 1, 1000, 1001, 1004, 1005, 1007, 1011, 1012, 1013, 1014, 1016, 1017 };

    // Seat anchors, in the content's frame: the human at the bottom, then left, partner (moved under the top bar at init), right.
    private static readonly Vector2[] s_seats = { new(0f, -150f), new(-300f, 130f), new(0f, 530f), new(300f, 130f) };
    /// <summary>
    /// A cross centred on (0, 20): 95 to either side and 115 up and down, in seat order. The ring
    /// picture made in Build uses the same centre.
    /// </summary>
    private static readonly Vector2[] s_landing = { new(0f, -95f), new(-95f, 20f), new(0f, 135f), new(95f, 20f) };
    // Bid labels and nil badges beside each seat, relative to the seat's tip anchor.
    private static readonly Vector2[] s_bidLabel = { new(-300f, -30f), new(0f, 100f), new(0f, -140f), new(0f, 100f) };
    /// <summary>
    /// Added to the seat anchor, as the tips are: seat 2's badge lands at y 530 - 80 = 450.
    /// </summary>
    private static readonly Vector2[] s_nilBadge = { new(-190f, -100f), new(0f, -80f), new(0f, -80f), new(0f, -80f) };

    public static Node Build()
    {
        var root = new Node(nameof(UIGameForm));
        var form = root.AddComponent<UIGameForm>();

        var background = BackgroundTemplate.Build(root);
        // The tap target does not depend on the picture having landed (an image without one is switched off).
        var touch = Stretch("Touch", background).AddComponent<EmptyGraphic>();
        // First among the background's children, so the pictures there come after it.
        touch.Node.SetAsFirstSibling();
        background.AddComponent<Button>().TargetGraphic = touch;
        Picture("imgKnock", background, "", -300f, 560f, 80f, 80f).Node.SetActive(false);

        var content = Stretch("Content", root);
        Picture("DeskBg", content, "", 0f, -10f, 690f, 980f);
        foreach (int felt in s_felts)
        {
            string name = felt.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The felt is registered from the load callback, so the form may receive felts in
            // another order than the list, and possibly after Build has returned. Look them up by
            // name, not by position.
            AssetUtility.LoadAsset<Sprite>(SpriteRoot + "Game/Desk/" + name + ".png", (sprite, _) =>
            {
                // Wraps the loaded texture in a new sprite named after the number, so felt 1004 is
                // called "1004" whatever the asset calls itself. A picture that fails to load is
                // skipped.
                if (sprite != null) form.AddDeckSprite(new Sprite(sprite.Texture, sprite.Rect, sprite.Border, sprite.Pivot, name, sprite.PixelsPerUnit));
            });
        }

        // The calls fix the sibling order under Content: deck, seats, tips, plates, then the top
        // bar and the buttons below.
        BuildDeck(content, form);
        BuildSeats(content, form);
        BuildTips(content, form);
        BuildPlates(content, form);
        BuildTopBar(content);

        var recorder = Press("RecorderBtn", content, "UI/Icon/recorder.png", 318f, -250f, 76f, 76f);
        var price = Picture("TipsPrice", recorder.Node, "UI/badge_price.png", 0f, -40f, 64f, 28f);
        Text("txtPrice", price.Node, "10", 0f, 0f, 60f, 26f, 20f, Color.White);
        form.ChatBtn = Press("ChatBtn", content, "UI/Icon/chat.png", 318f, -150f, 76f, 76f);
        form._PropBag = PropBagTemplate.Build(content).GetComponent<PropBag>()!;
        var shake = Picture("ShakeSkeleton", content, "TableFx/spade_ring.png", 0f, 20f, 300f, 300f);
        shake.Color = shake.Color.WithAlpha(0.6f);

        // These templates get no parent, so they stay outside the table's tree and are held only
        // through the form's fields.
        form.CardPrefab = CardItemTemplate.Build();
        form.BidsPrefab = BidsItemTemplate.Build();
        form.ShuffleSkeletonPrefab = ShuffleCardTemplate.Build();
        form.SpadesSkeletonPrefab = SpadesCardActionTemplate.Build();
        form.SpadesTipsPrefab = SpadesTipsTemplate.Build();
        form.GuideGameItemPrefab = GuideTemplates.BuildGameTips();
        form.HeaderRankPrefab = BuildRankGlow();
        form.MessageItemPrefab = MessageItemTemplate.Build();
        form.PropItemPrefab = PropItemTemplate.Build();
        form.WinCardSkeletonPrefab = WinCardsActionTemplate.Build();
        return root;
    }

    private static void BuildDeck(Node content, UIGameForm form)
    {
        var deck = Rect("DeckNode", content, 0f, 0f);
        Rect("PlayedNode", deck, 0f, 0f).AddComponent<DeleteAllChildren>();
        // The deck node is at the content's origin, so the landing points need no conversion;
        // index i is where seat i's card comes to rest.
        for (int i = 0; i < UIGameForm.SeatCount; i++)
            form.CardsEndNode[i] = Rect("CardsEnd " + i, deck, s_landing[i].X, s_landing[i].Y);
    }

    private static void BuildSeats(Node content, UIGameForm form)
    {
        for (int i = 0; i < UIGameForm.SeatCount; i++)
        {
            var seat = Rect("Player " + i, content, s_seats[i].X, s_seats[i].Y, 120f, 120f);
            form.PlayersNode[i] = seat;
            // The human's head moves to (-300, -250) in the content's frame, clear of the fan of
            // cards below the anchor; the other heads stay on their anchors.
            var head = Rect("Head", seat, i == 0 ? -300f : 0f, i == 0 ? -100f : 0f, 104f, 104f);
            var icon = Picture("Icon", head, "Header/touxiang_0.png", 0f, 0f, 92f, 92f);
            // The button needs its icon to take raycasts, or taps on the head would not reach it.
            icon.RaycastTarget = true;
            icon.Node.AddComponent<Button>().TargetGraphic = icon;
            form.HeadIconNode[i] = icon;
            // Partners sit opposite each other, so the parity of the seat picks the side's frame.
            form.HeadFrameNode[i] = Picture("Frame", head, i % 2 == 0 ? "Header/txkuang_lan.png" : "Header/txkuang_hong.png", 0f, 0f, 104f, 104f);
            form.HeadScripts[i] = BuildRankFrame(head);

            var cards = Rect("Cards", seat, 0f, 0f);
            cards.AddComponent<DeleteAllChildren>();
            PlaceHand(i, cards.RectTransform);
            form.CardsNode[i] = cards;

            var flag = Picture("PlayFlag", head, "Game/turn_marker.png", 0f, 0f, 128f, 128f);
            // Moved behind the icon and frame. At 128 against the frame's 104 it shows as a rim 12
            // wide on every side.
            flag.Node.SetAsFirstSibling();
            form.PlayFlagNode[i] = flag.Node;

            var bidsRoot = Rect("BidsRoot", seat, i == 0 ? -190f : 0f, i == 0 ? -100f : -80f);
            var bids = Rect("Bids", bidsRoot, 0f, 0f);
            bids.AddComponent<DeleteAllChildren>();
            form.BidsNode[i] = bids;
            // The right seat opens inwards: its anchor is at x 300 and the canvas ends at 375, so
            // +150 would put the node at 450, off the screen. Talk below is mirrored for the same
            // reason.
            Rect("GuideNode", bidsRoot, i == 3 ? -150f : 150f, 0f);

            var talk = Rect("Talk", seat, i == 3 ? -110f : 110f, i == 0 ? -60f : 40f);
            talk.AddComponent<DeleteAllChildren>();
            form.TalkNode[i] = talk;
        }
        var change = Press("ChanageCardBtn", form.PlayersNode[0], "UI/button_purple.png", 0f, -260f, 220f, 70f, "", 26f);
        change.Node.Find("Text")!.AddComponent<Spades.Engine.Localization.Localize>().Term = "change_hand";
        // Coin, video and free badges share the same spot on the button, so showing more than one
        // would overlap them.
        Picture("ChanageCardCoin", change.Node, "UI/Icon/coin.png", 90f, 28f, 40f, 40f);
        Picture("ChanageCardVideo", change.Node, "UI/Icon/video.png", 90f, 28f, 44f, 40f);
        var free = Picture("ChanageCardFree", change.Node, "UI/badge_green.png", 90f, 28f, 60f, 30f);
        Text("Text", free.Node, "FREE", 0f, 0f, 56f, 28f, 18f, Color.White);
        form.ChanageCardBtn = change;
        // The names must match the Picture calls above.
        form.ChanageCardCoin = change.Node.Find("ChanageCardCoin")!.GetComponent<Image>()!;
        form.ChanageCardVideo = change.Node.Find("ChanageCardVideo")!.GetComponent<Image>()!;
    }

    /// <summary>The human's fan hangs under the seat anchor; the computer rows are smaller, the side ones turned.</summary>
    private static void PlaceHand(int seat, RectTransform cards)
    {
        // Positions are relative to the seat anchor. The side rows mirror each other: seat 1 ends
        // at (-210, 110) turned by -90 degrees, and seat 3, the default case, at (210, 110) turned
        // by 90. Seat 0 keeps full scale.
        switch (seat)
        {
            case 0:
                cards.LocalPosition = new Vector3(0f, -270f, 0f);
                break;
            case 1:
                cards.LocalPosition = new Vector3(90f, -20f, 0f);
                cards.LocalEulerAngles = new Vector3(0f, 0f, -90f);
                cards.LocalScale = new Vector3(0.55f, 0.55f, 1f);
                break;
            case 2:
                cards.LocalPosition = new Vector3(150f, 40f, 0f);
                cards.LocalScale = new Vector3(0.55f, 0.55f, 1f);
                break;
            default:
                cards.LocalPosition = new Vector3(-90f, -20f, 0f);
                cards.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                cards.LocalScale = new Vector3(0.55f, 0.55f, 1f);
                break;
        }
    }

    private static TierRankHeader BuildRankFrame(Node head)
    {
        var node = Rect("TierFrame", head, 0f, 0f, 112f, 112f);
        // Picture and rank start blank, for the TierRankHeader added below to work with.
        Picture("Frame", node, "", 0f, 0f, 112f, 112f);
        Text("Rank", node, "", 0f, -50f, 40f, 26f, 20f, Color.White).Bold = true;
        return node.AddComponent<TierRankHeader>();
    }

    /// <summary>The medal places' entrance glow: "ruchang" grows and fades the glow in, then holds its last frame.</summary>
    public static Node BuildRankGlow()
    {
        var glow = new Node("HeaderRank");
        glow.RectTransform.SizeDelta = new Vector2(130f, 130f);
        var ani = new Node("Ani", glow);
        ani.RectTransform.SizeDelta = new Vector2(130f, 130f);
        StandInSkeleton.Part(ani, "Glow", SpriteRoot + "TableFx/score_glow.png", 130f, 130f);
        // The glow starts at 1.6 times its size, drops to 0.95 at 0.35 s and settles at 1 by 0.5
        // s. Alpha is full at 0.25 s, so the small dip is seen at full strength.
        var clip = new Spades.Engine.Animation.Clips.AnimationClip(HeaderRankEffect.EnterAnimation)
            .Key("Glow", Spades.Engine.Animation.Clips.ClipProperty.Scale, (0f, StandInSkeleton.Scale(1.6f)), (0.35f, StandInSkeleton.Scale(0.95f)), (0.5f, StandInSkeleton.Scale(1f)))
            .Key("Glow", Spades.Engine.Animation.Clips.ClipProperty.Alpha, (0f, 0f), (0.25f, 1f));
        StandInSkeleton.Attach(ani, new Spades.Engine.Animation.Skeleton.SkeletonData("rank glow")
            .Add(StandInSkeleton.Animation(HeaderRankEffect.EnterAnimation, clip)));
        glow.AddComponent<HeaderRankEffect>();
        return glow;
    }

    private static void BuildTips(Node content, UIGameForm form)
    {
        // Tips hang under their own node, not under the seats, so the anchors repeat the seat
        // positions. Code that moves a seat must move its PlayersTips anchor as well.
        var tips = Rect("NodeTips", content, 0f, 0f);
        for (int i = 0; i < UIGameForm.SeatCount; i++)
        {
            var anchor = Rect("PlayerTips " + i, tips, s_seats[i].X, s_seats[i].Y);
            form.PlayersTips[i] = anchor;
            var label = Rect("BidsNum", anchor, s_bidLabel[i].X, s_bidLabel[i].Y, 150f, 48f);
            Group(label);
            Picture("Bg", label, "UI/pill_dark.png", 0f, 0f, 150f, 48f, sliced: true);
            form.BidsNumNode[i] = label;
            form.BidsNumText[i] = Text("Text", label, "", 0f, 0f, 140f, 44f, 28f, Color.White);
            form.BidsNumText[i].Bold = true;
            // One line that shrinks: a longer word for "bid" must not push the number onto a hidden second line.
            form.BidsNumText[i].HorizontalOverflow = Spades.Engine.Text.HorizontalWrapMode.Overflow;
            form.BidsNumText[i].AutoSize = true;
            form.BidsNumText[i].MinFontSize = 16f;
            form.BidsNumText[i].MaxFontSize = 28f;
            var nil = BidsNilItemTemplate.Build(anchor);
            // Placed after building, because the template takes only a parent.
            nil.RectTransform.LocalPosition = new Vector3(s_nilBadge[i].X, s_nilBadge[i].Y, 0f);
            form.BidsNilItems[i] = nil.GetComponent<BidsNilItem>()!;
            // Starts exactly on the bid label, so the flying bid seems to leave from it; parity
            // picks the side's picture, as with the head frames.
            var fly = Picture("FlyBids", anchor, i % 2 == 0 ? "Game/landi.png" : "Game/hongdi.png", s_bidLabel[i].X, s_bidLabel[i].Y, 56f, 56f);
            Group(fly.Node);
            form.FlyBids[i] = fly.Node;
            form.FlyBidsNum[i] = Text("Num", fly.Node, "", 0f, 0f, 52f, 52f, 28f, Color.White);
            form.FlyBidsNum[i].Bold = true;
        }
        // Needs the human's tip anchor, so it must come after the loop. As a horizontal Filled
        // image it can be drained by its fill amount, while the smaller button inside leaves an
        // edge of the bar visible.
        var bar = Picture("SaveNilBar", form.PlayersTips[0], "UI/bar_fill_green.png", 0f, 120f, 260f, 70f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var save = Press("SaveNilBtn", bar.Node, "UI/button_green.png", 0f, 0f, 240f, 60f, "", 24f);
        save.Node.Find("Text")!.AddComponent<Spades.Engine.Localization.Localize>().Term = "save_nil";
    }

    private static void BuildPlates(Node content, UIGameForm form)
    {
        for (int team = 1; team <= 2; team++)
        {
            // Teams count from 1 because the number goes into the node names, such as TeamScore1.
            // The two plates mirror each other about the centre, at x -262 and 262.
            bool ours = team == 1;
            var plate = Picture("TeamScoreBg" + team, content, ours ? "UI/plate_blue.png" : "UI/plate_red.png", ours ? -262f : 262f, 470f, 200f,
                UIGameForm.PlateHeight, sliced: true);
            Text("TeamTricks" + team, plate.Node, "0/0", 0f, 12f, 180f, 36f, 30f, Color.White).Bold = true;
            Text("TeamScore" + team, plate.Node, "0", 0f, -22f, 180f, 28f, 22f, Cream);
            Rect("Team GuideNode", plate.Node, ours ? 60f : -60f, -90f);
            var glow = ScoresActionTemplate.Build(plate.Node).GetComponent<ScoresAction>()!;
            if (ours) form._TeamScoreAni1 = glow;
            else form._TeamScoreAni2 = glow;
            // The rest of the loop body is the offer to change bids, which only our plate carries.
            if (!ours) continue;
            var change = Press("ChangeBids", plate.Node, "UI/button_orange.png", 0f, -58f, 180f, 44f);
            var offer = Text("ChangeBidsText", change.Node, "", 0f, 2f, 170f, 40f, 20f, Color.White);
            offer.Bold = true;
            // The offer is filled in later and may be long, so it shrinks from 20 down to 10 to
            // stay on the button.
            offer.AutoSize = true;
            offer.MinFontSize = 10f;
            offer.MaxFontSize = 20f;
        }
    }

    private static void BuildTopBar(Node content)
    {
        // 622 plus half the height of 90 gives 667, half of the 1334 canvas, so the bar touches
        // the top edge.
        var top = Picture("TopBg", content, "UI/topbar.png", 0f, 622f, 750f, 90f, sliced: true);
        var bar = Stretch("TopContent", top.Node);
        var totals = Picture("TotalScoreBg", bar, "UI/pill_dark.png", 0f, 0f, 240f, 60f, sliced: true);
        Text("TotalScore1", totals.Node, "0", -60f, 0f, 110f, 50f, 32f, new Color(0.55f, 0.75f, 1f, 1f)).Bold = true;
        Text("Colon", totals.Node, ":", 0f, 2f, 20f, 50f, 32f, Color.White);
        Text("TotalScore2", totals.Node, "0", 60f, 0f, 110f, 50f, 32f, new Color(1f, 0.55f, 0.6f, 1f)).Bold = true;
        Press("SettingBtn", bar, "UI/Icon/settings.png", 320f, 0f, 64f, 64f);
        Press("RuleBtn", bar, "UI/Icon/rule.png", 244f, 0f, 60f, 60f);
        var solo = Rect("SoloScoreBg", bar, 0f, 0f, 520f, 60f);
        // Centres at -195, -65, 65 and 195, each 120 wide, leave gaps of 10. The row covers the
        // same middle as the team totals, so the two are alternatives.
        for (int i = 0; i < UIGameForm.SeatCount; i++)
            Text("SoloScore" + (i + 1), solo, "0", -195f + 130f * i, 0f, 120f, 50f, 30f, Engine.Rendering.Color.White).Bold = true;
    }
}
