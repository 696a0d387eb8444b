using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Engine.Window;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.App.Tests;

/// <summary>
/// The table's side actions in the real window during a hand: the pause menu with a switch flipped, the card
/// recorder, the chat panel and a bubble, drawn and kept as screenshots when SPADES_TABLE_SHOT_DIR names a folder.
/// </summary>
public sealed class TableAidsWindowTests
{
    [DisplayFact]
    public void ThePauseMenuTheRecorderAndTheChatDrawOverAHandInTheWindow()
    {
        var folder = Directory.CreateTempSubdirectory("spades-aids-window").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject
        {
            ["@IsGuide"] = true, ["@SurveyResult"] = 2, ["@RecorderProp"] = 1, ["@StandardLevel"] = HumanToPlay().ToJson(),
        }.ToJsonString());
        var previousBridge = NativeBridge.Current;
        using var dataFolder = DataFolder.Open(data);
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "table aids window check", PlacementFolder = data });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        GameEntry.ResetForTests();
        NativePlatform.Install(host, scene, data, false);
        var shots = new List<string>();
        void Shot(string name)
        {
            host.Run(30);
            var path = Path.Combine(folder, name + ".png");
            Assert.Equal(0, host.Run(1, path));
            shots.Add(path);
        }
        try
        {
            using var game = GameStartup.Start(host.Loop, scene, dataFolder, data, null);
            var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
            UIGameForm? table = null;
            FormWindowTests.RunUntil(host, () => (table = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) as UIGameForm) != null
                                                 && table.PlayFlagNode[0].ActiveSelf, "the human's turn");
            T Form<T>(EnumUIForm id) where T : UGuiFormEx
            {
                T? form = null;
                FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)id) as T) != null && form.IsTouchReady(), id.ToString());
                return form!;
            }
            void Gone(EnumUIForm id) => FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)id) == null, "the close of " + id);
            Button ButtonAt(Node root, string path) => root.Find(path)!.GetComponent<Button>()!;

            ButtonAt(table!.Node, "Content/TopBg/TopContent/SettingBtn").OnClick.Invoke();
            var menu = Form<UIGameSetForm>(EnumUIForm.UIGameSetForm);
            var data0 = GameEntry.DataManager!;
            bool music = data0.MusicSetOn.Value;
            ButtonAt(menu.Node, UIGameSetFormTemplate.ListPath + "/MusicRow/SwitchBtn").OnClick.Invoke();
            Assert.Equal(!music, data0.MusicSetOn.Value);
            Shot("table_pause_menu");
            menu.OnCloseAction();
            Gone(EnumUIForm.UIGameSetForm);
            FormWindowTests.RunUntil(host, () => !table.IsPaused, "the table to resume");

            ButtonAt(table.Node, "Content/RecorderBtn").OnClick.Invoke();
            Form<UICardRecorderForm>(EnumUIForm.UICardRecorderForm);
            Assert.Equal(0, data0.RecorderProp.Value);
            Shot("table_recorder");
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UICardRecorderForm);
            Gone(EnumUIForm.UICardRecorderForm);

            table.ChatBtn.OnClick.Invoke();
            var chat = Form<UIChatForm>(EnumUIForm.UIChatForm);
            FormWindowTests.RunUntil(host, () => chat.InputAllowed, "the chat panel to slide in");
            Shot("table_chat");
            ButtonAt(chat.Node, UIChatForm.PanelPath + "/ChatNodes/" + UIChatForm.NodeName(112)).OnClick.Invoke();
            Gone(EnumUIForm.UIChatForm);
            FormWindowTests.RunUntil(host, () => table.TalkNode[0].Children.Count > 0, "the bubble at the human's seat");
            table.UseProp(0, 2, 301);
            host.Run(12);
            Shot("table_chat_bubble");

            GameUtils.BackToHome();
            Form<UIExitForm>(EnumUIForm.UIExitForm);
            Shot("table_exit_question");

            Console.WriteLine($"table aid screenshots in {folder}");
            if (Environment.GetEnvironmentVariable("SPADES_TABLE_SHOT_DIR") is { Length: > 0 } target)
                foreach (var shot in shots) File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
            foreach (var shot in shots) Assert.True(new FileInfo(shot).Length > 10_000, shot + " is nearly empty");
        }
        finally
        {
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            NativeBridge.Current = previousBridge;
        }
    }

    /// <summary>A seeded hand bid and in its first trick, the computers played up to the human.</summary>
    private static StandardLevel HumanToPlay()
    {
        var level = new StandardLevel(1) { Context = new LevelContext(new SeededRandomSource(17), new CardGameSettings()) };
        level.StartLevel(EStartType.NewLevel);
        level.Dealer = 0;
        level.CurrentPlayerIndex = 1;
        level.LevelState = ELevelState.Bids;
        while (level.SelectBids() is var seat && seat >= 0)
            if (seat == 0) level.SelectBidsForPlayer(level.AutoSelectBidsPlayer());
        level.EndBids();
        level.LevelState = ELevelState.Playing;
        level.StartPhase();
        while (level.PlayCardLogic() is var next && next > 0)
        {
        }
        return level;
    }
}
