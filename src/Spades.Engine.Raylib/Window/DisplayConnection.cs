using System.Runtime.InteropServices;

namespace Spades.Engine.Window;

/// <summary>
/// One connection to the X display, opened on first use and held until the process ends. An X server that loses
/// its last client resets, and a connection that arrives during the reset is dropped; raylib's window open does not
/// stop when its display fails to open and goes on into GL calls through pointers of the window before (or none),
/// which crashes the process. A window closed and the next one opened at once (the window tests, the app's display
/// check before its window) hit that reset now and then on a virtual display; with this client held the server
/// never resets while the process runs.
/// </summary>
internal static class DisplayConnection
{
    private static readonly Lazy<bool> s_open = new(Open);

    /// <summary>True when the display answered; asked once a process.</summary>
    public static bool IsOpen => s_open.Value;

    private static unsafe bool Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        // Neither the library nor the connection is released: both are meant to live as long as the process.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)) return false;
        return ((delegate* unmanaged<byte*, nint>)open)(null) != 0;
    }
}
