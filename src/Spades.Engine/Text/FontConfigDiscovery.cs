using System.Collections.Concurrent;
using System.Diagnostics;
using Spades.Engine.Runtime;

namespace Spades.Engine.Text;

/// <summary>
/// Linux: asks fontconfig (<c>fc-match -s</c>), which sorts every installed font by how well it serves
/// the language, so the first entries are the ones that cover it. Several threads may ask at once.
/// </summary>
public sealed class FontConfigDiscovery : IFontDiscovery
{
    private const int Keep = 8;
    // By language tag, one map per weight: string keys keep the lookups on the framework's precompiled code.
    private readonly ConcurrentDictionary<string, IReadOnlyList<FontFile>> m_cache = new(StringComparer.Ordinal), m_boldCache = new(StringComparer.Ordinal);

    public static bool IsAvailable()
    {
        try
        {
            return Run("fc-match", "--version") != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    public IReadOnlyList<FontFile> Candidates(string languageTag, bool bold)
    {
        var cache = bold ? m_boldCache : m_cache;
        if (cache.TryGetValue(languageTag, out var known)) return known;
        var pattern = $"sans-serif:lang={languageTag}" + (bold ? ":weight=bold" : string.Empty);
        var found = new List<FontFile>();
        try
        {
            var output = Run("fc-match", "-s", "-f", "%{file}|%{index}|%{weight}|%{slant}\\n", pattern) ?? string.Empty;
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.Split('|');
                if (parts.Length < 4 || !FontFile.IsSupportedFile(parts[0])) continue;
                // Upright faces only: slant 0 is roman.
                if (parts[3].Trim() != "0") continue;
                int.TryParse(parts[1], out int index);
                // fontconfig weights: 80 regular, 200 bold.
                bool isBold = double.TryParse(parts[2].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out double weight) && weight >= 180;
                if (isBold != bold) continue;
                found.Add(new FontFile(parts[0], index, isBold));
                if (found.Count >= Keep) break;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"fontconfig could not be asked for '{pattern}': {e.Message}");
        }
        cache[languageTag] = found;
        return found;
    }

    private static string? Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        if (process == null) return null;
        var stdout = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(5000))
        {
            process.Kill();
            return null;
        }
        return process.ExitCode == 0 ? stdout.Result : null;
    }
}
