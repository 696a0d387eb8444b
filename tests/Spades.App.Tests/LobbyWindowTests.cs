using System.Text.Json.Nodes;
using Spades.Engine.Animation;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.Window;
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
        var folder = Directory.CreateTempSubdirectory("spades-lobby-window").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // A player past the first game and the home guide.
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@CurLevel"] = 5, ["@SurveyResult"] = 1 }.ToJsonString());
        var previousBridge = NativeBridge.Current;
        using var dataFolder = DataFolder.Open(data);
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "lobby window check", PlacementFolder = data });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        GameEntry.ResetForTests();
        var files = PlayerFiles.ReadAsync(dataFolder).GetAwaiter().GetResult();
        NativePlatform.Install(host, scene, files.Sdk, data, false);
        var shots = new List<string>();
        void Shot(string name)
        {
            host.Run(20);
            var path = Path.Combine(folder, name + ".png");
            Assert.Equal(0, host.Run(1, path));
            shots.Add(path);
        }
        try
        {
            using var game = GameStartup.Start(host.Loop, scene, files.Settings, files.Preferences, data, null);
            var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
            UIMainForm? main = null;
            FormWindowTests.RunUntil(host, () => (main = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) as UIMainForm) != null && main.IsTouchReady(), "the lobby");
            Shot("lobby_home");
            main!.OnMainClick(0);
            Shot("lobby_task");
            main.OnMainClick(2);
            FormWindowTests.RunUntil(host, () => main.bagViewList[0].ShowingCellCount > 0, "the backgrounds grid");
            Shot("lobby_bag");
            main.OnMainClick(1);

            T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
            {
                UIExtension.OpenUIForm(ui, (int)id, userData);
                T? form = null;
                FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)id) as T) != null && form.IsTouchReady(), id.ToString());
                return form!;
            }

            void Close(EnumUIForm id)
            {
                UIExtension.CloseUIForm(ui, (int)id);
                FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)id) == null, "the close of " + id);
            }

            var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
            Shot("shop");
            int coins = GameEntry.DataManager!.CurCoin;
            shop.dailyBoxButton.OnClick.Invoke();
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIShopRewardForm) is UIShopRewardForm { } r && r.IsTouchReady(), "the reward popup");
            var reward = (UIShopRewardForm)UIExtension.GetUIForm(ui, (int)EnumUIForm.UIShopRewardForm)!;
            Shot("shop_reward");
            Assert.True(reward.rewardCountText.Node.ActiveInHierarchy);
            reward.claimButton.OnClick.Invoke();
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIFlyPropForm) != null, "the coin flight");
            host.Run(24);
            Shot("shop_coin_flight");
            string balance = (coins + UIIapForm.DAILYBOX_COINS_COUNT).ToString(System.Globalization.CultureInfo.InvariantCulture);
            FormWindowTests.RunUntil(host, () => shop.Node.GetComponentInChildren<CoinsBtn>()!.coinsNum.Text == balance, "the coins to land in the counter");
            Assert.False(shop.colorLayer.ActiveSelf);
            Close(EnumUIForm.UIIapForm);
            Assert.False(shop.colorLayer.ActiveSelf);

            main.OnStartGame();
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIDifficultyForm) is UGuiFormEx { } f && f.IsTouchReady(), "the difficulty form");
            host.Run(40);
            Shot("difficulty");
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
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) != null && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) == null, "the table");
            Assert.Equal(Spades.Game.CardGame.ELevelModel.Expert, GameServices.Current.Startup.Levels!.GetCurrentLevel<Spades.Game.CardGame.StandardLevel>()!.LevelModel);
            host.Run(90);
            Assert.Equal(0, host.Run(1, Path.Combine(folder, "table_from_lobby.png")));
            EndOfGameWindowShots.Shoot(host, ui, (Spades.Game.UI.Table.UIGameForm)UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm)!, Shot);

            Console.WriteLine($"lobby screenshots in {folder}");
            if (Environment.GetEnvironmentVariable("SPADES_LOBBY_SHOT_DIR") is { Length: > 0 } target)
                foreach (var shot in shots) File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
            foreach (var shot in shots) Assert.True(new FileInfo(shot).Length > 10_000, shot + " is nearly empty");
        }
        finally
        {
            GameStatics.Reset();
            NativeBridge.Current = previousBridge;
        }
    }
}
