/*
 * Plays whole runs of the level tool through its form: enter a number of games, choose a
 * difficulty, press start, and step frames until the form reports completion. The rows on screen,
 * the win rate and the copied text are then compared with the result data of the tool behind the
 * form. The helpers reach the controls by their node paths under UIContent, so renaming a node in
 * the form breaks them. The tests also cover input that is no number, a count of zero, and a run
 * cut short by closing the form.
 */
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.UI.DevTools;

public class LevelToolFormTests : DevToolsFixture
{
    private static Button Button(UILevelToolForm form, string name) => form.Node.Find("UIContent/" + name)!.GetComponent<Button>()!;

    private static string WinRateText(UILevelToolForm form) => form.Node.Find("UIContent/WinRateText")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The difficulty is the index of the drop-down item: 0 None, 1 Easy, 2 Nomal, 3 Expert. The
    /// drop-down is clicked first because its items are there to be clicked only while it is
    /// expanded. Start comes last, when count and difficulty are both set.
    /// </summary>
    private void Start(UILevelToolForm form, string count, int difficulty)
    {
        form.Node.Find("UIContent/SetRoundInputField")!.GetComponent<InputField>()!.Text = count;
        Click(form, "UIContent/Dropdown");
        Click(form, "UIContent/Dropdown/Template/Content/Item " + difficulty);
        Click(form, "UIContent/StartButton");
    }

    /// <summary>
    /// Joins the four labels of a row with commas, the same layout as ToStr of the result data, so
    /// that screen and data can be compared as plain strings.
    /// </summary>
    private static List<string> Rows(UILevelToolForm form) =>
        form.Node.Find("UIContent/ScrollView/Content")!.Children.Select(r =>
        {
            var item = r.GetComponent<LevelToolItem>()!;
            return string.Join(",", item.LevelLab.Text, item.PlayerScoreLab.Text, item.RobotScoreLab.Text, item.WinLab.Text);
        }).ToList();

    [Fact]
    public void FourGamesGiveFourRowsTheWinRateAndTheCopiedTable()
    {
        var form = OpenLevelTool();
        Start(form, "4", 0);
        Assert.True(Log.Has("模拟局数:4次"));
        Assert.Equal(ELevelModel.None, form.CurrLevel!.LevelModel);
        Assert.False(Button(form, "StartButton").Interactable);
        // A click on copy during the run must leave the clipboard alone. The check for a single
        // copied text at the end would also fail if this click had copied something.
        Click(form, "UIContent/CopyButton");
        Assert.Empty(Clipboard.Texts);

        UntilRun(() => form.IsComplete, "four games");
        var tool = form.CurrLevel;
        Assert.Equal(tool.TestDatas.Select(r => r.ToStr()).ToList(), Rows(form));
        // Level ids count from 0 within a run, so four games give 0 to 3 in the order they were
        // played.
        Assert.Equal(new[] { 0, 1, 2, 3 }, tool.TestDatas.Select(r => r.LevelId));
        Assert.Equal(tool.TestDatas.Count(r => r.IsWin()), tool.WinCount);
        Assert.Equal(UILevelToolForm.WinRate(tool.WinCount, 4), WinRateText(form));
        Assert.True(Button(form, "StartButton").Interactable && Button(form, "CopyButton").Interactable);
        // The closing line is logged once per game, so four of them show that no game was skipped
        // or ended twice.
        Assert.Equal(4, Log.Lines.Count(l => l.Text == "-------------EndLevel-----------------"));

        Click(form, "UIContent/CopyButton");
        string expected = "局数,玩家得分,对手得分,是否胜利\n" + string.Concat(tool.TestDatas.Select(r => r.ToStr() + "\n"));
        Assert.Equal(expected, Assert.Single(Clipboard.Texts));
    }

    /// <summary>
    /// The rate is wins divided by games times 100, rounded to two decimals: 1 of 3 is 33.333 and
    /// gives "33.33", 2 of 3 is 66.667 and gives "66.67". Whole numbers keep their two zeros.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "0.00")]
    [InlineData(3, 4, "75.00")]
    [InlineData(1, 3, "33.33")]
    [InlineData(2, 3, "66.67")]
    public void TheWinRateIsAPercentWithTwoDecimals(int wins, int games, string text) =>
        Assert.Equal(text, UILevelToolForm.WinRate(wins, games));

    /// <summary>
    /// Whether a row is a win follows from its two scores: 510 against 120 gives True, 250 against
    /// 310 gives False. Every line ends in a line break, the last one too.
    /// </summary>
    [Fact]
    public void TheCopyTextIsTheHeaderAndOneLinePerRow()
    {
        var rows = new[] { new LevelToolOutData(0) { PlayerScore = 510, RobotScore = 120 }, new LevelToolOutData(1) { PlayerScore = 250, RobotScore = 310 } };
        Assert.Equal("局数,玩家得分,对手得分,是否胜利\n0,510,120,True\n1,250,310,False\n", UILevelToolForm.CopyText(rows));
    }

    /// <summary>
    /// Text that does not parse starts no run, yet both buttons stay off until the form is closed
    /// and opened again. A count of 0 does parse, and the run still plays one game, leaving one
    /// result and one row.
    /// </summary>
    [Fact]
    public void ACountOfZeroPlaysOneGameAndTextThatIsNoNumberLeavesStartAndCopyOff()
    {
        var form = OpenLevelTool();
        Start(form, "abc", 0);
        Assert.True(Log.Has("输入的 'abc' 不是整数。"));
        Assert.False(form.IsRunning);
        Assert.False(Button(form, "StartButton").Interactable || Button(form, "CopyButton").Interactable);

        Click(form, "UIContent/CloseButton");
        Until(() => !IsOpen(EnumUIForm.UILevelToolForm), "the close");
        // The variable must take the form returned by this second opening, since the steps below
        // act on the reopened form.
        form = OpenLevelTool();
        Assert.True(Button(form, "StartButton").Interactable);
        Start(form, "0", 0);
        UntilRun(() => form.IsComplete, "one game");
        Assert.Single(form.CurrLevel!.TestDatas);
        Assert.Single(Rows(form));
    }

    [Fact]
    public void ARunBrokenOffByClosingStartsAgainWithAFreshGame()
    {
        var form = OpenLevelTool();
        Start(form, "3", 0);
        var tool = form.CurrLevel!;
        // Waiting for the third hand ensures that there is a hand count to clear; a run stopped in
        // its first hand could not show that the next start resets it.
        UntilRun(() => tool.RoundNum >= 3, "a game in its third hand");
        Click(form, "UIContent/CloseButton");
        Until(() => !IsOpen(EnumUIForm.UILevelToolForm), "the close");
        // The game is still unfinished after the close, so the new run below really begins on top
        // of a broken-off one.
        Assert.NotEqual(ELevelState.Over, tool.LevelState);

        form = OpenLevelTool();
        // The tool outlives the form: the second opening shows the same instance, although
        // OpenLevelTool has set a new factory. The restart therefore has to clear the old state
        // itself.
        Assert.Same(tool, form.CurrLevel);
        Assert.False(form.IsComplete);
        Start(form, "1", 0);
        Frames(1);
        // One frame into the new run the tool is back at hand 1 with both teams on 0 points.
        // Checking this early matters, because later frames add points of the new game.
        Assert.Equal((1, 0, 0), (tool.RoundNum, tool.Teams[0].TotalPoints, tool.Teams[1].TotalPoints));
        UntilRun(() => form.IsComplete, "the new run");
        Assert.Equal(0, Assert.Single(tool.TestDatas).LevelId);
    }

    [Fact]
    public void TheDropDownOffersTheFourDifficultiesAndLogsTheChoice()
    {
        var form = OpenLevelTool();
        var dropdown = form.Node.Find("UIContent/Dropdown")!.GetComponent<Dropdown>()!;
        Assert.Equal(new[] { "None", "Easy", "Nomal", "Expert" }, dropdown.Options);
        // The drop-down index and the number of the ELevelModel value are the same thing here, so
        // the order of the options has to follow the enum.
        Assert.Equal((int)ELevelModel.Normal, dropdown.Value);
        Click(form, "UIContent/Dropdown");
        Assert.True(dropdown.IsExpanded);
        Click(form, "UIContent/Dropdown/Template/Content/Item 3");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Value);
        Assert.Equal("Expert", dropdown.CaptionText!.Text);
        Assert.True(Log.Has("你选择了: Expert"));
    }
}
