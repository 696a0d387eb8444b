namespace ZR;

/// <summary>
/// The game's log facade. By design it discards every message: the game code logs freely and
/// release builds stay quiet. Problems the player or a developer must see go to the engine log.
/// </summary>
public static class Logger
{
    public static void Info(object? message) { }
    public static void Info(string message) { }
    public static void Info<T1>(string format, T1 a1) { }
    public static void Info<T1, T2>(string format, T1 a1, T2 a2) { }
    public static void Info<T1, T2, T3>(string format, T1 a1, T2 a2, T3 a3) { }
    public static void Info<T1, T2, T3, T4>(string format, T1 a1, T2 a2, T3 a3, T4 a4) { }

    public static void Warning(object? message) { }
    public static void Warning(string message) { }
    public static void Warning<T1>(string format, T1 a1) { }
    public static void Warning<T1, T2>(string format, T1 a1, T2 a2) { }
    public static void Warning<T1, T2, T3>(string format, T1 a1, T2 a2, T3 a3) { }
    public static void Warning<T1, T2, T3, T4>(string format, T1 a1, T2 a2, T3 a3, T4 a4) { }

    public static void Error(object? message) { }
    public static void Error(string message) { }
    public static void Error<T1>(string format, T1 a1) { }
    public static void Error<T1, T2>(string format, T1 a1, T2 a2) { }
    public static void Error<T1, T2, T3>(string format, T1 a1, T2 a2, T3 a3) { }
    public static void Error<T1, T2, T3, T4>(string format, T1 a1, T2 a2, T3 a3, T4 a4) { }

    public static void LogError(object? message) { }
    public static void LogErrorFormat(string format, params object?[] args) { }
}
