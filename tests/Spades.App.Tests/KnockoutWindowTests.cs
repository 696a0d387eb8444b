using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.App.Tests;

/// <summary>The knockout screens in the real window: a running bracket, the badge collection, the championship and its reward.</summary>
public sealed class KnockoutWindowTests
{
    [DisplayFact]
    public void TheBracketTheBadgesAndTheChampionshipDrawInTheWindow()
    {
        var folder = Directory.CreateTempSubdirectory("spades-knockout-window").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@CurLevel"] = 5, ["@SurveyResult"] = 1 }.ToJsonString());
        var previousBridge = NativeBridge.Current;
        using var dataFolder = DataFolder.Open(data);
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "knockout window check", PlacementFolder = data });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        GameEntry.ResetForTests();
        var files = PlayerFiles.ReadAsync(dataFolder).GetAwaiter().GetResult();
        NativePlatform.Install(host, scene, files.Sdk, data, false);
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
            using var game = GameStartup.Start(host.Loop, scene, files.Settings, files.Preferences, data, null);
            var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
            UIMainForm? main = null;
            FormWindowTests.RunUntil(host, () => (main = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) as UIMainForm) != null && main.IsTouchReady(), "the lobby");
            var mgr = KnockoutMgr.Instance;
            Assert.Equal(1, mgr.KnockoutID);
            mgr.StartCompetition();
            mgr.Advancement(true);
            mgr.Advancement(true);

            T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
            {
                UIExtension.OpenUIForm(ui, (int)id, userData);
                T? form = null;
                FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)id) as T) != null && form.IsTouchReady(), id.ToString());
                return form!;
            }

            main!.OnClickKnockout();
            var bracket = Open<UIKnockoutForm>(EnumUIForm.UIKnockoutForm);
            Shot("knockout_bracket");
            Assert.True(bracket.StartButton.Node.ActiveInHierarchy);
            bracket.OnClickBox(3);
            host.Run(20);
            Shot("knockout_bubble");
            Open<UIEliminatorCollectForm>(EnumUIForm.UIEliminatorCollectForm);
            host.Run(60);
            Shot("knockout_badges");
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIEliminatorCollectForm);
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIEliminatorCollectForm) == null, "the badges to close");

            // The final is won: the settle screen plays the championship, then the reward.
            mgr.Advancement(true);
            mgr.Advancement(true);
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIKnockoutForm) == null, "the bracket to close");
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm, true);
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIEliminatorWinForm) != null, "the championship");
            host.Run(40);
            Shot("knockout_champion");
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIEliminatorRewardForm) is UGuiFormEx { } r && r.IsTouchReady(), "the reward");
            host.Run(60);
            Shot("knockout_reward");
            Assert.False(mgr.WaitAward);
            Assert.Equal(1, mgr.WinStreakDay);

            Console.WriteLine($"knockout screenshots in {folder}");
            if (Environment.GetEnvironmentVariable("SPADES_KNOCKOUT_SHOT_DIR") is { Length: > 0 } target)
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
