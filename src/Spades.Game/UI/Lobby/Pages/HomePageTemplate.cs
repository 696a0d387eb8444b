/*
 * Builds the Home page's node tree and hands the parts the lobby drives to UIMainForm. Build goes
 * from the top bar down to the start button, leaving each mode entry to its own method, which
 * creates the named children first and adds the entry's component last. The three knockout entries
 * occupy one place and, like the special games entry, are returned inactive, so they stay hidden
 * until other code activates them. SeasonName and TimePlate are shared by the knockout entries,
 * and EntryPanels by two of them. Season art, names and countdowns get no content here.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Modes.Tier;
using Spades.Game.UI.Table;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the Home page: head and coins, settings, the logo over its tinted strip, the mode entries and the start button.</summary>
public static class HomePageTemplate
{
    /// <summary>
    /// Both paths end in node names given in Build, so path and name have to change together.
    /// </summary>
    public const string StartPath = "Pages/HomePage/Start";
    public const string SettingPath = "Pages/HomePage/TopBar/Setting";

    public static void Build(Node page, UIMainForm form, LobbyServices services)
    {
        var top = LobbyKit.Child(page, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(750, 150));
        LobbyWidgetTemplates.Head(top, "HeadItem", new Vector2(0f, 0.5f), new Vector2(185, 0), services);
        var coins = LobbyWidgetTemplates.Coins(top, "CoinsBtn", new Vector2(1f, 0.5f), new Vector2(-220, 0), services);
        // Flown coins aim at the icon inside the counter, while the bump animates the counter's
        // root node.
        form.homeFlyEndIcon = coins.coinIcon.Node;
        form.homeCoinHitAnimator = HitAnimator(coins.Node);
        form.settingButton = LobbyKit.IconButton(top, "Setting", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(76, 76), LobbyKit.Icons + "settings.png");

        // The strip is created before the logos so that they lie over it.
        var strip = LobbyKit.Child(page, "Strip", new Vector2(0.5f, 1f), new Vector2(0, -345), new Vector2(620, 92));
        var stripImage = LobbyKit.Picture(strip, LobbyKit.Ui + "ribbon_gold.png", 60f);
        stripImage.RaycastTarget = false;
        form.stripImage = new[] { stripImage };
        // The two logos share one place and both stay active here; choosing between them is left
        // to the holder of these fields.
        form.logoImage = Logo(page, "Logo", false);
        form.logoImage_new = Logo(page, "LogoNew", true);

        form.btnKnockout = KnockEnterButton(page);
        form.btnKnockout_s = KnockoutEntrySButton(page);
        form.btnKnockout_new = KnockoutEntry(page);
        form.btnSpecialGame = SpecialEntry(page);
        form.tierItemBtn = TierBadge(page);

        var start = LobbyKit.TermButton(page, "Start", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(480, 140), "green", "button_play");
        // Relies on TermButton naming its caption "Text"; under another name Find gives nothing
        // and the build fails here.
        start.Node.Find("Text")!.GetComponent<Label>()!.FontSize = 52;
        form.startButton = start;
    }

    /// <summary>The coin counter's hit: a short bump when a flown coin lands.</summary>
    public static StateAnimator HitAnimator(Node counter)
    {
        var animator = counter.AddComponent<StateAnimator>();
        // The state is registered under UIFlyPropForm's own constant, so both sides keep using the
        // same name.
        animator.AddState(UIFlyPropForm.CounterHitState, Framework.EffectTemplates.CounterBumpClip());
        return animator;
    }

    private static Node Logo(Node page, string name, bool withSpade)
    {
        var logo = LobbyKit.Child(page, name, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(640, 200));
        if (withSpade)
        {
            // The spade is centred 50 units above the middle of the 200-unit logo, which is the
            // centre of its upper half.
            var spade = LobbyKit.Child(logo, "Spade", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(110, 110));
            LobbyKit.Picture(spade, "Assets/BundleData/Sprite/UI/Inline/3.png", raycast: false);
        }
        var title = LobbyKit.Term(logo, "Title", withSpade ? 72 : 96, Color.White, "app_name");
        title.Bold = true;
        title.OutlineColor = new Color(0.2f, 0.1f, 0.02f, 1f);
        title.OutlineWidth = 4f;
        // Ending the title's area at half height keeps it below the spade; without a spade the
        // larger title has the whole logo.
        if (withSpade) title.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        return logo;
    }

    /// <summary>The first entry: the season's art with a play caption, or a grey locked plate; the lobby wires its button.</summary>
    private static Button KnockEnterButton(Node page)
    {
        var button = LobbyKit.Button(page, "BtnKnockout", new Vector2(0.5f, 0.5f), s_entryPlace, new Vector2(320, 160), "purple");
        var node = button.Node;
        node.SetActive(false);
        // The art takes no raycasts, so a press goes to the button's own plate.
        LobbyKit.Stretch(new Node("imgEnter", node)).AddComponent<Image>().RaycastTarget = false;
        var gray = LobbyKit.Stretch(new Node("imgGray", node));
        gray.AddComponent<Image>().RaycastTarget = false;
        var lockIcon = LobbyKit.Centered(gray, "imgLock", new Vector2(0, 30), new Vector2(70, 70));
        LobbyKit.Picture(lockIcon, LobbyKit.Icons + "lock.png", raycast: false);
        var lockText = LobbyKit.Term(gray, "txtLock", 24, Color.White, "knockout_lock");
        lockText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The caption wraps within the lowest 35% of the plate, 56 of its 160 units, under the
        // raised lock icon.
        lockText.RectTransform.AnchorMax = new Vector2(1f, 0.35f);
        // On this 160-unit plate the name lies between 80 and 128 units from the foot, above the
        // countdown on the left and the play caption on the right.
        SeasonName(node, 0.5f, 0.8f, 26);
        var open = LobbyKit.Child(node, "nodeOpen", new Vector2(1f, 0f), new Vector2(-70, 30), new Vector2(120, 44));
        var play = LobbyKit.Child(open, "imgPlay", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(40, 40));
        LobbyKit.Picture(play, LobbyKit.Icons + "plus.png", raycast: false);
        var playText = LobbyKit.Term(open, "txtPlay", 26, Color.White, "button_play");
        playText.Bold = true;
        // The 44 units leave room for the 40-unit icon at the left end.
        playText.RectTransform.OffsetMin = new Vector2(44, 0);
        TimePlate(node, new Vector2(0f, 0f), new Vector2(90, 30), new Vector2(150, 40));
        node.AddComponent<KnockEnter>();
        return button;
    }

    /// <summary>The entry beside the special games: the open and locked panels without an enter button of their own.</summary>
    private static Button KnockoutEntrySButton(Node page)
    {
        var button = LobbyKit.Button(page, "BtnKnockout_s", new Vector2(0.5f, 0.5f), s_entryPlace, new Vector2(320, 160), "purple");
        button.Node.SetActive(false);
        // The name's band is given in shares of the height: 0.34 to 0.6 of 160 is about 54 to 96
        // units.
        EntryPanels(button.Node, 0.34f, 0.6f, 26);
        button.Node.AddComponent<KnockoutEnter_s>();
        return button;
    }

    // The three knockout entries share the place left of the ladder's badge; the build's flags show one.
    private static readonly Vector2 s_entryPlace = new(-165, 10);

    /// <summary>
    /// Unlike the other two entries, the root here is a plain node and the buttons sit in the open
    /// panel, so the locked panel has none.
    /// </summary>
    private static Node KnockoutEntry(Node page)
    {
        var node = LobbyKit.Child(page, "BtnKnockout_new", new Vector2(0.5f, 0.5f), s_entryPlace, new Vector2(320, 300));
        node.SetActive(false);
        var open = EntryPanels(node, 0.12f, 0.28f, 30);
        // Depends on the child name set in EntryPanels; the art it finds becomes the graphic of
        // the panel's button.
        var openBg = open.Find("img_bg_open")!.GetComponent<Image>()!;
        var button = open.AddComponent<Button>();
        button.TargetGraphic = openBg;
        // Created after the panel's other children and stretched over them, this second button
        // lies on top of the art, name and countdown.
        var enter = LobbyKit.Stretch(new Node("btnEnter", open));
        // The clear image draws nothing visible but gives the button a graphic to be pressed on.
        enter.AddComponent<Image>().Color = LobbyPalette.Clear;
        enter.AddComponent<Button>().TargetGraphic = enter.GetComponent<Image>();
        node.AddComponent<KnockoutEnter_new>();
        return node;
    }

    /// <summary>The "node_open" panel (season art, name and countdown) over the "node_lock" one, a top mark and the title.</summary>
    private static Node EntryPanels(Node node, float nameBottom, float nameTop, float nameSize)
    {
        var open = LobbyKit.Stretch(new Node("node_open", node));
        LobbyKit.Stretch(new Node("img_bg_open", open)).AddComponent<Image>();
        SeasonName(open, nameBottom, nameTop, nameSize);
        TimePlate(open, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(190, 40));
        var locked = LobbyKit.Stretch(new Node("node_lock", node));
        LobbyKit.Stretch(new Node("img_bg_lock", locked)).AddComponent<Image>().Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        var lockIcon = LobbyKit.Centered(locked, "Lock", new Vector2(0, 20), new Vector2(80, 80));
        LobbyKit.Picture(lockIcon, LobbyKit.Icons + "lock.png", raycast: false);
        var lockText = LobbyKit.Term(locked, "txtLock", 24, Color.White, "knockout_lock");
        lockText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        lockText.RectTransform.AnchorMax = new Vector2(1f, 0.3f);
        new Node("img_top", node);
        // The title belongs to the root, not to either panel, so it stays when the panels are
        // switched. Its band is the top 15%, 45 units on a 300-unit entry and 24 on a 160-unit
        // one.
        LobbyKit.Term(node, "txtTitle", 30, Color.White, "tournament_title1").RectTransform.AnchorMin = new Vector2(0f, 0.85f);
        return open;
    }

    /// <summary>The season's name between <paramref name="bottom"/> and <paramref name="top"/> (shares of the height).</summary>
    private static void SeasonName(Node parent, float bottom, float top, float size)
    {
        var name = LobbyKit.Text(parent, "txtName", size, Color.White);
        name.Bold = true;
        name.OutlineWidth = 3f;
        name.RectTransform.AnchorMin = new Vector2(0f, bottom);
        name.RectTransform.AnchorMax = new Vector2(1f, top);
        // No term is set here, because the name depends on the season.
        name.Node.AddComponent<Localize>();
    }

    /// <summary>
    /// The anchor lets the callers differ: the first entry puts the plate at its lower left, the
    /// panels at the middle of their foot. The text starts without content.
    /// </summary>
    private static void TimePlate(Node parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var time = LobbyKit.Child(parent, "imgTime", anchor, position, size);
        LobbyKit.Picture(time, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        LobbyKit.Text(time, "txtTime", 24, Color.White);
    }

    private static Button SpecialEntry(Node page)
    {
        var button = LobbyKit.Button(page, "BtnSpecialGame", new Vector2(0.5f, 0.5f), new Vector2(170, -150), new Vector2(300, 120), "red");
        var open = LobbyKit.Stretch(new Node("node_open", button.Node));
        LobbyKit.Term(open, "Text", 30, Color.White, "special_title").Bold = true;
        var locked = LobbyKit.Stretch(new Node("node_lock", button.Node));
        LobbyKit.Term(locked, "txtLock", 26, Color.White, "special_lock");
        // These two bare nodes repeat names used in EntryPanels but have no graphic or label; the
        // captions are inside the panels instead.
        new Node("img_top", button.Node);
        new Node("txtTitle", button.Node);
        button.Node.AddComponent<SpecialGameEnter>();
        button.Node.SetActive(false);
        return button;
    }

    private static Node TierBadge(Node page)
    {
        // At x 165 against the knockout entries' -165, two 320-unit-wide nodes are 330 apart and
        // leave a gap of 10.
        var node = LobbyKit.Child(page, "TierItemBtn", new Vector2(0.5f, 0.5f), new Vector2(165, 10), new Vector2(320, 300));
        var icon = LobbyKit.Stretch(new Node("BtnIcon", node));
        var plate = LobbyKit.Panel(icon, "panel_dark");
        // The press is taken by the inner icon, which fills the badge, while TierIconItem sits on
        // the outer node that is returned.
        icon.AddComponent<Button>().TargetGraphic = plate;
        // Raised by 30, the 200-unit picture starts 80 units above the foot, clear of the title,
        // whose area ends at 22% of 300, or 66.
        var background = LobbyKit.Centered(icon, "Background", new Vector2(0, 30), new Vector2(200, 200));
        LobbyKit.Picture(background, "Assets/BundleData/Sprite/TierBadge/tier_1.png", raycast: false);
        var rank = LobbyKit.Text(background, "RankText", 44, Color.White);
        rank.Bold = true;
        rank.OutlineWidth = 3f;
        var title = LobbyKit.Term(icon, "Title", 30, Color.White, "tier_rank");
        title.RectTransform.AnchorMax = new Vector2(1f, 0.22f);
        node.AddComponent<TierIconItem>();
        return node;
    }
}
