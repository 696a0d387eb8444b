/*
 * Creates the main menu's node tree and hands its pieces to a UIMainForm. Build keeps the root
 * inactive while it adds the background, pages, bottom bar and colour layer, and activates it only
 * when the form's references and animators are set. Node names are part of the contract, since the
 * clips in UIMainFormClips find their targets by path. Array order matters too: pages, tabs and
 * captions all follow MainChooseIndex.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the main menu: the lobby background, the three page roots, the bottom tab bar with its highlight, and the colour layer.</summary>
public static class UIMainFormTemplate
{
    public const float BarHeight = 132f;
    public static readonly string[] TabTerms = { "tab_task", "home", "tab_bag" };

    /// <summary>
    /// Path from the form's root, so TabPath(1) gives "BottomBar/Tab1"; it has to follow the names
    /// used in BuildBottomBar.
    /// </summary>
    public static string TabPath(int tab) => $"BottomBar/Tab{tab}";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIMainForm)));
        root.SetActive(false);
        var form = root.AddComponent<UIMainForm>();
        // Replaces the form's default services before the page builders receive the form.
        form.Services = services;
        form.bgSp = BackgroundTemplate.Build(root).GetComponent<Image>()!;

        var pages = LobbyKit.Stretch(new Node("Pages", root));
        // The pages start at 132 - 10 = 122 units from the bottom, so they reach 10 units under
        // the bar and leave no gap.
        pages.RectTransform.OffsetMin = new Vector2(0, BarHeight - 10);
        var task = Page(pages, "TaskPage");
        var home = Page(pages, "HomePage");
        var bag = Page(pages, "BagPage");
        form.nodeList = new[] { task, home, bag };
        TaskPageTemplate.Build(task, form, services);
        HomePageTemplate.Build(home, form, services);
        BagPageTemplate.Build(bag, form);

        BuildBottomBar(root, form);
        // Added after the pages and the bar so that it lies over both; its clear fill is invisible
        // but covers the whole form.
        var layer = LobbyKit.Stretch(new Node("ColorLayer", root));
        LobbyKit.Fill(layer, LobbyPalette.Clear);
        layer.SetActive(false);
        form.colorLayer = layer;

        var animator = root.AddComponent<StateAnimator>();
        UIMainFormClips.AddFormStates(animator);
        // Without this the clips would still move the pages, but their events would not reach
        // OnAnimationEvent.
        animator.Events.AddReceiver(form);
        form.Animator = animator;
        root.SetActive(true);
        return root;
    }

    private static Node Page(Node pages, string name)
    {
        var page = LobbyKit.Stretch(new Node(name, pages));
        // The Fade and Slide clips key alpha on the page node, and the group applies it to
        // everything inside the page.
        page.AddComponent<CanvasGroup>();
        return page;
    }

    private static void BuildBottomBar(Node root, UIMainForm form)
    {
        var bar = new Node("BottomBar", root);
        // Anchored along the bottom edge: the width follows the parent, since SizeDelta.X is 0,
        // and the height is fixed.
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bar.RectTransform.SizeDelta = new Vector2(0, BarHeight);
        form.bottomBg = LobbyKit.Fill(bar, LobbyPalette.Bar);
        // Created before the tabs so that it is drawn behind their icons and captions.
        var select = LobbyKit.Child(bar, "SelectSp", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, BarHeight - 20));
        LobbyKit.Picture(select, LobbyKit.Ui + "panel_blue.png", 36f, raycast: false);
        form.bottomSelectSp = select;
        var buttons = new Button[3];
        var icons = new Image[3];
        var chosen = new Label[3];
        var normal = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres the tabs in equal thirds of the bar, at 1/6, 1/2 and 5/6 of its width.
            var tab = LobbyKit.Child(bar, "Tab" + i, new Vector2((i + 0.5f) / 3f, 0.5f), Vector2.Zero, new Vector2(240, BarHeight));
            // An invisible fill gives the button the full tab area to catch taps; the icon ignores
            // raycasts so as not to get in the way.
            var hit = LobbyKit.Fill(tab, LobbyPalette.Clear);
            buttons[i] = tab.AddComponent<Button>();
            buttons[i].TargetGraphic = hit;
            var icon = LobbyKit.Child(tab, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(72, 72));
            icons[i] = icon.AddComponent<Image>();
            icons[i].RaycastTarget = false;
            // Both captions occupy the same place with the same term, and refreshBottom shows one
            // of them at a time.
            chosen[i] = Caption(tab, "SelectLabel", Color.White, TabTerms[i]);
            normal[i] = Caption(tab, "NormalLabel", LobbyPalette.Muted, TabTerms[i]);
        }
        form.bottomButton = buttons;
        form.bottomIcon = icons;
        form.bottomSelectLabel = chosen;
        form.bottomNormalLabel = normal;
        // Needs the loop to have created Tab0, the Task tab; the dot sits near the upper right of
        // its icon.
        var dot = LobbyKit.Child(bar.Find("Tab0")!, "TipsSp", new Vector2(0.5f, 0.5f), new Vector2(34, 44), new Vector2(26, 26));
        form.taskTipsSp = LobbyKit.Picture(dot, LobbyKit.Ui + "badge_dot.png", raycast: false);
        // Sits on the bar rather than the root, because the bounce clips address "Tab0/Icon" and
        // its neighbours from here.
        var barAnimator = bar.AddComponent<StateAnimator>();
        UIMainFormClips.AddBarStates(barAnimator);
        form.BottomAnimator = barAnimator;
    }

    private static Label Caption(Node tab, string name, Color color, string term)
    {
        var label = LobbyKit.Term(tab, name, 26, color, term);
        label.Bold = true;
        // Keeps the caption's upper anchor at 0.32 of the tab's height, about 42 of 132 units,
        // below most of the icon.
        label.RectTransform.AnchorMax = new Vector2(1f, 0.32f);
        return label;
    }
}
