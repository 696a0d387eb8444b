/*
 * Gathers environment values, file stamps and folder times into one text and hashes it, so the
 * digest stays equal while none of these change. Compute appends the parts in a fixed order
 * through Stamp, Listing and Tree, which share its StringBuilder. Entries are sorted by ordinal
 * name, since the file system's own listing order could otherwise alter the digest.
 */
using System.Security.Cryptography;
using System.Text;

namespace Spades.Engine.Text;

/// <summary>
/// A digest of what fontconfig's answers depend on, cheap to take without asking it: its settings (the
/// environment, the configuration files and folders), the font folders (each folder's time, as fontconfig
/// itself checks them) and its own caches, which <c>fc-cache</c> rewrites when fonts come or go.
/// </summary>
public static class FontConfigFingerprint
{
    /// <summary>
    /// The cap covers the four font trees together, as the budget is passed by reference; folders
    /// beyond it leave no trace in the digest.
    /// </summary>
    private const int MaxFolders = 5000;

    public static string Compute()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string config = Xdg("XDG_CONFIG_HOME", home, ".config"), data = Xdg("XDG_DATA_HOME", home, ".local/share"), cache = Xdg("XDG_CACHE_HOME", home, ".cache");
        var text = new StringBuilder();
        foreach (string name in new[] { "FONTCONFIG_FILE", "FONTCONFIG_PATH", "FONTCONFIG_SYSROOT" })
            text.Append(name).Append('=').Append(Environment.GetEnvironmentVariable(name)).Append('\n');
        foreach (string file in new[] { "/etc/fonts/fonts.conf", "/etc/fonts/local.conf", Path.Combine(config, "fontconfig/fonts.conf"), Path.Combine(home, ".fonts.conf") })
            Stamp(text, file);
        foreach (string folder in new[] { "/etc/fonts/conf.d", Path.Combine(config, "fontconfig/conf.d"), "/var/cache/fontconfig", Path.Combine(cache, "fontconfig") })
            Listing(text, folder);
        int budget = MaxFolders;
        foreach (string tree in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(data, "fonts"), Path.Combine(home, ".fonts") })
            Tree(text, tree, ref budget);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static string Xdg(string variable, string home, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        // An unset, empty or relative value gives way to the fallback under the home folder.
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
    }

    private static void Stamp(StringBuilder text, string path)
    {
        var file = new FileInfo(path);
        // A missing file is written as "-", so creating or deleting it changes the digest.
        text.Append(path).Append(' ').Append(file.Exists ? $"{file.Length} {file.LastWriteTimeUtc.Ticks}" : "-").Append('\n');
    }

    private static void Listing(StringBuilder text, string folder)
    {
        // The name goes in before the existence check, so a missing folder and an empty one read
        // the same. Only files directly inside are stamped.
        text.Append(folder).Append(":\n");
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal)) Stamp(text, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text.Append("unreadable\n");
        }
    }

    private static void Tree(StringBuilder text, string folder, ref int budget)
    {
        if (budget-- <= 0 || !Directory.Exists(folder)) return;
        // Adding or removing an entry updates the folder's time, so fonts need not be listed one
        // by one; rewriting a file in place does not show here.
        text.Append(folder).Append(' ').Append(Directory.GetLastWriteTimeUtc(folder).Ticks).Append('\n');
        string[] children;
        try
        {
            children = Directory.GetDirectories(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder's own time is already recorded; only its subfolders are left out.
            return;
        }
        // Sorting also fixes which folders are reached before the budget runs out.
        Array.Sort(children, StringComparer.Ordinal);
        foreach (string child in children) Tree(text, child, ref budget);
    }
}
