/*
 * Creates the Task page's node tree in code and hands the pieces to UIMainForm through its task
 * fields. Build works down the page: top bar, chest box, tabs, then two lists made by List and
 * filled by Rows, which calls Row for each TaskItem. Arrays for tabs, labels, lists and strips
 * share one order, daily at 0 and lifetime at 1. Node names matter, since clips and path lookups
 * find nodes by them.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the Task page: title, settings and coins, the daily chest with its total bar and countdown, and the two tabbed lists.</summary>
public static class TaskPageTemplate
{
    /// <summary>
    /// Depends on the names "Tabs" and "Tab" plus index given in Build, and on the page sitting at
    /// Pages/TaskPage; rename them together.
    /// </summary>
    public static string TabPath(int tab) => $"Pages/TaskPage/Tabs/Tab{tab}";

    public static void Build(Node page, UIMainForm form, LobbyServices services)
    {
        // Blocks hang from the top edge by their centres, so y minus half the height gives the
        // lower edge. The bar covers 5 to 135 below the top, the box 160 to 380, the tabs 400 to
        // 480, and the lists start at 500. Growing one block means moving those under it.
        var top = LobbyKit.Child(page, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(750, 130));
        LobbyKit.Term(top, "Title", 44, Color.White, "tab_task").Bold = true;
        form.taskSettingButton = LobbyKit.IconButton(top, "Setting", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76), LobbyKit.Icons + "settings.png");
        var coins = LobbyWidgetTemplates.Coins(top, "CoinsBtn", new Vector2(1f, 0.5f), new Vector2(-130, 0), services);
        form.taskFlyEndIcon = coins.coinIcon.Node;
        form.taskCoinHitAnimator = HomePageTemplate.HitAnimator(coins.Node);

        var box = LobbyKit.Child(page, "Box", new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(700, 220));
        LobbyKit.Panel(box, "panel_dark");
        var glow = LobbyKit.Child(box, "Particle", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(200, 200));
        LobbyKit.Picture(glow, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);
        form.taskBoxParticle = glow;
        var chest = LobbyKit.Child(box, "Chest", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(140, 140));
        // The bob clip moves this "Icon" child and not the chest node, so the chest keeps its own
        // position.
        LobbyKit.Picture(LobbyKit.Stretch(new Node("Icon", chest)), LobbyKit.Icons + "chest.png", raycast: false);
        form.taskBoxSkeleton = StandInSkeleton.Attach(chest, TaskPageClips.BoxSkeleton());
        var key = LobbyKit.Child(box, "Key", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(70, 70));
        LobbyKit.Picture(key, LobbyKit.Icons + "star.png", raycast: false);
        form.taskKeyImage = key;
        // Same centre as the key but larger, so the glow spreads out around it.
        var keyGlow = LobbyKit.Child(box, "KeyGlow", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(120, 120));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("Glow", keyGlow)), "Assets/BundleData/Sprite/Card/light.png", raycast: false).Color = LobbyPalette.Gold;
        form.taskKeySkeleton = StandInSkeleton.Attach(keyGlow, TaskPageClips.KeySkeleton());
        // Hidden from the start; the form holds the skeleton and has to activate its node before
        // the glow can be seen.
        keyGlow.SetActive(false);
        var bar = LobbyKit.Child(box, "Bar", new Vector2(0.5f, 0.5f), new Vector2(60, -10), new Vector2(340, 32));
        LobbyKit.Picture(bar, LobbyKit.Ui + "bar_bg.png", 15f, raycast: false);
        var fill = LobbyKit.Picture(LobbyKit.Stretch(new Node("Fill", bar)), LobbyKit.Ui + "bar_fill_yellow.png", raycast: false);
        // FillAmount crops the picture only in Filled mode, so without these two lines the bar
        // would look full at any progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        form.taskTotalProgress = fill;
        var num = LobbyKit.Text(bar, "Num", 24, Color.White, "4/4");
        form.taskNumLabel = num.Node;
        var title = LobbyKit.Term(box, "Title", 30, Color.White, "daily_tasks");
        // Fractions of the 220 high box: the title takes about 136 to 202 from the bottom, the bar
        // 84 to 116 and the time 18 to 70, so the three do not overlap.
        title.RectTransform.AnchorMin = new Vector2(0.3f, 0.62f);
        title.RectTransform.AnchorMax = new Vector2(0.9f, 0.92f);
        var time = LobbyKit.Text(box, "Time", 26, LobbyPalette.Gold);
        time.RectTransform.AnchorMin = new Vector2(0.3f, 0.08f);
        time.RectTransform.AnchorMax = new Vector2(0.9f, 0.32f);
        form.taskTimeText = time;

        var tabs = LobbyKit.Child(page, "Tabs", new Vector2(0.5f, 1f), new Vector2(0, -440), new Vector2(700, 80));
        var toggles = new Toggle[2];
        var normal = new Label[2];
        var check = new Label[2];
        string[] terms = { "daily_tasks", "lifetime_tasks" };
        for (int i = 0; i < 2; i++)
        {
            // Anchors fall at 0.25 and 0.75 of the 700 wide strip, centres 175 and 525, which
            // leaves a gap of 10 between the two 340 wide tabs.
            var node = LobbyKit.Child(tabs, "Tab" + i, new Vector2(0.25f + i * 0.5f, 0.5f), Vector2.Zero, new Vector2(340, 76));
            var image = LobbyKit.Picture(node, LobbyKit.Ui + (i == 0 ? "button_yellow" : "button_blue") + ".png", 40f);
            toggles[i] = node.AddComponent<Toggle>();
            toggles[i].TargetGraphic = image;
            // The chosen tab is the one that cannot be tapped: it shows at full colour, the other one dimmed.
            toggles[i].DisabledColor = Color.White;
            // Highlight uses the dimmed colour too, so hovering does not make the other tab look
            // chosen.
            toggles[i].NormalColor = toggles[i].HighlightedColor = s_otherTab;
            // Two labels with the same term lie on top of each other, plain and bold. Neither is
            // hidden here; the form gets both arrays to switch between them.
            normal[i] = LobbyKit.Term(node, "Normal", 28, LobbyPalette.Soft, terms[i]);
            check[i] = LobbyKit.Term(node, "Check", 28, Color.White, terms[i]);
            check[i].Bold = true;
        }
        form.taskButtonList = toggles;
        form.taskNormalLabelList = normal;
        form.taskCheckLabelList = check;
        // Must come after the loop, which creates Tab1. The dot sits at the upper right corner of
        // the lifetime tab and takes no taps.
        var tips = LobbyKit.Child(tabs.Find("Tab1")!, "Tips", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(26, 26));
        LobbyKit.Picture(tips, LobbyKit.Ui + "badge_dot.png", raycast: false);
        form.taskLifetimeTipsSp = tips;

        var lists = new Node("Lists", page);
        LobbyKit.Stretch(lists);
        // Leaves 500 at the top for the blocks above, 24 at each side and 20 at the bottom.
        lists.RectTransform.OffsetMax = new Vector2(-24, -500);
        lists.RectTransform.OffsetMin = new Vector2(24, 20);
        var daily = List(lists, "Daily", out var dailyStrip, out var dailyRows);
        var lifetime = List(lists, "Lifetime", out var lifetimeStrip, out var lifetimeRows);
        // Same order as the toggles and terms, so one tab index selects the matching list, strip
        // and labels.
        form.taskViewList = new[] { daily, lifetime };
        form.dailyTaskItems = Rows(dailyRows, "Daily", UIMainForm.DailyTaskCount, services);
        form.lifetimeTaskItems = Rows(lifetimeRows, "Lifetime", LifetimeRows, services);
        form.taskListImage = new[] { dailyStrip, lifetimeStrip };
    }

    private static readonly Color s_otherTab = new(0.62f, 0.66f, 0.72f, 1f);

    /// <summary>
    /// Lifetime rows are all built up front, so this is how many the page can show, whatever the
    /// task data holds.
    /// </summary>
    public const int LifetimeRows = 6;
    /// <summary>
    /// Used for the row's size, its position and the content height, so a change here keeps all
    /// three in step.
    /// </summary>
    public const float RowHeight = 116f;
    public const float RowGap = 12f;

    /// <summary>Space from the list's top edge to its scrolled window, below the theme strip.</summary>
    public const float StripSpace = 24f;

    public const float ListPadding = 8f;

    /// <summary>The height of a list's scrolled content holding <paramref name="rows"/> rows.</summary>
    public static float ContentHeight(int rows) => 2 * ListPadding + rows * RowHeight + Math.Max(0, rows - 1) * RowGap;

    /// <summary>
    /// One tab's list: a dark panel with a strip along its top that takes the theme colour, and below it
    /// a scrolled window whose content is as tall as its rows.
    /// </summary>
    private static Node List(Node lists, string name, out Image strip, out Node content)
    {
        var list = LobbyKit.Stretch(new Node(name, lists));
        // Lets the whole list be faded or blocked as one.
        list.AddComponent<CanvasGroup>();
        LobbyKit.Panel(list, "panel_dark");
        var stripNode = LobbyKit.Child(list, "Strip", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(0, 10));
        // The strip was given zero width; these anchors stretch it over the middle 90 percent of
        // the list.
        stripNode.RectTransform.AnchorMin = new Vector2(0.05f, 1f);
        stripNode.RectTransform.AnchorMax = new Vector2(0.95f, 1f);
        // White, because a graphic's colour multiplies its picture and a theme colour set later
        // then shows unaltered.
        strip = LobbyKit.Fill(stripNode, Color.White);
        strip.RaycastTarget = false;
        var viewport = LobbyKit.Stretch(new Node("Viewport", list));
        // The strip ends 19 below the top edge and the window starts at 24, so scrolled rows do
        // not slide over it.
        viewport.RectTransform.OffsetMax = new Vector2(0, -StripSpace);
        viewport.RectTransform.OffsetMin = new Vector2(0, 12);
        PagesKit.VerticalScroll(viewport, out content);
        return list;
    }

    private static TaskItem[] Rows(Node content, string name, int count, LobbyServices services)
    {
        // The scroll range follows from this height. Six rows give 2 * 8 + 6 * 116 + 5 * 12 = 772.
        content.RectTransform.SizeDelta = new Vector2(0, ContentHeight(count));
        var items = new TaskItem[count];
        // Each row's centre is measured down from the content's top. Row 0 lies at -66 and row 5
        // at -706, whose lower edge at -764 leaves the 8 of padding within 772.
        for (int i = 0; i < count; i++) items[i] = Row(content, $"{name}{i}", -ListPadding - RowHeight / 2 - i * (RowHeight + RowGap), services);
        return items;
    }

    /// <summary>One task row: its text and bar, the count, the reward, and the go or claim button or the done mark.</summary>
    private static TaskItem Row(Node list, string name, float y, LobbyServices services)
    {
        var row = LobbyKit.Child(list, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(660, RowHeight));
        LobbyKit.Panel(row, "panel_row");
        var des = LobbyKit.Text(row, "Des", 24, LobbyPalette.Ink, "", Spades.Engine.Text.TextAnchor.MiddleLeft);
        des.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        des.RectTransform.AnchorMax = new Vector2(0.62f, 1f);
        des.RectTransform.OffsetMin = new Vector2(20, 0);
        // Its centre at 150 and width of 260 put the left edge at 20, in line with the
        // description's inset.
        var bar = LobbyKit.Child(row, "Bar", new Vector2(0f, 0.28f), new Vector2(150, 0), new Vector2(260, 24));
        LobbyKit.Picture(bar, LobbyKit.Ui + "bar_bg.png", 15f, raycast: false);
        var fill = LobbyKit.Picture(LobbyKit.Stretch(new Node("Fill", bar)), LobbyKit.Ui + "bar_fill_green.png", raycast: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var count = LobbyKit.Text(bar, "Count", 18, Color.White);
        var coin = LobbyKit.Child(row, "Coin", new Vector2(0.62f, 0.5f), new Vector2(26, 0), new Vector2(40, 40));
        var coinImage = LobbyKit.Picture(coin, LobbyKit.Icons + "coin.png", raycast: false);
        var reward = LobbyKit.Text(row, "Reward", 24, LobbyPalette.Title, "", Spades.Engine.Text.TextAnchor.MiddleLeft);
        reward.Bold = true;
        reward.RectTransform.AnchorMin = new Vector2(0.62f, 0f);
        reward.RectTransform.AnchorMax = new Vector2(0.84f, 1f);
        // The coin icon ends 46 right of the shared 0.62 anchor, so the text starts 8 after it.
        reward.RectTransform.OffsetMin = new Vector2(54, 0);
        // Go, claim and the done mark occupy the same place; TaskItem shows at most one of them at
        // a time.
        var go = LobbyKit.TermButton(row, "GoButton", new Vector2(1f, 0.5f), new Vector2(-62, 0), new Vector2(108, 60), "blue", "button_play");
        var claim = LobbyKit.TermButton(row, "ClaimButton", new Vector2(1f, 0.5f), new Vector2(-62, 0), new Vector2(108, 60), "green", "button_claim");
        var done = LobbyKit.Child(row, "Done", new Vector2(1f, 0.5f), new Vector2(-72, 0), new Vector2(60, 60));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("Check", done)), LobbyKit.Icons + "check.png", raycast: false);
        // TaskItem.OnEnable uses both buttons as soon as the component is enabled. Keeping the row
        // inactive until its services and fields are set delays that call; adding the component to
        // an active row would hit null buttons.
        row.SetActive(false);
        var item = row.AddComponent<TaskItem>();
        item.Services = services;
        (item.desText, item.rewardText, item.rewardIcon, item.progressBar, item.finishCountText) = (des, reward, coinImage, fill, count);
        (item.goButton, item.claimButton, item.finishSkeleton) = (go, claim, StandInSkeleton.Attach(done, TaskPageClips.DoneSkeleton()));
        row.SetActive(true);
        return item;
    }
}
