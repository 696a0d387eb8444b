/*
 * Drives the game's start-up on a headless host and checks what comes out: service order, loading
 * progress, the first screen and the calls reaching the platform bridge and the cloud client. A
 * host test makes its own StartupFixture, puts settings, bridge answers, bundle files or a
 * recording cloud in place, calls Build, and usually RegisterScreens, then steps frames with
 * RunUntil until a named condition holds. Inputs the launch reads must be in place before the
 * frames that read them run, so they are set early, while player data and level state are changed
 * only after the loader has created them.
 */
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Foundation;

public class StartupTests
{
    /// <summary>
    /// The loader counts these tables plus seven further units, so its total is 16 + 7 = 23. The
    /// literal 23 in the progress checks is that same total and must change together with this
    /// number.
    /// </summary>
    private const int Tables = 16;

    /// <summary>
    /// Turns each call into one line of text, so that a single list comparison checks the calls,
    /// their arguments and their order.
    /// </summary>
    private sealed class RecordingCloud : ICloudClient
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The device id and the key are left out of the line, so an expected text depends only on
        /// the game id and the two hosts.
        /// </summary>
        public void Init(int gameId, string deviceId, string secretKey, string accountHost, string gameDataHost) =>
            Calls.Add($"init {gameId} {accountHost} {gameDataHost}");
        public void DeviceLogin() => Calls.Add("login");
        public void Start(string appId) => Calls.Add("start " + appId);
    }

    /// <summary>
    /// Follows one complete first run. Two lists are gathered on the way: the bar's value as
    /// sampled per frame, and the loaded count as reported by the loader's own event.
    /// </summary>
    [Fact]
    public void TheStartupHandsOverRegistersInOrderLoadsWithRisingProgressAndOpensTheTable()
    {
        using var f = new StartupFixture();
        var cloud = new RecordingCloud();
        // Has to be in place before the frames run, because the platform step of the launch is
        // what calls the cloud client.
        GameServices.Current.Startup.Cloud = cloud;
        f.Build();
        f.RegisterScreens();
        var seen = new List<float>();
        var units = new List<int>();
        LoadingSceneScript? heard = null;
        f.RunUntil(() => f.Current is ProcedureGame, "the game procedure", everyFrame: () =>
        {
            // Only a changed value is added, so the later check can demand a strict rise between
            // neighbours.
            if (f.Builtin.GetLoadingProgress() is var p && (seen.Count == 0 || seen[^1] != p)) seen.Add(p);
            // Subscribes once, in the first frame where the loader exists. Its count must still be
            // zero then, or the early units would go unheard and the list could not start at 1.
            if (heard != null || LoadingSceneScript.S is not { } loading) return;
            heard = loading;
            Assert.Equal(0, loading.LoadedCount);
            loading.ProgressChanged += (loaded, _) => units.Add(loaded);
        });

        Assert.Equal(new[] { "timer", "player data", "tasks", "haptics", "notification tasks", "platform", "notification tasks start", "account id", "app open" },
            GameEntry.InitOrder);
        Assert.Equal(new[] { "init 1815  ", "login", "start cardvista" }, cloud.Calls);
        Assert.NotNull(GameEntry.DataManager);

        // The hand-over: the customs template under the root, the loading template beside it, exactly four procedures.
        var root = TolvaHotEntry.FrameworkRoot!;
        Assert.Contains(root.Children, c => c.Name == "Customs");
        Assert.Contains(root.Parent!.Children, c => c.Name == "Loading");
        Assert.NotNull(root.GetComponent<GameEntry>());
        Assert.All(new[] { typeof(ProcedureLaunch), typeof(ProcedureLoadMainScene), typeof(ProcedureMain), typeof(ProcedureGame) },
            t => Assert.True(f.Procedures.HasProcedure(t)));
        Assert.False(f.Procedures.HasProcedure(typeof(FirstProcedure)));

        var loader = LoadingSceneScript.S!;
        Assert.Equal(Tables + 7, loader.TotalLoadingCounts);
        Assert.Equal(loader.TotalLoadingCounts, loader.LoadedCount);
        Assert.True(loader.Finished);
        Assert.Empty(loader.SkippedTables);
        // Progress only rises, in whole units of 1/23, and ends full.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], $"the bar moved back at {i}: {seen[i - 1]} -> {seen[i]}");
        // The bar is a float, so 16/23 times 23 need not be exactly 16. Comparing to three
        // decimals allows for that rounding but still rejects a value between two units.
        Assert.All(seen, p => Assert.Equal(Math.Round(p * 23), p * 23, 3));
        Assert.Equal(1f, seen[^1]);
        // The statistics start once, its extra data naming the system first and the device second.
        var start = Assert.Single(f.Bridge.Calls, c => c.JavaClass.EndsWith("TolvaSta", StringComparison.Ordinal) && c.Args.Length == 5);
        Assert.Equal("cardvista", start.Args[0]);
        var extra = System.Text.Json.JsonDocument.Parse((string)start.Args[4]!).RootElement.EnumerateObject().Select(p => p.Name);
        // The parser lists properties in the order they were written, so this checks the order as
        // well as the names.
        Assert.Equal(new[] { "os_info", "os_type" }, extra);
        // Every unit is shown, one at a time, though several may come in one frame.
        Assert.Equal(Enumerable.Range(1, 23), units);
        Assert.True(seen.Count >= 3, $"the bar moved only {seen.Count} times");
        // One sampled frame must show all tables loaded and nothing after them, which is 16/23 or
        // about 0.696. This fails if the later units are always finished in the same frame as the
        // last table.
        Assert.Contains(seen, p => Math.Abs(p - Tables / 23f) < 1e-4f);

        // First run: the guide is not done, so the table opens with a new standard level; the loading screen is hidden.
        Assert.True(UIExtension.GetUIForm(GFBuiltin.UI!, (int)EnumUIForm.UIGameForm) != null);
        Assert.Equal(ELevelType.Standard, GameServices.Current.Startup.Levels!.GetLevelType());
        Assert.False(f.Builtin.GetLoadingCanvas().Node.ActiveInHierarchy);
        Assert.True(GameServices.Current.Startup.Levels!.IsInGame());
    }

    /// <summary>
    /// Checks the loop's Hurried flag over three stretches: on while loading, off during the end
    /// animation, and on again from the first screen's request until that screen is open.
    /// </summary>
    [Fact]
    public void TheFramesAreHurriedUntilTheEndAnimationStartsAndFromTheFirstScreensRequestUntilItOpens()
    {
        using var f = new StartupFixture();
        f.Build();
        f.RegisterScreens();
        Assert.True(f.Host.Loop.Hurried);
        var unhurried = new List<string>();
        var animator = f.Builtin.View.LoadingAnimator;
        // The virtual clock can race past the hurry's real-time limit while a busy machine checks the resources.
        double limit = Time.RealtimeSinceStartup + BuiltinUIComponent.MaxHurrySeconds - HeadlessHost.DefaultFrameTime;
        f.RunUntil(() => animator.IsInState(BuiltinLoadingScreen.EndAnimation), "the end animation", everyFrame: () =>
        {
            // Collects the procedure's name for a frame that should have been hurried but was not,
            // so a failure shows where the hurry was lost. The frame that starts the end animation
            // is exempt, as the hurry ends there.
            bool due = !animator.IsInState(BuiltinLoadingScreen.EndAnimation) && Time.RealtimeSinceStartup < limit;
            if (due && !f.Host.Loop.Hurried) unhurried.Add(f.Current?.GetType().Name ?? "none");
        });
        Assert.Empty(unhurried);
        Assert.True(LoadingSceneScript.S!.Finished);
        // The wait and its animation run in real time.
        Assert.False(f.Host.Loop.Hurried);
        f.RunUntil(() => f.Current is ProcedureLoadMainScene, "the first screen's request");
        // The first sample is taken before any further frame. Assert.All passes on an empty list,
        // so without it a screen that opened in the very next frame would leave nothing checked.
        var opening = new List<bool> { f.Host.Loop.Hurried };
        f.RunUntil(() => f.Current is ProcedureGame or ProcedureMain, "the first screen", everyFrame: () =>
        {
            // Frames outside this procedure are skipped, because the hurry is over once the screen
            // has opened.
            if (f.Current is ProcedureLoadMainScene) opening.Add(f.Host.Loop.Hurried);
        });
        Assert.All(opening, hurried => Assert.True(hurried));
        Assert.False(f.Host.Loop.Hurried);
    }

    /// <summary>
    /// The rows give the order of precedence. An unfinished guide leads to the table; with the
    /// guide done a saved level does too, even when an award is waiting, as the second row shows;
    /// then comes the award, and the lobby is left for when none of these apply.
    /// </summary>
    public static TheoryData<bool, bool, bool, EnumUIForm, Type> FirstScreens => new()
    {
        // guide done, saved level, knockout award waiting -> first screen, procedure
        { false, true, false, EnumUIForm.UIGameForm, typeof(ProcedureGame) },
        { true, true, true, EnumUIForm.UIGameForm, typeof(ProcedureGame) },
        { true, false, true, EnumUIForm.UIKnockoutForm, typeof(ProcedureMain) },
        { true, false, false, EnumUIForm.UIMainForm, typeof(ProcedureMain) },
    };

    [Theory]
    [MemberData(nameof(FirstScreens))]
    public void TheGuideASavedLevelAndAWaitingAwardChooseTheFirstScreen(bool guideDone, bool saved, bool award, EnumUIForm expected, Type procedure)
    {
        using var f = new StartupFixture();
        f.Build();
        f.RegisterScreens();
        // This is the window in which the state can still be changed: the loader has finished, so
        // the player data and levels exist, but the launch procedure has not yet moved on to the
        // chosen screen.
        f.RunUntil(() => f.Current is ProcedureLaunch && LoadingSceneScript.S?.Finished == true, "the launch loader");
        var data = GameEntry.DataManager!;
        data.IsGuide.Set(guideDone);
        if (saved) GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
        else GameServices.Current.Startup.Levels!.RemoveLevelData();
        KnockoutMgr.Instance.WaitAward = award;
        // FirstScreen's prediction is checked against the same row before the procedures act on
        // it, so a wrong prediction and a wrong opening fail at different places.
        Assert.Equal(expected, FirstScreen.Expected());
        f.RunUntil(() => f.Current?.GetType() == procedure, procedure.Name);

        Assert.NotNull(UIExtension.GetUIForm(GFBuiltin.UI!, (int)expected));
        // The other two candidates must be absent, which catches a start-up that opens the right
        // screen on top of a wrong one.
        foreach (var other in new[] { EnumUIForm.UIGameForm, EnumUIForm.UIKnockoutForm, EnumUIForm.UIMainForm }.Where(o => o != expected))
            Assert.Null(UIExtension.GetUIForm(GFBuiltin.UI!, (int)other));
        Assert.False(f.Builtin.GetLoadingCanvas().Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Records each build of the table's template along with the procedure running at that time,
    /// then compares the record with the form that really opened.
    /// </summary>
    [Fact]
    public void TheExpectedFirstScreenIsBuiltDuringTheLaunchsWaitAndOpensAsThatTree()
    {
        using var f = new StartupFixture();
        f.Build();
        f.RegisterScreens();
        var built = new List<(Node Tree, Type? During)>();
        // Registered after the fixture's screens so that this recording factory is the one that
        // runs for the table.
        f.Resources.RegisterTemplate(UIExtension.GetUIFormAsset("UIGameForm"), () =>
        {
            var tree = SampleFormTemplate.Build("UIGameForm", withClips: false);
            built.Add((tree, f.Current?.GetType()));
            return tree;
        });
        f.RunUntil(() => f.Current is ProcedureGame, "the table");

        var opened = UIExtension.GetUIForm(GFBuiltin.UI!, (int)EnumUIForm.UIGameForm)!;
        // A list with one entry proves three things together: the tree was built once, it was
        // built while the launch procedure ran, and the open form uses that very node.
        Assert.Equal([(opened.Node, typeof(ProcedureLaunch))], built.Select(b => (b.Tree, b.During)));
    }

    /// <summary>A table for a player who has not answered the survey opens it over itself at once: its template is built during the wait too.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void TheSurveyIsBuiltDuringTheLaunchsWaitWhenTheTableWillOpenIt(int surveyResult, int builtDuringTheWait)
    {
        using var f = new StartupFixture();
        // In the rows, 0 is the player who has not answered and 2 one who has. The value is stored
        // before Build so that the launch finds it.
        f.Settings.SetInt("@SurveyResult", surveyResult);
        f.Build();
        f.RegisterScreens();
        var built = new List<Type?>();
        f.Resources.RegisterTemplate(UIExtension.GetUIFormAsset("UISurveyForm"), () =>
        {
            built.Add(f.Current?.GetType());
            return SampleFormTemplate.Build("UISurveyForm", withClips: false);
        });
        f.RunUntil(() => f.Current is ProcedureGame, "the table");

        // Only builds made during the launch are counted, so a build at a later time does not
        // disturb the result.
        Assert.Equal(builtDuringTheWait, built.Count(during => during == typeof(ProcedureLaunch)));
    }

    [Theory]
    [InlineData(0, "Game_bg_0_b")]
    [InlineData(1004, "Game_bg_1004")]
    public void ThePlayersBackgroundIsCachedDuringTheLaunchsWaitForTheFirstScreen(int chosen, string picture)
    {
        // The callback receives the bundle folder before the launch reads it; the one picture this
        // row needs is copied in there.
        using var f = new StartupFixture(bundle =>
        {
            Directory.CreateDirectory(Path.Combine(bundle, "Sprite", "Bg"));
            File.Copy(RepositoryRoot.Combine("assets", "BundleData", "Sprite", "Bg", picture + ".png"), Path.Combine(bundle, "Sprite", "Bg", picture + ".png"));
        });
        f.Settings.SetInt("@UserPackdropIndex", chosen);
        f.Build();
        f.RegisterScreens();
        // Stops at the first sight of the next procedure, so the picture must have been cached
        // before the launch ended. The table is accepted too, in case the procedure between them
        // passes within one frame.
        f.RunUntil(() => f.Current is ProcedureLoadMainScene or ProcedureGame, "the first screen chosen");

        Assert.Equal((chosen, picture), (GameVariable.bgCacheIdx, GameVariable.bgImageSprite?.Name));
    }

    /// <summary>
    /// Takes the game from table to lobby and back by firing events, checking at each stop that the
    /// forms of the place just left are closed.
    /// </summary>
    [Fact]
    public void TheLobbyAndTheTableAlternateOnTheirEventsEachAfterItsScreenOpened()
    {
        using var f = new StartupFixture();
        f.Build();
        f.RegisterScreens();
        f.RunUntil(() => f.Current is ProcedureGame, "the table");
        var ui = GFBuiltin.UI!;

        // Ignored at the table.
        GFBuiltin.Event!.Fire(this, EnterGameSceneEvent.Create());
        // A few frames are given so that a wrongly accepted event would have time to change the
        // procedure.
        f.Host.StepFrames(5);
        Assert.IsType<ProcedureGame>(f.Current);

        GFBuiltin.Event.Fire(this, EnterMainSceneEvent.Create(1, EHomeSubPage.SpecialGame));
        // Firing does not switch the procedure within the call; the change shows only in later
        // frames, which is why a RunUntil follows.
        Assert.IsType<ProcedureGame>(f.Current);
        f.RunUntil(() => f.Current is ProcedureMain, "the lobby");
        Assert.Null(UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm));
        Assert.NotNull(UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm));
        // Waited for separately, because the sub-page named in the event may open after the lobby
        // procedure has already begun.
        f.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UISpecialGameForm) != null, "the special-game screen");

        GFBuiltin.Event.Fire(this, EnterGameSceneEvent.Create());
        f.RunUntil(() => f.Current is ProcedureGame, "the table again");
        foreach (var lobby in new[] { EnumUIForm.UIMainForm, EnumUIForm.UIKnockoutForm, EnumUIForm.UISpecialGameForm })
            Assert.Null(UIExtension.GetUIForm(ui, (int)lobby));
        Assert.NotNull(UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm));
    }

    [Fact]
    public void AFirstScreenThatCannotOpenLeavesTheLoadingScreenUpWithAPlayersTextAndAnExit()
    {
        // Declared before the fixture, so it is disposed after it and also captures what is logged
        // while the fixture shuts down.
        using var log = new LogCapture();
        using var f = new StartupFixture();
        // With no screen registration in the options and no RegisterScreens call below, the first
        // screen has no template to open from.
        f.Options = f.Options with { RegisterScreens = null };
        f.Build();
        f.RunUntil(() => f.Builtin.DialogShowing, "the failure dialog");
        Assert.IsType<ProcedureLoadMainScene>(f.Current);
        Assert.True(f.Builtin.GetLoadingCanvas().Node.ActiveInHierarchy);
        Assert.Equal(1f, f.Builtin.GetLoadingCanvas().Node.GetComponent<CanvasGroup>()!.Alpha);
        // The player reads what to do; the screen's id and the reason are for the log.
        Assert.Equal(BuiltinTexts.Get("LOAD_FAILED_TIPS"), f.Builtin.View.TipsContentText.Text);
        Assert.DoesNotContain("1002", f.Builtin.View.TipsContentText.Text);
        Assert.True(log.Has("1002"));
        Assert.False(f.Builtin.View.Loading.ActiveSelf, "the spinner still turns under the failure");
        // Only the OK button is offered: there is no choice to make after this failure.
        Assert.True(f.Builtin.View.OkButton.Node.ActiveSelf);
        Assert.False(f.Builtin.View.CancelButton.Node.ActiveSelf);
    }

    /// <summary>
    /// Removes one table per row. Without UIForm or UIGroup the launch stops in a dialog; without
    /// one of the others the game still opens and the loader lists the table as skipped.
    /// </summary>
    [Theory]
    [InlineData("UIForm", true)]
    [InlineData("UIGroup", true)]
    [InlineData("UISound", false)]
    [InlineData("AssetsPath", false)]
    public void AMissingDataTableStopsTheLaunchOnlyWhenTheScreensNeedIt(string table, bool stops)
    {
        using var log = new LogCapture();
        using var f = new StartupFixture(bundle => File.Delete(Path.Combine(bundle, "Config", "DataTables", table + ".txt")));
        f.Build();
        f.RegisterScreens();
        if (stops)
        {
            f.RunUntil(() => f.Builtin.DialogShowing, "the dialog");
            Assert.IsType<ProcedureLaunch>(f.Current);
            // The loader must not count itself finished here, since a finished loader would let
            // the launch go on to a screen it cannot describe.
            Assert.False(LoadingSceneScript.S!.Finished);
            Assert.True(log.Has($"the data table '{table}' could not be loaded"));
        }
        else
        {
            f.RunUntil(() => f.Current is ProcedureGame, "the table");
            Assert.Equal(new[] { table }, LoadingSceneScript.S!.SkippedTables);
        }
    }

    /// <summary>
    /// Brings up a second GameEntry in the same process and checks that neither the SDK nor the
    /// cloud client is initialised again.
    /// </summary>
    [Fact]
    public void ThePlatformStartsOncePerProcessAndTheSdkStartsAfterTheReceiverExists()
    {
        using var f = new StartupFixture();
        var cloud = new RecordingCloud();
        GameServices.Current.Startup.Cloud = cloud;
        f.Build();
        f.RegisterScreens();
        f.RunUntil(() => f.Current is ProcedureLaunch, "the hand-over");
        // Lets the first entry complete its own calls, so that the counts below would show a
        // second set if the new entry made one.
        f.Host.StepFrames(2);
        var second = new Node("second entry", f.Host.Scene.Root).AddComponent<GameEntry>();
        second.InitComponents();
        f.Host.StepFrames(2);

        Assert.Single(f.Bridge.CallsTo("doInitSdk"));
        Assert.Single(cloud.Calls, c => c.StartsWith("init", StringComparison.Ordinal));
        Assert.True(Spades.Game.Platform.Platform.IsInited);
    }

    /// <summary>
    /// The platform's answer to isTestOn selects the pair of hosts: true gives the test pair, false
    /// the normal one.
    /// </summary>
    [Theory]
    [InlineData(true, "init 1815 accounts.test game.test")]
    [InlineData(false, "init 1815 accounts game")]
    public void TheTestSwitchChoosesTheCloudHosts(bool test, string expected)
    {
        using var f = new StartupFixture();
        f.Bridge.Answer(Spades.Game.Platform.WNJni_Android.javaClassPath, "isTestOn", test);
        var cloud = new RecordingCloud();
        GameServices.Current.Startup.Cloud = cloud;
        CloudSettings.AccountHost = "accounts";
        CloudSettings.GameDataHost = "game";
        CloudSettings.TestAccountHost = "accounts.test";
        CloudSettings.TestGameDataHost = "game.test";
        try
        {
            f.Build();
            f.RunUntil(() => f.Current is ProcedureLaunch, "the hand-over");
            Assert.Equal(expected, cloud.Calls[0]);
            Assert.Equal(test, GameVariable.isTestOn);
        }
        finally
        {
            // These settings are static and outlive the fixture. Other tests expect the hosts to
            // be empty, so they are cleared even when an assertion fails.
            CloudSettings.AccountHost = CloudSettings.GameDataHost = CloudSettings.TestAccountHost = CloudSettings.TestGameDataHost = "";
        }
    }

    [Theory]
    // installed version, this version -> stored install version, difficulty version, A/B string
    [InlineData("", "1.2.0", "1.2.0", 5, "")]
    [InlineData("1.1.0", "1.2.0", "1.1.0", 0, "a")]
    [InlineData("1.2.0", "1.2.0", "1.2.0", 0, "")]
    public void TheLoaderRecordsTheFirstInstallAndForcesTheABGroupAfterAnUpdate(string installed, string current, string stored, int difficulty, string ab)
    {
        using var f = new StartupFixture();
        f.Bridge.Answer(Spades.Game.Platform.WNJni_Android.javaClassPath, "getAppVersion", current);
        // An empty column means a first install, for which the setting is left absent altogether.
        // The first row then stores 1.2.0 and gets difficulty 5, while the second keeps the older
        // 1.1.0 and gets group "a" because the version has changed.
        if (installed.Length > 0) f.Settings.SetString("@AppInstallVersion", installed);
        f.Build();
        f.RunUntil(() => LoadingSceneScript.S?.Finished == true, "the launch loader");
        Assert.Equal(stored, GameEntry.DataManager!.AppInstallVersion.Value);
        Assert.Equal(difficulty, GameUtils.GetDifficultyVersion());
        Assert.Equal(ab, GameUtils.GetFirebaseABString());
    }

    [Fact]
    public void TheAppOpenRecordIsSentOnceAtStartAndOnEveryReturnFromTheBackground()
    {
        using var f = new StartupFixture();
        f.Build();
        // Counts the records through the getAppOpenDays call that goes with each one.
        int Opens() => f.Bridge.CallsTo("getAppOpenDays").Count();
        // A resume before the launch has run must send nothing, so the count is still 0 when the
        // start adds the first record.
        f.Host.Scene.SetApplicationPaused(false);
        Assert.Equal(0, Opens());
        f.RunUntil(() => f.Current is ProcedureLaunch, "the hand-over");
        Assert.Equal(1, Opens());
        f.Host.Scene.SetApplicationPaused(true);
        Assert.Equal(1, Opens());
        // Going to the background left the count at 1; only this return raises it to 2.
        f.Host.Scene.SetApplicationPaused(false);
        Assert.Equal(2, Opens());
    }

    /// <summary>
    /// Both ways of writing the text must match to the character. The second row covers escaping,
    /// with quotes, angle brackets, an ampersand, an apostrophe and letters outside ASCII, and an
    /// empty value that must still be written.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu SMP", "Desktop X64", "{\"os_info\":\"Linux 6.8.0-45-generic #45-Ubuntu SMP\",\"os_type\":\"Desktop X64\"}")]
    [InlineData("Système \"β\" <1> & 'x'", "", "{\"os_info\":\"Syst\\u00E8me \\u0022\\u03B2\\u0022 \\u003C1\\u003E \\u0026 \\u0027x\\u0027\",\"os_type\":\"\"}")]
    public void TheStatisticsSystemInfoIsWrittenAsBefore(string osInfo, string osType, string expected)
    {
        var map = new Dictionary<string, string> { ["os_info"] = osInfo, ["os_type"] = osType };
        Assert.Equal(expected, System.Text.Json.JsonSerializer.Serialize(map));
        Assert.Equal(expected, LoadingSceneScript.SystemInfoJson(osInfo, osType));
    }
}
