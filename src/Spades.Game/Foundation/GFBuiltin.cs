using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Foundation;

/// <summary>
/// The static facade over the framework's components. The first scene carries one; it looks every
/// component up once, before the first procedure, and fits the root canvas to the screen. Later
/// registrations are not seen: the properties are never refreshed.
/// </summary>
public sealed partial class GFBuiltin : Component
{
    /// <summary>
    /// Order of the one-shot fill inside the services phase: ahead of the framework's component step,
    /// whose procedure component enters the first procedure before any scene start runs.
    /// </summary>
    public const int FillOrder = GameFrameworkEntry.ServicesOrder - 1000;

    private IDisposable? m_fillStep;

    public static BaseComponent? Base { get; private set; }
    public static ConfigComponent? Config { get; private set; }
    public static DataNodeComponent? DataNode { get; private set; }
    public static DataTableComponent? DataTable { get; private set; }
    public static DebuggerComponent? Debugger { get; private set; }
    public static DownloadComponent? Download { get; private set; }
    public static EntityComponent? Entity { get; private set; }
    public static EventComponent? Event { get; private set; }
    public static FsmComponent? Fsm { get; private set; }
    public static ProcedureComponent? Procedure { get; private set; }
    public static LocalizationComponent? Localization { get; private set; }
    public static NetworkComponent? Network { get; private set; }
    public static ResourceComponent? Resource { get; private set; }
    public static FileSystemComponent? FileSystem { get; private set; }
    public static SceneComponent? Scene { get; private set; }
    public static SettingComponent? Setting { get; private set; }
    public static SoundComponent? Sound { get; private set; }
    public static UIComponent? UI { get; private set; }
    public static WebRequestComponent? WebRequest { get; private set; }

    /// <summary>The root UI canvas. The UI camera is the identity here, so there is no camera to keep.</summary>
    public static Canvas? RootCanvas { get; private set; }

    /// <summary>The first <see cref="GFBuiltin"/> created.</summary>
    public static GFBuiltin? Instance { get; private set; }

    /// <summary>True once the facade has been filled.</summary>
    public static bool IsFilled { get; private set; }

    /// <summary>The fit rule: the height when the screen is relatively wider than 750:1334, else the width.</summary>
    public static ScreenFitMode FitModeFor(Vector2 screenSize) =>
        CanvasScaler.FitMatchFor(screenSize, new Vector2(ConstBuiltin.designWidth, ConstBuiltin.designHeight)) > 0f
            ? ScreenFitMode.Height
            : ScreenFitMode.Width;

    public static void LogInfo(string text) => EngineLog.Info("<color=#2BD988>" + text + "</color>");

    public static void LogInfo(string format, params object?[] args) => LogInfo(Utility.Text.Format(format, args));

    public static void LogWarning(string text) => EngineLog.Warning("<color=#F2A20C>" + text + "</color>");

    public static void LogError(string text) => EngineLog.Error("<color=#F22E2E>" + text + "</color>");

    /// <summary>Shuts the framework down; with <see cref="ShutdownType.Quit"/> the host closes the window.</summary>
    public static void Shutdown(ShutdownType type) => GameFrameworkEntry.Shutdown(type);

    protected override void Awake()
    {
        Instance ??= this;
        if (Instance != this || IsFilled) return;
        m_fillStep = Node.Scene?.Loop.Add(FramePhase.Services, FillOrder, "framework facade", FillOnce);
    }

    // A facade added after this frame's services phase is filled here, still before its first update.
    protected override void Start() => FillOnce();

    protected override void OnDestroy()
    {
        m_fillStep?.Dispose();
        m_fillStep = null;
    }

    private void FillOnce()
    {
        m_fillStep?.Dispose();
        m_fillStep = null;
        if (IsFilled || Instance != this) return;
        IsFilled = true;
        Base = GameFrameworkEntry.GetComponent<BaseComponent>();
        Config = GameFrameworkEntry.GetComponent<ConfigComponent>();
        DataNode = GameFrameworkEntry.GetComponent<DataNodeComponent>();
        DataTable = GameFrameworkEntry.GetComponent<DataTableComponent>();
        Debugger = GameFrameworkEntry.GetComponent<DebuggerComponent>();
        Download = GameFrameworkEntry.GetComponent<DownloadComponent>();
        Entity = GameFrameworkEntry.GetComponent<EntityComponent>();
        Event = GameFrameworkEntry.GetComponent<EventComponent>();
        Fsm = GameFrameworkEntry.GetComponent<FsmComponent>();
        Procedure = GameFrameworkEntry.GetComponent<ProcedureComponent>();
        Localization = GameFrameworkEntry.GetComponent<LocalizationComponent>();
        Network = GameFrameworkEntry.GetComponent<NetworkComponent>();
        Resource = GameFrameworkEntry.GetComponent<ResourceComponent>();
        FileSystem = GameFrameworkEntry.GetComponent<FileSystemComponent>();
        Scene = GameFrameworkEntry.GetComponent<SceneComponent>();
        Setting = GameFrameworkEntry.GetComponent<SettingComponent>();
        Sound = GameFrameworkEntry.GetComponent<SoundComponent>();
        UI = GameFrameworkEntry.GetComponent<UIComponent>();
        WebRequest = GameFrameworkEntry.GetComponent<WebRequestComponent>();
        LookUpStartupLayer();
        // The forms live under the scene's root canvas, which carries the scaler.
        RootCanvas = UI?.InstanceRoot?.Scene?.RootCanvas ?? Node.Scene?.RootCanvas;
        UpdateCanvasScaler();
    }

    /// <summary>The start-up layer's own components (the built-in loading screen) are looked up here.</summary>
    static partial void LookUpStartupLayer();

    /// <summary>Gives the root canvas's scaler the 750 x 1334 reference and the fit rule for this screen.</summary>
    public void UpdateCanvasScaler()
    {
        if (RootCanvas == null) return;
        var scaler = RootCanvas.Node.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var scene = RootCanvas.Node.Scene;
        var screen = scene?.ScreenSize ?? new Vector2(Screen.Width, Screen.Height);
        scaler.ReferenceResolution = new Vector2(ConstBuiltin.designWidth, ConstBuiltin.designHeight);
        var mode = FitModeFor(screen);
        scaler.MatchWidthOrHeight = (float)mode;
        scene?.FitCanvas();
        EngineLog.Info(Utility.Text.Format("UI适配模式: {0}", mode));
    }

    /// <summary>Empties the facade so a test can build a new framework.</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        IsFilled = false;
        Base = null; Config = null; DataNode = null; DataTable = null; Debugger = null; Download = null;
        Entity = null; Event = null; Fsm = null; Procedure = null; Localization = null; Network = null;
        Resource = null; FileSystem = null; Scene = null; Setting = null; Sound = null; UI = null;
        WebRequest = null; RootCanvas = null;
    }
}
