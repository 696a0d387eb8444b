using System.Globalization;
using Spades.Engine.Animation.Skeleton;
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

        // The ladder score field: a score above the third place's, below the tier's limit, lifts the player from
        // the foot of a new ladder into the medal places; the ladder then plays the climb.
        var ladder = TierRankManager.Instance;
        int tier = ladder.TierDan;
        page.PlayScoreText = (ladder.GetTierRobotByRank(3)!.Score + 1).ToString(CultureInfo.InvariantCulture);
        page.OnSetPlayerScore();
        var player = ladder.GetTierRobot(0)!;
        Assert.Equal(tier, ladder.TierDan);
        Assert.InRange(player.RankIndex, 1, 3);
        Assert.Equal(ladder.RobotList.Count, ladder.LastRank);
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(true, ELevelType.Standard));
        var settle = game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder");
        Assert.Equal(ETierMove.ListToHeader, settle.Move);
        game.RunUntil(() => settle.isClick, "the buttons after the move");
        Assert.Equal(0, settle.Header(player.RankIndex).Robot!.Id);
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

    [DisplayFact]
    public void TheGMScoreJustBelowTheLimitLiftsThePlayerIntoTheMedalPlacesOnTheLadderAfterTheGame()
    {
        using var game = new WindowGame("devtools-ladder", test: true);
        var finish = game.WinTheGame(game.StartGameAndBid());
        var ladder = TierRankManager.Instance;
        var player = ladder.GetTierRobot(0)!;
        int tier = ladder.TierDan, before = player.RankIndex;
        Assert.True(before > 3, $"the player starts at {before}");

        // On the finish screen, as a developer would: the score one point short of the tier's limit.
        var debugger = GameFrameworkEntry.GetComponent<DebuggerComponent>()!;
        game.RunUntil(() => debugger.GetDebuggerWindow(GMToolWindow.Path) != null, "the GM page");
        var page = (GMToolWindow)debugger.GetDebuggerWindow(GMToolWindow.Path)!;
        page.PlayScoreText = (ladder.GetTierMaxScore(tier) - 1).ToString(CultureInfo.InvariantCulture);
        page.OnSetPlayerScore();
        debugger.ActiveWindow = false;
        Assert.Equal((tier, before), (ladder.TierDan, ladder.LastRank));
        int place = player.RankIndex;
        Assert.InRange(place, 1, 3);
        Assert.False(ladder.IsUpTierDan);

        // The finish screen's next button opens the ladder after the game: the player's row flies up from its old
        // place and the medal place turns over to the player at its "huan".
        finish.homeBtn.OnClick.Invoke();
        var settle = game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder after the game");
        Assert.Equal(ETierMove.ListToHeader, settle.Move);
        var header = settle.Header(place);
        var turn = header.Node.Find("Anim1")!.GetComponent<SkeletonView>()!;
        Assert.NotEqual(0, header.Robot!.Id);
        game.RunUntil(() => settle.MoveCopy != null || settle.isClick, "the copy of the player's row");
        game.RunUntil(() => (header.Robot!.Id == 0 && turn.CurrentAnimationName == place + "_huan") || settle.isClick,
            "the medal place to turn over to the player", framesAtAGo: 2);
        game.Shot("gm_ladder_move");
        game.RunUntil(() => settle.isClick, "the buttons after the climb");
        Assert.Equal(0, header.Robot!.Id);
        Assert.Equal(place + "_idle", turn.CurrentAnimationName);
        Assert.Null(settle.MoveCopy);
        game.KeepShots("SPADES_DEVTOOLS_SHOT_DIR");
    }
}
