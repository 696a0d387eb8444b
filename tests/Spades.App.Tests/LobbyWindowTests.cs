using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.Common;
using Spades.Game.Startup;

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
        void Shot(string name) => game.Shot(name, 20);
        T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx => game.Open<T>(id, userData);
        void Close(EnumUIForm id) => game.Close(id);

        var main = game.WaitForLobby();
        Shot("lobby_home");
        main.OnMainClick(0);
        Shot("lobby_task");
        main.OnMainClick(2);
        game.RunUntil(() => main.bagViewList[0].ShowingCellCount > 0, "the backgrounds grid");
        game.RunUntil(() => main.bagViewList[0].Content!.Node.GetComponentsInChildren<BagItemCell>(true).All(c => !c.IsEntering), "the cells' cascade");
        Shot("lobby_bag");
        main.OnMainClick(1);

        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Shot("shop");
        int coins = GameEntry.DataManager!.CurCoin;
        shop.dailyBoxButton.OnClick.Invoke();
        var reward = game.WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm, "the reward popup");
        Shot("shop_reward");
        Assert.True(reward.rewardCountText.Node.ActiveInHierarchy);
        reward.claimButton.OnClick.Invoke();
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIFlyPropForm) != null, "the coin flight");
        host.Run(24);
        Shot("shop_coin_flight");
        string balance = (coins + UIIapForm.DAILYBOX_COINS_COUNT).ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.RunUntil(() => shop.Node.GetComponentInChildren<CoinsBtn>()!.coinsNum.Text == balance, "the coins to land in the counter");
        Assert.False(shop.colorLayer.ActiveSelf);
        Close(EnumUIForm.UIIapForm);
        Assert.False(shop.colorLayer.ActiveSelf);

        main.OnStartGame();
        game.WaitFor<UGuiFormEx>(EnumUIForm.UIDifficultyForm, "the difficulty form");
        game.Shot("difficulty", 60);
        Close(EnumUIForm.UIDifficultyForm);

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
        Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Shot("settings");
        Open<UIGuideForm>(EnumUIForm.UIGuideForm);
        Shot("rules");
        Close(EnumUIForm.UIGuideForm);
        Close(EnumUIForm.UISettingsForm);
        var languages = LocalizationMgr.Instance;
        var english = languages.GetLanguageInfoOfLanguageEnName("English")!;
        languages.SetLanguage(languages.GetLanguageInfoOfLanguageEnName("Japanese")!);
        var languageForm = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        Shot("language_japanese");
        var currentRow = languageForm.m_LanguageListView.GetShowingCell(1)!.Node.GetComponent<UILanguageItem>()!;
        Assert.Equal("日本語", currentRow.m_LanguageText.Text);
        Assert.True(currentRow.m_SelectedBgImage.ActiveInHierarchy, string.Join(",", languageForm.m_LanguageListView.GetData()!.Select(d => d.ToString())));
        Close(EnumUIForm.UILanguageForm);
        languages.SetLanguage(english);
        Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        Shot("profile");
        Open<UIChooseHeadForm>(EnumUIForm.UIChooseHeadForm);
        Shot("avatar_picker");
        Close(EnumUIForm.UIChooseHeadForm);
        Close(EnumUIForm.UIProfileForm);
        var rate = Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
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
        host.Run(40);
        difficulty.Node.Find(UIDifficultyFormTemplate.ExpertPath)!.GetComponent<Spades.Engine.UI.Button>()!.OnClick.Invoke();
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) != null && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) == null, "the table");
        Assert.Equal(Spades.Game.CardGame.ELevelModel.Expert, GameServices.Current.Startup.Levels!.GetCurrentLevel<Spades.Game.CardGame.StandardLevel>()!.LevelModel);
        game.Shot("table_from_lobby", 90);
        EndOfGameWindowShots.Shoot(game, game.Form<Spades.Game.UI.Table.UIGameForm>(EnumUIForm.UIGameForm)!, Shot);

        game.KeepShots("SPADES_LOBBY_SHOT_DIR");
    }
}
