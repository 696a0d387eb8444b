/*
 * Walks through the lobby in the real window as one long session: pages, shop, dialogs, an Expert
 * game and the way home, with a picture kept of each stop. Steps build on one another, since the
 * coin balance, the language and the open forms carry over from one to the next. Most waits poll
 * the game's own state, such as a clip name, a counter's text or a form's presence, so that slow
 * frames do not break them. Some screens are reached through their real buttons and others opened
 * by id; each dialog is closed before the walk moves on.
 */
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.Common;
using Spades.Game.Startup;
using Spades.Game.UI.Table.Finish;

namespace Spades.App.Tests;

/// <summary>The lobby in the real window after the first game: each page, the shop and the dialogs, drawn and kept as screenshots.</summary>
public sealed class LobbyWindowTests
{
    [DisplayFact]
    public void TheLobbyItsPagesTheShopAndTheDialogsDrawInTheWindow()
    {
        using var game = new WindowGame("lobby");
        var host = game.Host;
        var ui = game.UI;
        // Fixes the second argument of game.Shot at 20 and so also gives the Action<string> that
        // EndOfGameWindowShots.Shoot takes; game.Shot is called directly where another count is
        // wanted.
        void Shot(string name) => game.Shot(name, 20);
        T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx => game.Open<T>(id, userData);
        void Close(EnumUIForm id) => game.Close(id);

        var main = game.WaitForLobby();
        Shot("lobby_home");
        // Pages are chosen by index: 0 brings up the tasks, and 2, further down, the bag.
        main.OnMainClick(0);
        Shot("lobby_task");
        // The lifetime list scrolled to its end, then the daily chest open with its coins up.
        main.taskButtonList[1].IsOn = true;
        var lifetime = main.taskViewList[1].GetComponentInChildren<Spades.Engine.UI.ScrollRect>()!;
        lifetime.VerticalNormalizedPosition = 0f;
        Shot("task_page");
        var chest = Open<UIDailyTaskRewardForm>(EnumUIForm.UIDailyTaskRewardForm, UIDailyTaskRewardFormParam.Create(main.DailyChestCoins,
            new System.Numerics.Vector3(main.taskBoxSkeleton.RectTransform.WorldPosition, 0f), null, null));
        // Waiting for the clip by name keeps the picture from showing the chest still shut.
        game.RunUntil(() => chest.boxSkeleton.CurrentAnimationName == DailyChestClips.Open, "the chest to open");
        Shot("daily_chest");
        // The chest closes by itself; the walk goes on only when its form is gone.
        game.RunUntil(() => game.Form<UIDailyTaskRewardForm>(EnumUIForm.UIDailyTaskRewardForm) == null, "the chest to close");
        main.taskButtonList[0].IsOn = true;
        main.OnMainClick(2);
        // At least one cell must exist before the next wait, because All is true of an empty list
        // and would pass before the grid is filled.
        game.RunUntil(() => main.bagViewList[0].ShowingCellCount > 0, "the backgrounds grid");
        game.RunUntil(() => main.bagViewList[0].Content!.Node.GetComponentsInChildren<BagItemCell>(true).All(c => !c.IsEntering), "the cells' cascade");
        Shot("lobby_bag");
        main.OnMainClick(1);

        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Shot("shop");
        // Read after the daily chest has closed, so the sums below count only what the shop pays.
        int coins = GameEntry.DataManager!.CurCoin;
        shop.dailyBoxButton.OnClick.Invoke();
        var reward = game.WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm, "the reward popup");
        Shot("shop_reward");
        Assert.True(reward.rewardCountText.Node.ActiveInHierarchy);
        // Claiming starts the coin flight; the popup's own count was checked before it goes.
        reward.claimButton.OnClick.Invoke();
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIFlyPropForm) != null, "the coin flight");
        // Gives the coins time to leave their start, so that the picture shows them on the way.
        host.Run(24);
        Shot("shop_coin_flight");
        // The counter shows plain digits, so the expected text is formatted without regard to the
        // machine's culture.
        string balance = (coins + UIIapForm.DAILYBOX_COINS_COUNT).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The counter's text is what tells that the coins have landed, so the wait is on it and
        // not on the balance in the data.
        game.RunUntil(() => shop.Node.GetComponentInChildren<CoinsBtn>()!.coinsNum.Text == balance, "the coins to land in the counter");
        // The colour layer must be off again once the flight is over; the same is checked after
        // the shop closes.
        Assert.False(shop.colorLayer.ActiveSelf);

        // The free coins: the stand-in video plays in the window, its close pays, and the coins fly into the counter.
        game.RunUntil(() => game.Sdk.AdNetwork.Videos.Ads.Count > 0, "a video in the cache");
        // Pressed only once the wait above has found a video in the cache, so that there is one to
        // present.
        shop.freeCoinsButton.OnClick.Invoke();
        game.RunUntil(() => game.Sdk.AdNetwork.IsAdPresent, "the video");
        game.Shot("shop_video", 20);
        // The close button is looked up from the scene's root, as the video's view is not part of
        // the shop form.
        const string adClose = "DesktopSdkViews/Advertisement/Button Close";
        // The pattern covers both a button that does not exist yet and one that is still hidden.
        game.RunUntil(() => game.Scene.Find(adClose) is { ActiveInHierarchy: true }, "the video's close button");
        game.Scene.Find(adClose)!.GetComponent<Spades.Engine.UI.Button>()!.OnClick.Invoke();
        var videoReward = game.WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm, "the video's reward popup");
        // The balance already holds the video's coins when the popup appears, before anything is
        // claimed; the claim only sends the coins flying. The total is the starting coins, the
        // daily box and the free coins together.
        Assert.Equal(coins + UIIapForm.DAILYBOX_COINS_COUNT + shop.FreeCoinsCount, GameEntry.DataManager!.CurCoin.Value);
        Shot("shop_video_reward");
        videoReward.claimButton.OnClick.Invoke();
        // The local is set to the new total, because the counter is still to rise from the daily
        // box's balance to this one.
        balance = (coins + UIIapForm.DAILYBOX_COINS_COUNT + shop.FreeCoinsCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.RunUntil(() => shop.Node.GetComponentInChildren<CoinsBtn>()!.coinsNum.Text == balance, "the video's coins to land in the counter");
        Close(EnumUIForm.UIIapForm);
        Assert.False(shop.colorLayer.ActiveSelf);

        main.OnStartGame();
        game.WaitFor<UGuiFormEx>(EnumUIForm.UIDifficultyForm, "the difficulty form");
        game.Shot("difficulty", 60);
        // Closed without a choice; the form is opened again near the end, when Expert is picked.
        Close(EnumUIForm.UIDifficultyForm);

        // This dialog and the two after it are opened by id with no callbacks in play, for their
        // pictures alone.
        Open<UIBuyBagForm>(EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(UIBuyBagFormParam.BuyBagType.Cardface, 1002, 800, null, null));
        Shot("buy_cardface");
        Close(EnumUIForm.UIBuyBagForm);
        Open<UINoAdForm>(EnumUIForm.UINoAdForm);
        Shot("no_video");
        Close(EnumUIForm.UINoAdForm);
        Open<UIATTForm>(EnumUIForm.UIATTForm);
        Shot("consent");
        Close(EnumUIForm.UIATTForm);

        // The settings and the dialogs behind them, the language list in Japanese, the profile and its picker, the prompts.
        // The Home page's own buttons open the settings, the profile and the ladder.
        main.settingButton.OnClick.Invoke();
        // WaitFor does not open the form, so the test fails here if the button does not lead to
        // the settings.
        game.WaitFor<UISettingsForm>(EnumUIForm.UISettingsForm, "the settings from the Home page's button");
        Shot("settings");
        Open<UIGuideForm>(EnumUIForm.UIGuideForm);
        Shot("rules");
        // The rules stand over the settings, so they are closed first.
        Close(EnumUIForm.UIGuideForm);
        Close(EnumUIForm.UISettingsForm);
        var languages = LocalizationMgr.Instance;
        // Looked up before the switch, to be put back once the Japanese list has been checked.
        var english = languages.GetLanguageInfoOfLanguageEnName("English")!;
        languages.SetLanguage(languages.GetLanguageInfoOfLanguageEnName("Japanese")!);
        var languageForm = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        Shot("language_japanese");
        // Cell 1 is the second row of the list, and it must be the one marked as the current
        // language. If it is not, the assertion's message prints the list's data in order.
        var currentRow = languageForm.m_LanguageListView.GetShowingCell(1)!.Node.GetComponent<UILanguageItem>()!;
        Assert.Equal("日本語", currentRow.m_LanguageText.Text);
        Assert.True(currentRow.m_SelectedBgImage.ActiveInHierarchy, string.Join(",", languageForm.m_LanguageListView.GetData()!.Select(d => d.ToString())));
        Close(EnumUIForm.UILanguageForm);
        // Back to English before the profile and the remaining dialogs are pictured.
        languages.SetLanguage(english);
        main.Node.GetComponentInChildren<HeadItem>()!.headBtn.OnClick.Invoke();
        game.WaitFor<UIProfileForm>(EnumUIForm.UIProfileForm, "the profile from the head");
        Shot("profile");
        Open<UIChooseHeadForm>(EnumUIForm.UIChooseHeadForm);
        Shot("avatar_picker");
        Close(EnumUIForm.UIChooseHeadForm);
        Close(EnumUIForm.UIProfileForm);
        // The badge's button sits on a child node, so it is found by path and pressed as a player
        // would.
        main.tierItemBtn.Find("BtnIcon")!.GetComponent<Spades.Engine.UI.Button>()!.OnClick.Invoke();
        game.WaitFor<Spades.Game.UI.Modes.Tier.UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder from its badge");
        Close(EnumUIForm.UITierRankForm);
        var rate = Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
        // Index 4 is the fifth star; the frames after it let the form respond before the picture.
        rate.m_StarButtons[4].OnClick.Invoke();
        host.Run(30);
        Shot("rate_us");
        Close(EnumUIForm.UIRateUsForm);
        Open<UIUpdateForm>(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.NeedUpdate));
        Shot("update");
        Close(EnumUIForm.UIUpdateForm);

        // Start, then Expert: the table opens with an Expert game.
        main.OnStartGame();
        var difficulty = Open<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        // Lets the dialog finish appearing before its Expert button is pressed.
        host.Run(40);
        difficulty.Node.Find(UIDifficultyFormTemplate.ExpertPath)!.GetComponent<Spades.Engine.UI.Button>()!.OnClick.Invoke();
        // The table must be open and the lobby gone; with only the first condition the lobby could
        // still be in the picture.
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) != null && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) == null, "the table");
        // Shows that the choice made in the dialog reached the level that was started.
        Assert.Equal(Spades.Game.CardGame.ELevelModel.Expert, GameServices.Current.Startup.Levels!.GetCurrentLevel<Spades.Game.CardGame.StandardLevel>()!.LevelModel);
        game.Shot("table_from_lobby", 90);
        // Lays the settlement, the finish screen and the chest over this table and overwrites the
        // teams' scores and the win, so the table no longer holds a natural game afterwards.
        EndOfGameWindowShots.Shoot(game, game.Form<Spades.Game.UI.Table.UIGameForm>(EnumUIForm.UIGameForm)!, Shot);

        // Home on the finish screen of the first game (through the reward chest when its video is ready) leads back to the lobby.
        game.Close(EnumUIForm.UIEndRewardForm);
        var finish = game.Open<UIFinishForm>(EnumUIForm.UIFinishForm);
        // The buttons are enabled only after the reward's flights, so Home has to wait for them.
        game.RunUntil(() => finish.ButtonsEnabled, "the finish screen's buttons");
        finish.homeBtn.OnClick.Invoke();
        // Home may lead straight to the lobby or through a chest, depending on whether a video is
        // ready, so either one ends the wait.
        game.RunUntil(() => game.Form<UIMainForm>(EnumUIForm.UIMainForm) is { } m && m.IsTouchReady()
            || game.Form<UIEndRewardForm>(EnumUIForm.UIEndRewardForm) is { CanClick: true }, "the lobby or the chest");
        // Does nothing when the lobby came up directly and there is no chest form.
        game.Form<UIEndRewardForm>(EnumUIForm.UIEndRewardForm)?.closeBtn.OnClick.Invoke();
        var lobby = game.WaitForLobby();
        // The lobby can be ready while the table is still closing, so the table's going is waited
        // for separately.
        game.RunUntil(() => game.Form<UGuiFormEx>(EnumUIForm.UIGameForm) == null, "the table to close");
        // The return must land on the Home page, whatever page was chosen before the game.
        Assert.Equal(UIMainForm.MainChooseIndex.Home, lobby.ChosenPage);
        Shot("lobby_after_game");

        game.KeepShots("SPADES_LOBBY_SHOT_DIR");
    }
}
