using System.Globalization;
using Spades.Engine.Native;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The desktop stand-in for the phone maker's native SDK: a dispatch table by (Java class, method)
/// that answers every call as the phone would, with answers posted as messages on later frames.
/// </summary>
public sealed partial class DesktopNativeSdk : INativeBridge, INativeMessageReceiver
{
    public const string ReceiverObject = "OrbisMessenger";
    private const string SelfObject = "DesktopNativeSdk";

    private readonly Dictionary<(string Class, string Method), Func<object?[], object?>> m_methods = new();
    private readonly HashSet<(string, string)> m_reportedMissing = new();
    private readonly Action<bool> m_applicationPause;
    private readonly string? m_dataFolder;
    private int m_openViews;

    public DesktopSdkSettings Settings { get; }
    public IDesktopViews Views { get; set; }
    public NotificationJournal Notifications { get; }
    public IAnalyticsSink Analytics { get; }

    /// <summary>Throw for calls the stand-in does not know (tests); otherwise log each once.</summary>
    public bool ThrowOnUnknownCall { get; set; }

    /// <summary>Every call made, in order; kept short in the game by <see cref="RecordCalls"/>.</summary>
    public List<(string Class, string Method)> CallLog { get; } = new();
    public bool RecordCalls { get; set; }

    /// <param name="dataFolder">Where the stand-in keeps its files; null keeps everything in memory.</param>
    /// <param name="applicationPause">Raises the application's pause (true) and resume (false) as a phone's activity change would.</param>
    public DesktopNativeSdk(DesktopSdkSettings settings, string? dataFolder, Action<bool> applicationPause, IDesktopViews? views = null)
        : this(DesktopSdkFiles.With(settings, dataFolder), dataFolder, applicationPause, views)
    {
    }

    /// <param name="files">The settings, journal and sink already read from <paramref name="dataFolder"/>.</param>
    public DesktopNativeSdk(DesktopSdkFiles files, string? dataFolder, Action<bool> applicationPause, IDesktopViews? views = null)
    {
        var settings = files.Settings;
        Settings = settings;
        m_dataFolder = dataFolder;
        m_applicationPause = applicationPause;
        Views = views ?? new UnattendedViews(settings);
        Notifications = files.Notifications;
        Analytics = files.Analytics;
        Analytics.State.DistinctId = settings.DistinctId;
        NativeMessageQueue.Register(SelfObject, this);
        RegisterDevice();
        RegisterNotifications();
        RegisterAds();
        RegisterRemoteConfig();
        RegisterShareAndReview();
        RegisterSocial();
        RegisterCloud();
        RegisterStatistics();
    }

    /// <summary>Every (class, method) the stand-in answers.</summary>
    public IReadOnlyCollection<(string Class, string Method)> KnownMethods => m_methods.Keys;

    public void CallStatic(string javaClass, string method, params object?[] args) => Invoke(javaClass, method, args);

    public T CallStatic<T>(string javaClass, string method, params object?[] args)
    {
        object? result = Invoke(javaClass, method, args);
        if (result is T t) return t;
        if (result == null) return typeof(T) == typeof(string) ? (T)(object)string.Empty : default!;
        return (T)Convert.ChangeType(result, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture);
    }

    public void CallActivity(string method, params object?[] args) => Invoke(ActivityClass, method, args);

    private object? Invoke(string javaClass, string method, object?[] args)
    {
        if (RecordCalls) CallLog.Add((javaClass, method));
        if (m_methods.TryGetValue((javaClass, method), out var handler)) return handler(args);
        if (ThrowOnUnknownCall) throw new NativeMethodMissingException(javaClass, method);
        if (m_reportedMissing.Add((javaClass, method)))
            EngineLog.Warning($"the desktop SDK has no {javaClass}.{method}; answering nothing");
        return null;
    }

    private void On(string javaClass, string method, Func<object?[], object?> handler) => m_methods[(javaClass, method)] = handler;

    private void On(string javaClass, string method, Action<object?[]> handler) =>
        m_methods[(javaClass, method)] = args => { handler(args); return null; };

    /// <summary>Methods with nothing to do on the desktop: they answer the neutral value of their result type.</summary>
    private void Neutral(string javaClass, params string[] methods)
    {
        foreach (var m in methods) m_methods[(javaClass, m)] = _ => null;
    }

    /// <summary>Methods that report something: appended to the analytics sink.</summary>
    private void Sink(string javaClass, params string[] methods)
    {
        foreach (var m in methods)
        {
            string method = m;
            string sdk = SdkName(javaClass);
            m_methods[(javaClass, method)] = args => { Analytics.Record(sdk, method, args); return null; };
        }
    }

    /// <summary>Sends an answer to the game's receiver on a later frame.</summary>
    private static void Answer(string message, string? text = "", double delaySeconds = 0) =>
        NativeMessageQueue.Post(ReceiverObject, message, text, delaySeconds);

    private static string Text(object?[] args, int i) => i < args.Length ? Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "" : "";

    private static long Long(object?[] args, int i) => i < args.Length && args[i] != null ? Convert.ToInt64(args[i], CultureInfo.InvariantCulture) : 0;

    private static bool Bool(object?[] args, int i) => i < args.Length && args[i] is bool b && b;

    /// <summary>
    /// A view that covers the game as another app would: the application pauses on the frame after
    /// it opens and resumes on the frame after it closes, as the phone's activity change does.
    /// </summary>
    private void OpenCoveringView(Action<Action> show)
    {
        if (m_openViews++ == 0) NativeMessageQueue.Post(SelfObject, "pause", null);
        bool closed = false;
        show(() =>
        {
            if (closed) return;
            closed = true;
            if (--m_openViews == 0) NativeMessageQueue.Post(SelfObject, "resume", null);
        });
    }

    private readonly Dictionary<int, Action> m_later = new();
    private int m_nextLater;

    /// <summary>Runs <paramref name="action"/> on a later frame, after <paramref name="seconds"/> of real time.</summary>
    private void Later(double seconds, Action action)
    {
        int id = ++m_nextLater;
        m_later[id] = action;
        NativeMessageQueue.Post(SelfObject, "later", id.ToString(CultureInfo.InvariantCulture), seconds);
    }

    /// <summary>Whether a covering view (an ad, a share sheet…) is up.</summary>
    public bool IsCoveringViewOpen => m_openViews > 0;

    public bool ReceiveNativeMessage(string method, string? text)
    {
        switch (method)
        {
            case "pause": m_applicationPause(true); return true;
            case "resume": m_applicationPause(false); return true;
            case "later" when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && m_later.Remove(id, out var action):
                action();
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Waits until every file the stand-in handed to its writers is on disk; the program calls it when it quits,
    /// after the game's own last writes.
    /// </summary>
    public void Flush()
    {
        Settings.Flush();
        Notifications.Flush();
        Analytics.Flush();
        m_openDaysFile?.Flush();
        m_cloudFile?.Flush();
    }

    private string? DataFile(string name) => m_dataFolder == null ? null : Path.Combine(m_dataFolder, name);
}
