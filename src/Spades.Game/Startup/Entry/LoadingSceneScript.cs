using System.Buffers;
using System.Collections;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>
/// Loads what the first screen needs: the configuration tables together, then the steps (language sources, the
/// start of the ad configuration, five data tables), and starts the statistics. The steps are all asked for at
/// once, in list order, and finished in list order as their answers come, so they take the frames their loads
/// take rather than one frame each; the loading screen animates meanwhile.
/// </summary>
public sealed class LoadingSceneScript : Component
{
    public const string AppId = "cardvista";
    public const int DifficultyVersion = 5;

    /// <summary>The tables the screens cannot do without: their failure stops the launch with a dialog.</summary>
    public static readonly IReadOnlySet<string> RequiredTables = new HashSet<string> { "UIForm", "UIGroup" };

    /// <summary>One load step, asked for with the others: whether its answer is in, and what to do with it then.</summary>
    /// <param name="Finish">Handles the answer; false stops the launch (a failure is shown).</param>
    private sealed record LoadStep(string Name, Func<bool> Done, Func<bool> Finish);

    private readonly List<Func<LoadStep>> loadSteps = new();
    private int totalLoadingCounts;
    private int loadedCount;
    private Action? OnFinishedCallback;
    private bool m_started;
    private bool m_finished;

    public static LoadingSceneScript? S { get; private set; }

    public int TotalLoadingCounts => totalLoadingCounts;
    public int LoadedCount => loadedCount;
    public bool Finished => m_finished;

    /// <summary>Tables skipped because they failed to load (the launch went on without them).</summary>
    public List<string> SkippedTables { get; } = new();

    /// <summary>Raised with (loadedCount, totalLoadingCounts) at every progress unit.</summary>
    public event Action<int, int>? ProgressChanged;

    protected override void Awake()
    {
        S = this;
        _ = CommonUtils.StartSyncServerTime();
    }

    public void StartLoading(Action? finishCallback)
    {
        if (m_started)
        {
            EngineLog.Warning("The launch loader runs once.");
            return;
        }
        m_started = true;
        OnFinishedCallback = finishCallback;
        RecordInstall();
        ZR.Logger.Info("Resource Mode = " + (AppSettings.EditorResourceMode ? "Editor"
            : GFBuiltin.Resource?.ResourceMode == ResourceMode.Updatable ? "Updatable" : "Package"));
        LoadData();
    }

    public void HideView()
    {
        if (GFBuiltin.BuiltinUI is { HasView: true } ui) ui.GetLoadingCanvas().Node.SetActive(false);
    }

    private static void RecordInstall()
    {
        var data = GameEntry.DataManager;
        if (data == null) return;
        string version = WNJni.GetAppVersion() ?? "";
        if (string.IsNullOrEmpty(data.AppInstallVersion.Value))
        {
            data.AppInstallVersion.Set(version);
            GameUtils.SetDifficultyVersion(DifficultyVersion);
        }
        else if (data.AppInstallVersion.Value != version)
        {
            GameUtils.SetFirebaseABString("a", true);
            ABTestMgr.SetFirebaseABString("a", true, "");
        }
    }

    private void LoadData()
    {
        GFBuiltin.BuiltinUI?.SetLoadingProgress(0f);
        GFBuiltin.BuiltinUI?.SetTitle("LOADING");
        loadSteps.Clear();
        loadSteps.Add(LoadLanguages);
        loadSteps.Add(StartAdConfig);
        foreach (var table in DataTableExtension.LaunchTables)
            loadSteps.Add(() => LoadDataTable(table));
        totalLoadingCounts += loadSteps.Count;
        var resource = GFBuiltin.Resource;
        if (resource == null)
        {
            StartRoutine(LoadByFrame());
            return;
        }
        totalLoadingCounts += GameConfig.LoadTables(new GameDataLoader(resource), (_, _) => Advance(), () =>
        {
            StartupTimeline.Mark("configuration tables loaded");
            ZR.Logger.Info("GameConfig 数据表加载完毕");
            resource.UnloadUnusedAssets(true);
            if (Node.ActiveInHierarchy) StartRoutine(LoadByFrame());
        });
    }

    private IEnumerator LoadByFrame()
    {
        var running = loadSteps.Select(start => start()).ToList();
        foreach (var step in running)
        {
            while (!step.Done()) yield return null;
            if (!step.Finish()) yield break;
            StartupTimeline.Mark("loader step " + step.Name);
            Advance();
        }
        ZR.Logger.Info("Loaded All Data Finished");
        TAData.Prepare();
        FinishLoading();
    }

    private void Advance()
    {
        loadedCount++;
        GFBuiltin.BuiltinUI?.SetLoadingProgress(totalLoadingCounts > 0 ? (float)loadedCount / totalLoadingCounts : 0f);
        ProgressChanged?.Invoke(loadedCount, totalLoadingCounts);
    }

    private static LoadStep LoadLanguages()
    {
        bool done = false;
        LocalizeLangAssetMgr.S.LoadLanguageAssetsForPlayer(() => done = true);
        return new LoadStep("language sources", () => done, () => true);
    }

    private static LoadStep StartAdConfig()
    {
        // The configuration files arrive later; the step does not wait for them.
        ADMgr.Instance.adConfig.ReadDefaultAdConfig();
        return new LoadStep("ad configuration", () => true, () => true);
    }

    /// <summary>Each table's answers are told apart by its asset name, so the five loads can be under way together.</summary>
    private LoadStep LoadDataTable(string name)
    {
        double started = Time.RealtimeSinceStartup;
        string asset = AssetUtility.GetDataTableAsset(name, false);
        var events = GFBuiltin.Event;
        var tables = GFBuiltin.DataTable;
        string? failure = null;
        bool done = false;
        EventHandler<GameEventArgs> success = (_, e) =>
        {
            if (((LoadDataTableSuccessEventArgs)e).DataTableAssetName != asset) return;
            done = true;
        };
        EventHandler<GameEventArgs> failed = (_, e) =>
        {
            var args = (LoadDataTableFailureEventArgs)e;
            if (args.DataTableAssetName != asset) return;
            failure = args.ErrorMessage;
            done = true;
        };
        if (events == null || tables == null)
        {
            failure = "the data table component is not registered";
            done = true;
        }
        else
        {
            events.Subscribe(LoadDataTableSuccessEventArgs.EventId, success);
            events.Subscribe(LoadDataTableFailureEventArgs.EventId, failed);
            if (tables.LoadDataTable(name, asset, this) == null)
            {
                failure = "the table could not be created";
                done = true;
            }
        }
        return new LoadStep("data table " + name, () => done, () =>
        {
            // Both handlers go on either outcome, so a late answer cannot reach another step.
            events?.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, success);
            events?.Unsubscribe(LoadDataTableFailureEventArgs.EventId, failed);
            if (failure == null)
            {
                ZR.Logger.Info("LoadDataTable " + name + " " + (Time.RealtimeSinceStartup - started));
                return true;
            }
            ZR.Logger.Error("Load Data Table: " + name + " failed!");
            EngineLog.Error($"Load Data Table: {name} failed! {failure}");
            if (!RequiredTables.Contains(name))
            {
                EngineLog.Warning($"The launch goes on without the data table '{name}'.");
                SkippedTables.Add(name);
                return true;
            }
            TolvaHotEntry.ShowFailure($"the data table '{name}' could not be loaded ({failure})");
            return false;
        });
    }

    private void FinishLoading()
    {
        if (!ZRSta.IsStarted())
        {
            string extra = SystemInfoJson(RuntimeInformation.OSDescription, "Desktop " + RuntimeInformation.OSArchitecture);
            ZRSta.Start(AppId, WNJni.GetDeviceId() ?? "", GameEntry.DataManager?.ABVersion.Value ?? "", "", extra);
            GameServices.Current.Startup.Cloud?.Start(AppId);
        }
        m_finished = true;
        OnFinishedCallback?.Invoke();
    }

    /// <summary>The statistics' extra data: a compact object of the two texts, escaped as the JSON writer does by default.</summary>
    internal static string SystemInfoJson(string osInfo, string osType)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("os_info", osInfo);
            writer.WriteString("os_type", osType);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    internal static void ResetForTests() => S = null;
}
