using System.Runtime.InteropServices;
using Spades.Engine.Runtime;

namespace Spades.App;

/// <summary>
/// The Linux sound library prints its own errors (dozens on a machine without a sound card) straight to the
/// console; they go through the log instead, as information: the game reports a missing device itself.
/// </summary>
internal static unsafe class NativeAudioChatter
{
    public static void Route()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&OnError);
    }

    // The library's handler is variadic; the fixed arguments are all it needs here, the format stays unfilled.
    [UnmanagedCallersOnly]
    private static void OnError(byte* file, int line, byte* function, int error, byte* format)
    {
        EngineLog.Info($"sound library: {Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)}");
    }
}
