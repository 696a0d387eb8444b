using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Tier;

namespace Spades.App.Tests;

/// <summary>The ladder screen in the real window: from the lobby, and after a game while the player's row flies into the medal places.</summary>
public sealed class TierWindowTests
{
    [DisplayFact]
    public void TheLadderDrawsInTheLobbyModeAndDuringTheClimbIntoTheMedalPlaces()
    {
        var folder = Directory.CreateTempSubdirectory("spades-tier-window").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@CurLevel"] = 5, ["@SurveyResult"] = 1 }.ToJsonString());
        var previousBridge = NativeBridge.Current;
        using var dataFolder = DataFolder.Open(data);
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "tier window check", PlacementFolder = data });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        GameEntry.ResetForTests();
        var files = PlayerFiles.ReadAsync(dataFolder).GetAwaiter().GetResult();
        NativePlatform.Install(host, scene, files.Sdk, data, false);
        var shots = new List<string>();
        void Shot(string name)
        {
            var path = Path.Combine(folder, name + ".png");
            Assert.Equal(0, host.Run(1, path));
            shots.Add(path);
        }
        try
        {
            using var game = GameStartup.Start(host.Loop, scene, files.Settings, files.Preferences, data, null);
            var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) is UIMainForm { } m && m.IsTouchReady(), "the lobby");
            UITierRankForm Open(bool settle)
            {
                UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(settle, ELevelType.Standard));
                UITierRankForm? form = null;
                FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)EnumUIForm.UITierRankForm) as UITierRankForm) != null && form.IsTouchReady(), "the ladder");
                return form!;
            }

            var lobby = Open(false);
            host.Run(20);
            Shot("tier_ladder");
            lobby.Close();
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UITierRankForm) == null, "the ladder to close");

            var ladder = TierRankManager.Instance;
            var player = ladder.GetTierRobot(0)!;
            ladder.LastRank = player.RankIndex;
            player.Score = ladder.GetTierRobotByRank(1)!.Score + 1;
            ladder.SortRanks();
            GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
            var settle = Open(true);
            Assert.Equal(ETierMove.ListToHeader, settle.Move);
            FormWindowTests.RunUntil(host, () => settle.MoveCopy is { } c && c.RectTransform.LocalScale.X > 1.05f, "the copy to grow");
            Shot("tier_ladder_move");
            FormWindowTests.RunUntil(host, () => settle.isClick, "the buttons after the climb");
            host.Run(40);
            Shot("tier_ladder_settled");
            Assert.Equal(0, settle.Header(1).Robot!.Id);

            Console.WriteLine($"tier screenshots in {folder}");
            if (Environment.GetEnvironmentVariable("SPADES_TIER_SHOT_DIR") is { Length: > 0 } target)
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
