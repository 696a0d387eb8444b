using System.Reflection;

namespace Spades.Engine.Runtime;

public enum RuntimePlatform { Linux, Windows, MacOS, Other }

/// <summary>
/// Facts about the running application: where its data lives, its version, the platform, and the
/// editor flag (always false: there is no editor here). The host sets the data folder once at start-up.
/// </summary>
public static class Application
{
    public const string ProductName = "Spades";

    private static string? s_dataPath;

    /// <summary>The persistent data folder; created on first use.</summary>
    /// <exception cref="InvalidOperationException">none was set and there is no absolute home folder to put it in.</exception>
    public static string PersistentDataPath
    {
        get
        {
            var path = s_dataPath ??= DefaultDataPath() ?? throw new InvalidOperationException(NoDataHomeMessage);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Why <see cref="DefaultDataPath()"/> found no place, and what to do.</summary>
    public const string NoDataHomeMessage =
        "There is no home folder to keep the saved data in ($HOME is unset, relative or missing, and so is $XDG_DATA_HOME). " +
        "Set HOME to your home folder, or start the game with --data-dir and a folder.";

    /// <summary>The version of the entry program, from its build (the project's Version).</summary>
    public static string Version { get; } = ReadVersion();

    public static RuntimePlatform Platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux
        : OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Other;

    public static bool IsEditor => false;

    /// <summary>False while the window is minimised or has lost focus.</summary>
    public static bool IsFocused { get; internal set; } = true;

    /// <summary>Raised with true when the application pauses (minimised, focus lost) and false when it resumes.</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised once when the application is about to quit.</summary>
    public static event Action? Quitting;

    /// <summary>True once <see cref="Quit"/> was asked for; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>The host's address opener (the desktop one checks the address and never uses a shell); none by default.</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Opens the address with the host's opener; false when there is none or it refused.</summary>
    public static bool OpenURL(string url)
    {
        if (UrlOpener != null) return UrlOpener(url);
        EngineLog.Warning("no address opener: " + url);
        return false;
    }

    /// <summary>The system clipboard of the host; none without a window.</summary>
    public static IClipboard? Clipboard { get; set; }

    /// <summary>Puts the text on the host's clipboard; false when there is none.</summary>
    public static bool SetClipboardText(string text)
    {
        if (Clipboard == null)
        {
            EngineLog.Warning("no clipboard to put the text on");
            return false;
        }
        Clipboard.SetText(text);
        return true;
    }

    /// <summary>Uses <paramref name="path"/> (made absolute) as the data folder instead of the default.</summary>
    public static void SetPersistentDataPath(string path) => s_dataPath = Path.GetFullPath(path);

    /// <summary>
    /// XDG data home on Linux, %APPDATA% on Windows, Application Support on macOS; each with the product folder.
    /// Null when the place would not be absolute: a data folder under the working folder would move with it.
    /// </summary>
    public static string? DefaultDataPath() => DefaultDataPath(Environment.GetEnvironmentVariable);

    internal static string? DefaultDataPath(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return IsAbsolute(appData) ? Path.Combine(appData, ProductName) : null;
        }
        // The XDG rules ignore a relative path.
        var xdg = variable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && IsAbsolute(xdg)) return Path.Combine(xdg!, ProductName);
        var home = variable("HOME");
        if (!IsAbsolute(home) || !Directory.Exists(home)) return null;
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home!, "Library", "Application Support", ProductName)
            : Path.Combine(home!, ".local", "share", ProductName);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    internal static void RaisePaused(bool paused)
    {
        IsFocused = !paused;
        Paused?.Invoke(paused);
    }

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void ResetForTests()
    {
        s_dataPath = null;
        QuitRequested = false;
        IsFocused = true;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
