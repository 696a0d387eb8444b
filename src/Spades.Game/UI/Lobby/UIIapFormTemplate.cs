/*
 * Assembles the shop page in code and hands the finished pieces straight to UIIapForm, which does
 * not look them up by name. Build adds the form first, then fills its properties while it creates
 * the background, the top bar, the bottom sheet and the covering layer, and ends with the closing
 * animator. Offer makes the card shared by the two offers, and Build adds what differs: a mask
 * with a countdown for the daily box, a reward amount for the video. A property left unassigned
 * here stays null in the form.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the shop page: background, top bar with back button and coin counter, and the sheet with the two free offers.</summary>
public static class UIIapFormTemplate
{
    public const string DailyBoxPath = "Panel/Scroll/Content/DailyBox/Button";
    public const string FreeCoinsPath = "Panel/Scroll/Content/FreeCoins/Button";
    public const string ClosePath = "Panel/TopBar/CloseBtn";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIIapForm)));
        var form = root.AddComponent<UIIapForm>();
        form.Services = services;
        // The page's visible content lives under this node, the one named to the closing animator
        // at the end of Build.
        var panel = LobbyKit.Stretch(new Node("Panel", root));
        panel.AddComponent<CanvasGroup>();
        form.bgSp = BackgroundTemplate.Build(panel).GetComponent<Image>()!;
        // The dimming layer stretches over the panel, so it must let taps through.
        LobbyKit.Fill(LobbyKit.Stretch(new Node("Dim", panel)), new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;

        var top = LobbyKit.Child(panel, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(750, 120));
        LobbyKit.Picture(top, LobbyKit.Ui + "topbar.png", 8f);
        form.closeBtn = LobbyKit.IconButton(top, "CloseBtn", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(72, 72), LobbyKit.Icons + "back.png");
        LobbyKit.Term(top, "Title", 44, Color.White, "tab_shop").Bold = true;
        var coins = LobbyWidgetTemplates.Coins(top, "CoinsBtn", new Vector2(1f, 0.5f), new Vector2(-130, 0), services);
        // The counter is the shared widget with its own button; on this page it only displays the
        // balance and serves as the target of the flying coins.
        coins.btn.Interactable = false;
        form.coinsIcon = coins.coinIcon.RectTransform;
        var coinAnimator = coins.coinIcon.Node.AddComponent<StateAnimator>();
        // Registered under the name that the form's onHitCallback plays; the two must stay the
        // same.
        coinAnimator.AddState(UIIapForm.CoinHitState, Framework.EffectTemplates.CounterBumpClip());
        form.coinIconAni = coinAnimator;

        var hero = LobbyKit.Centered(panel, "Hero", new Vector2(0, 200), new Vector2(300, 300));
        LobbyKit.Picture(hero, LobbyKit.Icons + "chest.png", raycast: false);

        // The content sits on the bottom edge: its local position is measured from this holder's bottom pivot.
        var scroll = new Node("Scroll", panel);
        // The anchors span the full width at the bottom edge and the size is zero, so the holder
        // is a line with no height from which the content rises.
        scroll.RectTransform.AnchorMin = Vector2.Zero;
        scroll.RectTransform.AnchorMax = new Vector2(1f, 0f);
        scroll.RectTransform.Pivot = new Vector2(0.5f, 0f);
        scroll.RectTransform.SizeDelta = Vector2.Zero;
        var content = new Node("Content", scroll);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1f, 0f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // A starting height; the form's refreshUI replaces it with 344 plus the safe area height.
        content.RectTransform.SizeDelta = new Vector2(0, 344);
        LobbyKit.Panel(content);
        form.scrollContent = content.RectTransform;

        // The cards are 330 wide and centred at -180 and 180, so they run from -345 to -15 and
        // from 15 to 345, leaving 30 between them.
        var box = Offer(content, "DailyBox", -180, LobbyKit.Icons + "chest.png", "shop_daily_box", "button_free", "green", out var boxButton);
        form.dailyBoxButton = boxButton;
        // Added after the card's own contents so that it lies over them, the button included.
        var cover = LobbyKit.Stretch(new Node("Mask", box));
        LobbyKit.Fill(cover, LobbyPalette.Cover);
        form.dailyBoxMaskSp = cover;
        var time = LobbyKit.Text(cover, "Time", 40, Color.White);
        time.RectTransform.AnchorMin = new Vector2(0f, 0f);
        // The countdown is anchored to the lowest 35 percent of the card, 105 of its 300 units.
        time.RectTransform.AnchorMax = new Vector2(1f, 0.35f);
        form.dailyBoxTimeText = time;
        // Hidden to match an available box whose button is enabled. The form's initDailyBox
        // changes the pair only on a mismatch, so mask and button must start out agreeing.
        cover.SetActive(false);

        var free = Offer(content, "FreeCoins", 180, LobbyKit.Icons + "video.png", "shop_free_coins", "button_watch_video", "orange", out var freeButton);
        form.freeCoinsButton = freeButton;
        // A starting text; the form writes the real amount on each opening.
        var reward = LobbyKit.Text(free, "Reward", 36, LobbyPalette.Title, "+50");
        reward.Bold = true;
        reward.RectTransform.AnchorMin = new Vector2(0f, 0.38f);
        reward.RectTransform.AnchorMax = new Vector2(1f, 0.52f);
        form.freeCoinsRewardText = reward;

        // A child of the root and not of the panel, placed after it, so the transparent layer
        // covers the whole page while a reward is running.
        var layer = LobbyKit.Stretch(new Node("ColorLayer", root));
        LobbyKit.Fill(layer, LobbyPalette.Clear);
        form.colorLayer = layer;
        layer.SetActive(false);

        // The state name must be the one that the form's OnClickClose plays.
        form.Animator = LobbyKit.ClosingAnimator(root, "Panel", UIIapForm.ClosedState);
        return root;
    }

    /// <summary>
    /// Returns the card so the caller can add to it, and hands out the button separately because
    /// the form needs it for its click listener.
    /// </summary>
    private static Node Offer(Node content, string name, float x, string icon, string title, string buttonTerm, string colour, out Button button)
    {
        var card = LobbyKit.Child(content, name, new Vector2(0.5f, 1f), new Vector2(x, -170), new Vector2(330, 300));
        LobbyKit.Panel(card, "panel_white");
        var picture = LobbyKit.Child(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(110, 110));
        LobbyKit.Picture(picture, icon, raycast: false);
        var label = LobbyKit.Term(card, "Title", 30, LobbyPalette.Ink, title);
        label.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        label.RectTransform.AnchorMax = new Vector2(1f, 0.62f);
        button = LobbyKit.Button(card, "Button", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(250, 84), colour);
        LobbyKit.Term(button.Node, "Text", 32, Color.White, buttonTerm).Bold = true;
        return card;
    }
}
