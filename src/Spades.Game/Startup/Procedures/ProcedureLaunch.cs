/*
 * Runs the launch in two halves joined by the loading scene's callback. OnEnter sets the test
 * switch and calls OnLoginServer, which records the launch in the player data and starts the
 * loader; OnLoadingFinished then sets up language, sound, UI groups, analytics and game modes.
 * Last it creates the level manager and changes to ProcedureLoadMainScene, after FirstScreenDelay
 * when there is a timer and at once otherwise. Without a loading scene the launch stops with a
 * failure message.
 */
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>Reads the test switch, records the launch, runs the launch loader and then sets up sound, groups and managers.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    public const float FirstScreenDelay = 0.5f;

    /// <summary>
    /// Static, so one MusicSetOn handler serves the whole process however often the launch runs; a
    /// second handler would answer each change twice.
    /// </summary>
    private static bool s_musicHandlerAdded;
    private LoadingSceneScript? m_LoadingScript;

    public bool IsFirstLaunch { get; private set; }

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        StartupTimeline.Mark("launch procedure");
        // The loader's frames leave the worker time to ready the ladder's reading and first save.
        ModeJsonWarmUp.Start();
        GameVariable.isTestOn = BuiltinUIComponent.IsEditor || WNJni.IsTestOn("test");
        EngineLog.Info(Utility.Text.Format("测试开关 isTestOn: {0}", GameVariable.isTestOn));
        OnLoginServer();
    }

    public void OnLoginServer()
    {
        ZR.Logger.Info(Application.PersistentDataPath);
        var data = GameEntry.DataManager;
        // Taken before OnAppLaunch and Login, so it judges the time stamp as it stood before this
        // launch was recorded: 0 means a first launch, while a missing data manager gives false.
        IsFirstLaunch = data != null && data.FirstLoginTimeStamp.Value == 0;
        data?.OnAppLaunch();
        data?.Login();
        m_LoadingScript = LoadingSceneScript.S;
        if (m_LoadingScript == null)
        {
            TolvaHotEntry.ShowFailure("there is no launch loader");
            return;
        }
        m_LoadingScript.StartLoading(OnLoadingFinished);
    }

    private void OnLoadingFinished()
    {
        StartupTimeline.Mark("loader finished");
        var data = GameEntry.DataManager;
        var startup = GameEntry.Services.Startup;
        if (GameVariable.isTestOn && startup.CreateGmTool is { } createGmTool)
            GFBuiltin.Debugger?.RegisterDebuggerWindow("Other/GMTool", createGmTool());
        AwaitExtension.SubscribeEvent();

        string language = LocalizationManager.CurrentLanguage;
        EngineLog.Info("InitLanguageSettings: " + language);
        data?.CurLanguage.Set(language);

        if (GFBuiltin.Sound is { } sound)
        {
            sound.SetVolume("Music", 1f);
            sound.SetVolume("UISound", 1f);
            if (data?.MusicSetOn.Value == true) sound.PlayMusic(1);
            if (data != null && !s_musicHandlerAdded)
            {
                s_musicHandlerAdded = true;
                data.MusicSetOn.DataChangedEvent += on =>
                {
                    // Looked up at each change, as the handler outlives this procedure and may run
                    // when there is no sound component.
                    if (GFBuiltin.Sound is not { } s) return;
                    if (on) s.PlayMusic(1);
                    else s.StopMusic();
                };
            }
        }

        if (GFBuiltin.UI is { } ui && GFBuiltin.DataTable?.GetDataTable<DRUIGroup>() is { } groups)
            foreach (var row in groups.GetAllDataRows()) ui.AddUIGroup(row.Name, row.Depth);

        ZRAd.Launch();
        TAData.TriggerEvent(new TAData.EventAppLaunch { is_first_launch = IsFirstLaunch });
        GameUtils.UnRegisterAllBackgroundPush();

        // Has to come before Modes is read below, since the tier and knockout data are only
        // initialised when Modes is set.
        startup.CreateModes?.Invoke();
        data?.CheckSameDay();
        data?.InitCardFaceList();
        bool modes = GameServices.Current.Modes != null;
        if (modes && GameUtils.IsTierABTestB()) TierRankManager.Instance.InitData();
        GameConfig.InitDailyTaskTable();
        if (modes && GameUtils.IsKnokoutVer()) KnockoutMgr.Instance.InitData();

        StartupTimeline.Mark("launch set up");
        GFBuiltin.BuiltinUI?.PlayAnimation(BuiltinLoadingScreen.EndAnimation);
        var fsm = Mgr;
        if (GameEntry.Timer is { } timer)
        {
            timer.Register(FirstScreenDelay, () => ChangeState<ProcedureLoadMainScene>(fsm));
            // Nothing above needs the level manager: made while the wait runs, it is there for the first screen.
            CreateLevels(startup);
            FirstScreen.Prepare();
        }
        else
        {
            // No timer means no wait to fill, so the first screen is not prepared ahead; the level
            // manager is still made first, because ProcedureLoadMainScene asks it for a level to
            // resume.
            CreateLevels(startup);
            ChangeState<ProcedureLoadMainScene>(fsm);
        }
    }

    private static void CreateLevels(StartupServices startup)
    {
        // A manager that is already there is kept, and Levels stays null when no creator was
        // supplied.
        if (startup.Levels == null && startup.CreateLevels is { } createLevels) startup.Levels = createLevels();
    }

    internal static void ResetForTests() => s_musicHandlerAdded = false;
}
