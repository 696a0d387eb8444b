using System.Diagnostics;

namespace Spades.App.Tests;

/// <summary>Makes a file or folder one this user may not use, and gives it back.</summary>
internal static class ForeignOwner
{
    /// <summary>Another user's when the tests run as root (every mode is open to root: this is what one run with sudo leaves), else no access.</summary>
    public static void Take(string path)
    {
        if (Environment.UserName == "root") Run("chown", "-h", "65534", path);
        else Run("chmod", "000", path);
    }

    public static void GiveBack(string folder)
    {
        Run("chown", "-R", "-h", Environment.UserName, folder);
        Run("chmod", "-R", "u+rwX", folder);
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }
}
