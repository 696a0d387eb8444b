/*
 * Draws a page of immediate-mode buttons: OnDraw lays out the rows on each pass and runs a
 * button's action in the same call that reports the click. Initialize first copies the saved
 * search counts into the text fields and loads the probe addresses. Actions reach player data,
 * tasks and forms through the services given to the constructor, and knockout, ads and statistics
 * through static members. Text typed into a field stays in its property between draws and is
 * parsed only when the button beside it is clicked. Switches are flipped through ToggleRow or
 * Invert, and forms are opened through OpenForm.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.DevTools;

/// <summary>
/// The developer page "Other/GMTool" of the debugger window (test switch only): buttons that change the
/// player data, tasks, test switches, search counts, knockout and ladder, and open the other tools.
/// </summary>
public sealed partial class GMToolWindow : IDebuggerWindow
{
    public const string Path = "Other/GMTool";

    /// <summary>The setting holding the addresses the server-time test asks (separated by blanks or commas); empty by default.</summary>
    public const string ServerUrlsSetting = "ServerTimeUrls";

    /// <summary>
    /// Its members may be null, so the actions check them with null-conditional calls or patterns
    /// and do nothing to a service that is absent.
    /// </summary>
    private readonly LobbyServices m_services;

    public GMToolWindow(LobbyServices? services = null) => m_services = services ?? LobbyServices.FromFramework();

    /// <summary>The addresses probed by "TestServerTime", read from <see cref="ServerUrlsSetting"/>.</summary>
    public static List<string> serverUrls { get; } = new();

    /// <summary>
    /// Raw text of the fields, kept as typed even when it is no number; the OnSet and OnAdd
    /// handlers judge it on a click.
    /// </summary>
    public string SimulationText { get; set; } = "";
    public string DistributeCardText { get; set; } = "";
    public string SeenCardText { get; set; } = "";
    public string PlayScoreText { get; set; } = "";
    public string TierDataText { get; set; } = "";

    /// <summary>The last server-time probe started (for tests and the page's own status).</summary>
    public Task? ServerTimeProbeTask { get; private set; }

    /// <summary>How long each address may take to answer.</summary>
    public int ProbeTimeoutMilliseconds { get; set; } = ServerTimeProbe.TimeoutMilliseconds;

    /// <summary>
    /// Looked up again at each use instead of being cached, so the page follows whatever the
    /// services hold at that moment.
    /// </summary>
    private DataManagerComponent? Data => m_services.Data;

    /// <summary>
    /// The only place where the count fields are filled from the saved values; a count changed
    /// elsewhere afterwards does not show up in them.
    /// </summary>
    public void Initialize(params object[] args)
    {
        // Without player data the count fields keep their present text, but the addresses below
        // are still loaded.
        if (Data is { } data)
        {
            SimulationText = data.SimulationCnt.Value.ToString(CultureInfo.InvariantCulture);
            DistributeCardText = data.DistributeCardCnt.Value.ToString(CultureInfo.InvariantCulture);
            SeenCardText = data.SeenCardCnt.Value.ToString(CultureInfo.InvariantCulture);
        }
        // The list is static and outlives the window, so without this a second Initialize would
        // add the addresses again.
        serverUrls.Clear();
        string setting = GameFrameworkEntry.GetComponent<SettingComponent>()?.GetString(ServerUrlsSetting) ?? "";
        // Empty pieces are dropped, so "a, b" gives "a" and "b" although a comma and a blank stand
        // together. An empty setting leaves the list empty, and the probe then only logs that.
        serverUrls.AddRange(setting.Split(new[] { ' ', ',', '\n', '\t' }, StringSplitOptions.RemoveEmptyEntries));
    }

    public void Shutdown() { }

    public void OnEnter() { }

    public void OnLeave() { }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>
    /// BeginHorizontal and EndHorizontal must stay paired on every path, or the rows that follow
    /// would land in the wrong layout group.
    /// </summary>
    public void OnDraw(DebugGui gui)
    {
        if (gui.Button("Complete Daily Task", 0, 30)) CompleteDailyTask();
        if (gui.Button("Reset Daily Task", 0, 30)) m_services.Tasks?.ResetDailyTask();
        if (gui.Button("Add Lifetime Task", 0, 30)) AddLifetimeTask();
        if (gui.Button("Open All Bag", 0, 30) && Data != null) Data.OpenTest = true;
        if (gui.Button("Close All Bag", 0, 30) && Data != null) Data.OpenTest = false;
        gui.BeginHorizontal();
        if (gui.Button("Add Coins 1000", 0, 30)) Data?.AddCurCoin(1000, EAddCoinType.None, true);
        if (gui.Button("Add Exp 100", 0, 30)) Data?.AddExp(100, true);
        gui.EndHorizontal();
        if (gui.Button("GameOver", 0, 30)) m_services.Fire(this, GameTestEvent.Create(2));
        // The extra action logs the value the switch is about to take; the other switch rows pass
        // none.
        ToggleRow(gui, "Test Use Local Time", Data?.TestUseLocalTime, TestUseLocalTime);
        if (gui.Button("TestServerTime", 0, 30)) TestServerTime();
        ToggleRow(gui, "Test Collection Cards", Data?.TestCollectCards);
        ToggleRow(gui, "Test Score*10", Data?.TestDoubleScore);
        ToggleRow(gui, "Test Look Card", Data?.TestLookCards);
        if (gui.Button("TestShowEndRewardBox", 0, 30)) TestShowEndRewardBox();
        if (gui.Button("No Ads", 0, 30)) OpenForm(EnumUIForm.UINoAdForm);
        ToggleRow(gui, "Test Bid Logic", Data?.TestBidLogic);
        ToggleRow(gui, "Test Play Logic", Data?.TestPlayLogic);
        gui.BeginHorizontal();
        foreach (var (label, ab) in new[] { ("AB Test a", "a"), ("AB Test: b", "b"), ("AB Test: c", "c") })
            if (gui.Button(label, 0, 30)) SetAbTest(ab);
        gui.EndHorizontal();
        gui.BeginHorizontal();
        // Read ahead of the button, so in the pass of the click the display still shows the old
        // value and the next draw shows the new one.
        bool playTimes = Data?.ShowStatisticsPlayTimes.Value ?? false;
        if (gui.Button("Show Play Times", 0, 30)) Invert(Data?.ShowStatisticsPlayTimes);
        gui.Toggle(playTimes, "isOn:");
        if (gui.Button("knockout clear", 0, 30)) KnockoutClear();
        if (gui.Button("knockout Advant", 0, 30)) KnockoutAdvance();
        gui.EndHorizontal();
        if (gui.Button("Level Tool", 0, 30)) OpenForm(EnumUIForm.UILevelToolForm);
        gui.BeginHorizontal();
        // TextField returns the edited text, which must be stored back or the typing would be lost
        // at the next draw. The button after it then works on the text of this same pass.
        PlayScoreText = gui.TextField(PlayScoreText, 100);
        if (gui.Button("设置玩家分", 100, 30)) OnSetPlayerScore();
        TierDataText = gui.TextField(TierDataText, 180);
        if (gui.Button("增加年月天梯数据", 180, 30)) OnAddTierData();
        gui.EndHorizontal();
        gui.BeginHorizontal();
        DistributeCardText = gui.TextField(DistributeCardText, 100);
        if (gui.Button("确定模拟轮数", 100, 30)) OnSetDistributeCard();
        SeenCardText = gui.TextField(SeenCardText, 100);
        if (gui.Button("确定明牌张数", 100, 30)) OnSetSeenCard();
        SimulationText = gui.TextField(SimulationText, 100);
        if (gui.Button("单张牌模拟次数", 100, 30)) OnSetSimulation();
        gui.EndHorizontal();
        if (gui.Button("发送所有Level事件", 0, 60)) SendAllLevelEvents();
        if (gui.Button("发送所有Day事件", 0, 60)) SendAllDayEvents();
    }

    /// <summary>A 500-wide button (narrower in a narrow window) that inverts the saved switch, and a display of the value read before it.</summary>
    private static void ToggleRow(DebugGui gui, string label, SerializeData<bool>? value, Action? before = null)
    {
        bool shown = value?.Value ?? false;
        gui.BeginHorizontal();
        // With 400 available the button is 310 wide, with 800 it stops at 500.
        if (gui.Button(label, Math.Min(500f, gui.AvailableWidth - ToggleRoom), 30))
        {
            // Runs ahead of the inversion because TestUseLocalTime works out the coming value by
            // negating the current one.
            before?.Invoke();
            Invert(value);
        }
        // Display only: its own click changes nothing.
        gui.Toggle(shown, "isOn:");
        gui.EndHorizontal();
    }

    // Room kept beside a switch button for its "isOn:" display.
    private const float ToggleRoom = 90f;

    private static void Invert(SerializeData<bool>? value) => value?.Set(!value.Value, true);

    /// <summary>
    /// Reports progress by type, 3 for games won and 1000 for score, and leaves it to the task
    /// service to decide which tasks that fulfils.
    /// </summary>
    public void CompleteDailyTask()
    {
        m_services.Tasks?.UpdateProgressByType(DailyTaskType.Game_Win, 3);
        m_services.Tasks?.UpdateProgressByType(DailyTaskType.Game_Score, 1000);
    }

    /// <summary>Lifetime tasks 1 to 6 each gain 20; an id the table lacks is skipped.</summary>
    public void AddLifetimeTask()
    {
        if (m_services.Tasks is not { } tasks) return;
        for (int id = 1; id <= 6; id++)
        {
            if (tasks.GetLifetimeTaskConfig(id) is { } config) tasks.AddLifetimeTaskCount(config.id, 20);
            else EngineLog.Warning($"GM: there is no lifetime task {id}");
        }
    }

    /// <summary>
    /// Called before the flip, so the negated value is the one about to be saved. Without player
    /// data the current value counts as false and "True" is logged.
    /// </summary>
    private void TestUseLocalTime() =>
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "TestUseLocalTime: {0}", !(Data?.TestUseLocalTime.Value ?? false)));

    /// <summary>Starts the probe of <see cref="serverUrls"/> on a worker and returns at once.</summary>
    public Task TestServerTime()
    {
        var source = new CancellationTokenSource();
        // ProbeAll copies the list before its worker starts, so a later Initialize that clears
        // serverUrls does not disturb a running probe. A new click replaces the stored task.
        return ServerTimeProbeTask = ServerTimeProbe.ProbeAll(serverUrls, source.Token, ProbeTimeoutMilliseconds);
    }

    public static Task<bool> GetServerTimeAsync(string serverUrl, CancellationToken token) => ServerTimeProbe.GetServerTimeAsync(serverUrl, token);

    public void TestShowEndRewardBox()
    {
        if (Data is not { } data) return;
        // Taken before the increases below, so the log line prints the old counters beside the
        // answer they led to.
        int c = data.CurLevel.Value, g = data.TotalGameRound.Value;
        data.TotalGameRound.Set(g + 1, true);
        data.CurLevel.Set(c + 1);
        // Asked after both counters have gone up by one. Nothing here sets them back, so each
        // click counts one more round and level even when no form opens.
        bool show = ADMgr.Instance.AskForAVideo(QeStaRecord.ad_video_finish_gameBox, false);
        if (show) OpenForm(EnumUIForm.UIEndRewardForm, UIEndRewardFormParam.Create(false, ELevelModel.None, ELevelType.Standard));
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "TestShowEndRewardBox totalGameRound:{0} CurLevel:{1} shouldShow:{2}", g, c, show));
    }

    // The debugger draws above every form: it steps aside for the form it opened (F12 brings it back).
    private void OpenForm(EnumUIForm id, object? userData = null)
    {
        // When there is no UI service or the form did not open, the debugger window stays visible.
        if (m_services.UI?.OpenUIForm(id, userData) == null) return;
        if (GameFrameworkEntry.GetComponent<DebuggerComponent>() is { } debugger) debugger.ActiveWindow = false;
    }

    private static void SetAbTest(string ab)
    {
        // The version is set to 5 for each of the letters, before the letter itself is stored.
        GameUtils.SetDifficultyVersion(5);
        GameUtils.SetFirebaseABString(ab, true);
    }

    public static void KnockoutClear()
    {
        var knockout = KnockoutMgr.Instance;
        // Set before ClearData, so the clearing runs with this ID in place.
        knockout.KnockoutID = 2;
        knockout.ClearData(true);
    }

    public static void KnockoutAdvance()
    {
        var knockout = KnockoutMgr.Instance;
        // A competition still at round 0 has to be started before it can advance; from round 1 on,
        // a click only advances it.
        if (knockout.RoundNum == 0) knockout.StartCompetition();
        knockout.Advancement(true);
    }

    public static void SendAllLevelEvents()
    {
        // Goes through the whole list of levels without looking at the level the player has
        // reached.
        foreach (int level in QeStaRecord.nSdkEventLevelPassed) QeStaRecord.OnEventLevelPassed(level);
    }

    public static void SendAllDayEvents()
    {
        // The day count from the list serves as both arguments.
        foreach (int days in QeStaRecord.nSdkEventLogins) QeStaRecord.OnEventLogin(days, days);
    }
}
