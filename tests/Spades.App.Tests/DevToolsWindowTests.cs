using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.Startup;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Tier;

namespace Spades.App.Tests;

/// <summary>The developer tools in the real window with the test switch: the GM page, its ladder and knockout controls, and ten games of the level tool.</summary>
public sealed class DevToolsWindowTests
{
    [DisplayFact]
    public void TheGMPageAndTheLevelToolWorkInTheWindow()
    {
        using var game = new WindowGame("devtools", test: true);
        var ui = game.UI;
        var main = game.WaitForLobby();
        Assert.NotNull(main.Node.Find("TestButton")?.GetComponent<TestMgr>());

        var debugger = GameFrameworkEntry.GetComponent<DebuggerComponent>()!;
        game.RunUntil(() => debugger.GetDebuggerWindow(GMToolWindow.Path) != null, "the GM page");
        var page = (GMToolWindow)debugger.GetDebuggerWindow(GMToolWindow.Path)!;
        debugger.SelectDebuggerWindow(GMToolWindow.Path);
        debugger.ActiveWindow = true;
        game.Shot("gm_tool", 5);
        Assert.Contains(debugger.DrawCommands, c => c.Text == "knockout Advant");
        debugger.ActiveWindow = false;

        // The ladder score field lifts the player into the medal places; the ladder plays the climb.
        // The ladder score field: a score above the third place's (with the shipped robot rows that is past the
        // tier's top, so it promotes and draws a new field); the ladder then plays the player's move.
        var ladder = TierRankManager.Instance;
        int tier = ladder.TierDan;
        page.PlayScoreText = (ladder.GetTierRobotByRank(3)!.Score + 1).ToString(CultureInfo.InvariantCulture);
        page.OnSetPlayerScore();
        var player = ladder.GetTierRobot(0)!;
        Assert.True(ladder.TierDan > tier || player.RankIndex <= 3, $"tier {ladder.TierDan}, rank {player.RankIndex}");
        Assert.NotEqual(ladder.LastRank, player.RankIndex);
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(true, ELevelType.Standard));
        var settle = game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder");
        Assert.NotEqual(ETierMove.Stay, settle.Move);
        game.Shot("gm_ladder_move", 15);
        game.RunUntil(() => settle.isClick, "the buttons after the move");
        game.Close(EnumUIForm.UITierRankForm);

        // The knockout advance starts the day's bracket and wins its first round.
        var knockout = KnockoutMgr.Instance;
        int round = knockout.RoundNum;
        GMToolWindow.KnockoutAdvance();
        Assert.Equal(Math.Max(round, 1) + 1, knockout.RoundNum);

        // Ten games at Expert, one step a frame, then the table goes to the clipboard.
        var clipboard = new RecordingClipboard();
        var windowClipboard = Application.Clipboard;
        Application.Clipboard = clipboard;
        try
        {
            var tool = game.Open<UILevelToolForm>(EnumUIForm.UILevelToolForm);
            tool.Node.Find("UIContent/SetRoundInputField")!.GetComponent<InputField>()!.Text = "10";
            tool.Node.Find("UIContent/Dropdown")!.GetComponent<Dropdown>()!.Value = (int)ELevelModel.Expert;
            tool.OnClickStart();
            game.RunUntil(() => tool.CurrLevel!.TestDatas.Count >= 3, "three rows");
            Assert.True(tool.IsRunning);
            game.RunUntil(() => tool.IsComplete, "ten games at Expert", framesAtAGo: 20);
            Assert.Equal(10, tool.Node.Find("UIContent/ScrollView/Content")!.Children.Count);
            game.Shot("level_tool", 10);
            tool.OnClickCopy();
            Assert.StartsWith(UILevelToolForm.CopyHeader, Assert.Single(clipboard.Texts));
            Assert.Equal(11, clipboard.Texts[0].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            Application.Clipboard = windowClipboard;
        }
        game.KeepShots("SPADES_DEVTOOLS_SHOT_DIR");
    }
}
