using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.Common;

/// <summary>
/// Copies the engine's log into "outLog.txt" (written once per frame, recreated at each start) and,
/// when asked, shows the last errors on the screen in red.
/// </summary>
public sealed class DebugLogger : Component
{
    public const string FileName = "outLog.txt";
    public const int MAX_DUMP_STACK_LINE = 6;
    public const int MaxScreenLines = 21;

    /// <summary>Failed writes of one entry, on as many frames, before file output turns off.</summary>
    public const int MaxWriteAttempts = 3;

    private static readonly UTF8Encoding s_utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);

    // Fed from whichever thread logged (the card search logs from its worker).
    private static readonly ConcurrentQueue<string> m_WriteTxt = new();
    private static readonly List<string> m_Lines = new();
    private static int s_linesVersion;

    /// <summary>Folder of the log file; empty: the persistent data folder.</summary>
    public string m_DumpPath = "";
    public bool m_Dump2File = true;
    public bool m_Dump2Screen;

    private string m_outPath = "";
    private bool m_subscribed;
    private int m_failedWrites;
    private int m_shownVersion = -1;
    private Label? m_screen;

    /// <summary>The log file's full path once configured.</summary>
    public string OutPath => m_outPath;

    /// <summary>The lines shown on the screen, oldest first.</summary>
    public static string[] Lines
    {
        get
        {
            lock (m_Lines) return m_Lines.ToArray();
        }
    }

    internal static string[] PendingEntries => m_WriteTxt.ToArray();

    protected override void Start() => InitDebuggerLog(m_DumpPath, m_Dump2File, m_Dump2Screen);

    public void InitDebuggerLog(string dumpPath, bool dump2File, bool dump2Screen)
    {
        ZR.Logger.Info("Init[DebugLogger]");
        m_DumpPath = dumpPath;
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        m_failedWrites = 0;
        string folder = string.IsNullOrEmpty(dumpPath) ? Application.PersistentDataPath : dumpPath;
        m_outPath = folder.Replace('\\', '/').TrimEnd('/') + "/" + FileName;
        ZR.Logger.Info("日志记录文件：" + m_outPath);
        if (m_Dump2File)
        {
            try
            {
                if (File.Exists(m_outPath)) File.Delete(m_outPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TurnFileOff($"the old log file could not be removed ({e.Message})");
            }
        }
        if ((m_Dump2File || m_Dump2Screen) && !m_subscribed)
        {
            EngineLog.MessageLogged += OnLog;
            m_subscribed = true;
        }
    }

    /// <summary>Appends one screen line (the texts joined by ", "), dropping the oldest beyond 21.</summary>
    public static void SaveLog(object?[] objs)
    {
        string line = string.Join(", ", objs.Select(o => o?.ToString() ?? ""));
        lock (m_Lines)
        {
            if (m_Lines.Count > MaxScreenLines - 1) m_Lines.RemoveAt(0);
            m_Lines.Add(line);
            s_linesVersion++;
        }
    }

    /// <summary>Up to five callers' frames between two banners, as warnings of the game's log facade.</summary>
    public static void DumpStack()
    {
        var frames = new StackTrace(true).GetFrames();
        var text = new StringBuilder();
        for (int i = 1; i < MAX_DUMP_STACK_LINE && i < frames.Length; i++)
        {
            var f = frames[i];
            text.Append(Path.GetFileName(f.GetFileName() ?? "")).Append(": ").Append(f.GetMethod()?.Name).Append("() :[")
                .Append(f.GetFileLineNumber()).Append("]\n");
        }
        if (text.Length == 0) return;
        ZR.Logger.Warning("********** BEGIN STACK **********");
        ZR.Logger.Warning(text.ToString());
        ZR.Logger.Warning("**********  END STACK **********");
    }

    /// <summary>One file entry for a log message, with the stack for errors and exceptions.</summary>
    public static string FormatEntry(DateTime time, LogKind kind, string message, string stack)
    {
        string entry = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:yyyy-MM-dd HH:mm:ss} [{1}] {2}\n", time, KindName(kind), message);
        return IsError(kind) ? entry + stack + "\n" : entry;
    }

    public static string KindName(LogKind kind) => kind switch
    {
        LogKind.Info => "Log",
        LogKind.Warning => "Warning",
        LogKind.Error => "Error",
        _ => "Exception",
    };

    protected override void Update()
    {
        WritePending();
        ShowLines();
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) EngineLog.MessageLogged -= OnLog;
        m_subscribed = false;
    }

    private static bool IsError(LogKind kind) => kind is LogKind.Error or LogKind.Exception;

    private void OnLog(string message, string stack, LogKind kind)
    {
        if (m_Dump2File) m_WriteTxt.Enqueue(FormatEntry(DateTime.Now, kind, message, stack));
        if (!IsError(kind)) return;
        SaveLog([message]);
        SaveLog([stack]);
    }

    /// <summary>Writes the queue in order, opening and closing the file per entry, so the file is whole after every frame.</summary>
    internal void WritePending()
    {
        while (m_Dump2File && m_WriteTxt.TryPeek(out var entry))
        {
            try
            {
                using (var writer = new StreamWriter(m_outPath, append: true, s_utf8WithMark)) writer.Write(entry + "\n");
                m_WriteTxt.TryDequeue(out _);
                m_failedWrites = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure is logged below, which this logger hears too: retry on a few frames, then stop.
                if (++m_failedWrites >= MaxWriteAttempts) TurnFileOff(e.Message);
                return;
            }
        }
    }

    private void TurnFileOff(string why)
    {
        m_Dump2File = false;
        m_WriteTxt.Clear();
        EngineLog.Warning($"the debug log file '{m_outPath}' is off: {why}");
    }

    private void ShowLines()
    {
        if (!m_Dump2Screen)
        {
            if (m_screen != null) m_screen.Enabled = false;
            return;
        }
        int version = Volatile.Read(ref s_linesVersion);
        if (version == m_shownVersion) return;
        m_shownVersion = version;
        m_screen ??= CreateScreenLabel();
        m_screen.Enabled = true;
        m_screen.Text = string.Join("\n", Lines);
    }

    private Label CreateScreenLabel()
    {
        var node = new Node("DebugLoggerLines", Node.Scene?.Root ?? Node);
        var rt = node.RectTransform;
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = int.MaxValue - 1;
        var label = node.AddComponent<Label>();
        label.Color = Color.Red;
        label.RichText = false;
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.UpperLeft;
        return label;
    }

    /// <summary>Empties the shared queue and screen list, for tests.</summary>
    internal static void ResetForTests()
    {
        m_WriteTxt.Clear();
        lock (m_Lines) m_Lines.Clear();
    }
}
