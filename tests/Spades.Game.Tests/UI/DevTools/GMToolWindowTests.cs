/*
 * Exercises the GM debug page by filling its text properties, calling its button handlers and
 * checking what reaches the saved player data, the ladder and the log. xUnit builds a new instance
 * of the class for each test case, so the constructor gives every case its own page and a newly
 * created ladder. The ladder manager, the mode services and the server address list are static
 * state, which is why Dispose puts them back before the base fixture is torn down. One test goes
 * further and draws the page inside the debugger window, then clicks the positions of the drawn
 * texts.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.UI.DevTools;

public class GMToolWindowTests : DevToolsFixture
{
    private readonly GMToolWindow m_page;

    /// <summary>
    /// Resetting the ladder singleton before a robot is created keeps records of an earlier case
    /// out of this one; the month test depends on that when it expects exactly 0 or 1 honour
    /// records. The page is built and initialized last, when the mode services and the ladder are
    /// in place.
    /// </summary>
    public GMToolWindowTests()
    {
        GameServices.Current.Modes = ModeServices.ForGame(Data);
        TierRankManager.ResetInstance();
        TierRankManager.Instance.CreateRobot(0);
        m_page = new GMToolWindow(Services);
        m_page.Initialize();
    }

    public override void Dispose()
    {
        TierRankManager.ResetInstance();
        GameServices.Current.Modes = null;
        // The address list belongs to the type and not to the page, so it would outlive this
        // instance if it were not emptied here.
        GMToolWindow.serverUrls.Clear();
        base.Dispose();
    }

    [Fact]
    public void TheCountFieldsStartFromTheSavedCounts() =>
        Assert.Equal(("12", "1", "11"), (m_page.SimulationText, m_page.DistributeCardText, m_page.SeenCardText));

    /// <summary>
    /// The limits differ by field. "deal" and "rollouts" refuse 0 and -1 but take 14, while "seen"
    /// takes 0 to 13 and refuses 14 and -1. A refused text leaves the saved value as it was, so the
    /// expected number in those rows is the starting count: 1 for deal, 11 for seen and 12 for
    /// rollouts.
    /// </summary>
    [Theory]
    // field, text, stored value afterwards, log line
    [InlineData("deal", "12", 12, "设置蒙托卡罗模拟次数为12次")]
    [InlineData("deal", "abc", 1, "输入的 'abc' 不是整数。")]
    [InlineData("deal", "14", 14, "设置蒙托卡罗模拟次数为14次")]
    [InlineData("deal", "-1", 1, "输入的 '-1' 不合规。")]
    [InlineData("deal", "0", 1, "输入的 '0' 不合规。")]
    [InlineData("deal", "13", 13, "设置蒙托卡罗模拟次数为13次")]
    [InlineData("seen", "12", 12, "明牌张数12次")]
    [InlineData("seen", "abc", 11, "输入的 'abc' 不是整数。")]
    [InlineData("seen", "14", 11, "输入的 '14' 不合规。")]
    [InlineData("seen", "-1", 11, "输入的 '-1' 不合规。")]
    [InlineData("seen", "0", 0, "明牌张数0次")]
    [InlineData("seen", "13", 13, "明牌张数13次")]
    [InlineData("rollouts", "12", 12, "设置每轮模拟次数12次")]
    [InlineData("rollouts", "abc", 12, "输入的 'abc' 不是整数。")]
    [InlineData("rollouts", "14", 14, "设置每轮模拟次数14次")]
    [InlineData("rollouts", "-1", 12, "输入的 '-1' 不合规。")]
    [InlineData("rollouts", "0", 12, "输入的 '0' 不合规。")]
    [InlineData("rollouts", "13", 13, "设置每轮模拟次数13次")]
    public void ACountFieldStoresANumberInRangeAndAnswersInTheLog(string field, string text, int stored, string log)
    {
        // Holds the saved-value object and not its number, so reading Value after the handler has
        // run gives the new count. The rollouts rows fall through to the default arm here and in
        // the switch below.
        SerializeData<int> value = field switch { "deal" => Data.DistributeCardCnt, "seen" => Data.SeenCardCnt, _ => Data.SimulationCnt };
        switch (field)
        {
            case "deal": m_page.DistributeCardText = text; m_page.OnSetDistributeCard(); break;
            case "seen": m_page.SeenCardText = text; m_page.OnSetSeenCard(); break;
            default: m_page.SimulationText = text; m_page.OnSetSimulation(); break;
        }
        Assert.Equal(stored, value.Value);
        Assert.Contains(Log.Lines, l => l.Text == log);
    }

    /// <summary>
    /// The text is read as year times 100 plus month, so 202112 is month 12 of 2021 and is added.
    /// 202100, 202113 and 202099 parse as numbers but give the months 0, 13 and 99, which add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("202101", true)]
    [InlineData("202112", true)]
    [InlineData("202100", false)]
    [InlineData("202113", false)]
    [InlineData("202099", false)]
    [InlineData("2021x", false)]
    public void TheLadderMonthFieldAddsARecordOnlyForAYearAndMonth(string text, bool added)
    {
        m_page.TierDataText = text;
        m_page.OnAddTierData();
        var ladder = TierRankManager.Instance;
        Assert.Equal(added ? 1 : 0, ladder.HonorData.Count);
        // text[4..] cuts off the four year digits: "202101" leaves "01", which parses to 1 and
        // gives the key of 2021 and month 1.
        if (added) Assert.True(ladder.HonorData.ContainsKey(TierHonorData.KeyOf(2021, int.Parse(text[4..]))));
        if (text == "2021x") Assert.True(Log.Has("输入的 '2021x' 不是整数。"));
    }

    [Fact]
    public void ThePlayerScoreFieldLiftsTheLadderPlayer()
    {
        m_page.PlayScoreText = "many";
        m_page.OnSetPlayerScore();
        Assert.True(Log.Has("输入的 'many' 不是整数。"));
        // The tier is read after the refused text and before the valid score, so the rise checked
        // below can come only from the 5000.
        int tier = TierRankManager.Instance.TierDan;
        m_page.PlayScoreText = "5000";
        m_page.OnSetPlayerScore();
        Assert.Equal(5000, TierRankManager.Instance.TierBestScore);
        Assert.True(TierRankManager.Instance.TierDan > tier);
    }

    /// <summary>
    /// The table loaded here holds just the task with id 2. That task gets a count of 20, and five
    /// other ids end in a log line each instead of an exception, so a missing row does not stop the
    /// ones that exist.
    /// </summary>
    [Fact]
    public void LifetimeTasksMissingFromTheTableAreSkipped()
    {
        GameConfig.LoadTables(new OneLifetimeTask(), null, null);
        m_page.AddLifetimeTask();
        Assert.Equal(20, Tasks.ReadLifetimeTaskCount(2));
        Assert.Equal(5, Log.Lines.Count(l => l.Text.StartsWith("GM: there is no lifetime task", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheIsOnDisplaysChangeNothingWhileTheirButtonsInvertTheSwitch()
    {
        var debugger = GameFrameworkEntry.GetOrCreate<DebuggerComponent>();
        debugger.ScreenSize = new Vector2(750, 1334);
        debugger.RegisterDebuggerWindow(GMToolWindow.Path, m_page);
        debugger.SelectDebuggerWindow(GMToolWindow.Path);
        debugger.ActiveWindow = true;
        // The page has to be drawn once before there are draw commands to search for a text.
        Frames(1);
        // Reads the command list anew on each call, so a click uses the position from the latest
        // frame, even if an earlier click changed the layout. With several equal texts, such as
        // "isOn:", the first one drawn is taken.
        DebugDrawCommand First(string text) => debugger.DrawCommands.First(c => c.Kind == DebugDrawKind.Text && c.Text == text);

        // The value is checked after each of the two clicks. A single check at the end would miss
        // a display that inverts the switch, because two inversions cancel out.
        for (int i = 0; i < 2; i++)
        {
            ClickAt(debugger, First("isOn:").Position);
            Assert.False(Data.TestUseLocalTime.Value);
        }
        ClickAt(debugger, First("Test Use Local Time").Position);
        Assert.True(Data.TestUseLocalTime.Value);
        Assert.True(Log.Has("TestUseLocalTime: True"));
        ClickAt(debugger, First("Test Look Card").Position);
        Assert.True(Data.TestLookCards.Value);

        // A form the page opens is not left under the debugger window.
        ClickAt(debugger, First("Level Tool").Position);
        WaitFor<UILevelToolForm>(EnumUIForm.UILevelToolForm);
        Assert.False(debugger.ActiveWindow);
    }

    /// <summary>
    /// Table source with one lifetime task under id 2 and null for every other table. The callback
    /// runs before LoadGameData returns, so the test need not step frames for the load.
    /// </summary>
    private sealed class OneLifetimeTask : IGameDataLoader
    {
        public void LoadGameData(string tableName, Type type, Action<object?> callback) => callback(tableName == "lifetime_task"
            ? new List<LifetimeTaskConfig> { new() { id = 2, description = "lifetime_task_nil_kept", finish_count = new() { 100 }, rewards = new() { 10 } } }
            : null);
    }

    /// <summary>
    /// Makes one click out of two inputs at the same point, a frame apart: the press first, then
    /// the release. Both frames are needed because the page handles the input while it draws. The
    /// point is moved 2 right and 4 along y from the text's position, so it does not sit exactly on
    /// that position.
    /// </summary>
    private void ClickAt(DebuggerComponent debugger, Vector2 at)
    {
        var p = at + new Vector2(2, 4);
        debugger.SetInput(new DebugGuiInput(p, true, true, false, 0f, "", false, false, false));
        Frames(1);
        debugger.SetInput(new DebugGuiInput(p, false, false, true, 0f, "", false, false, false));
        Frames(1);
    }
}
