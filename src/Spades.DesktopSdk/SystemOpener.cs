using System.Diagnostics;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// Opens https and mailto addresses with the system's opener. The address is checked and passed
/// as one argument, never through a shell.
/// </summary>
public static class SystemOpener
{
    /// <summary>Whether the address may be opened: an absolute https or mailto address without control characters.</summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host) || uri.Scheme == Uri.UriSchemeMailto;
    }

    /// <summary>Opens the address; false when it is refused or no opener could start.</summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address))
        {
            EngineLog.Warning($"refused to open '{address}': only https and mailto addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address!);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"could not open {address}: {e.Message}");
            return false;
        }
    }
}
