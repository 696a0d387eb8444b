/*
 * Finds font files for a language by matching fixed file names against what the font folders hold.
 * The first Candidates call makes Files scan the folders into a map from file name to path. Later
 * calls only look names up in that map, so fonts installed after the scan are not seen by the same
 * instance. SystemFolders gives a folder list that suits the constructor, which itself reads
 * nothing from disk.
 */
namespace Spades.Engine.Text;

/// <summary>
/// Windows, macOS, and Linux without fontconfig: looks in the system font folders for well-known
/// files per language, best first.
/// </summary>
public sealed class FolderFontDiscovery : IFontDiscovery
{
    /// <summary>
    /// The order of the names is the order of the results. Names from different systems can share a
    /// list because absent files are skipped. Both tables need an entry for
    /// FontLanguages.DefaultTag, which Candidates indexes without a check.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_regular = new()
    {
        ["en"] = new[] { "segoeui.ttf", "arial.ttf", "Helvetica.ttc", "Arial.ttf", "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf" },
        ["ru"] = new[] { "segoeui.ttf", "arial.ttf", "Helvetica.ttc", "Arial.ttf", "DejaVuSans.ttf", "NotoSans-Regular.ttf" },
        ["th"] = new[] { "LeelawUI.ttf", "leelawad.ttf", "tahoma.ttf", "Thonburi.ttc", "Tahoma.ttf", "Loma.ttf", "Garuda.ttf", "NotoSansThai-Regular.ttf" },
        ["zh-cn"] = new[] { "msyh.ttc", "simsun.ttc", "PingFang.ttc", "Hiragino Sans GB.ttc", "STHeiti Light.ttc", "NotoSansCJK-Regular.ttc", "wqy-microhei.ttc", "DroidSansFallbackFull.ttf" },
        ["zh-tw"] = new[] { "msjh.ttc", "mingliu.ttc", "PingFang.ttc", "NotoSansCJK-Regular.ttc", "wqy-microhei.ttc", "DroidSansFallbackFull.ttf" },
        ["ja"] = new[] { "YuGothM.ttc", "meiryo.ttc", "msgothic.ttc", "ヒラギノ角ゴシック W3.ttc", "Hiragino Sans GB.ttc", "NotoSansCJK-Regular.ttc", "DroidSansFallbackFull.ttf" },
        ["ko"] = new[] { "malgun.ttf", "gulim.ttc", "AppleSDGothicNeo.ttc", "AppleGothic.ttf", "NotoSansCJK-Regular.ttc", "NanumGothic.ttf", "DroidSansFallbackFull.ttf" },
    };

    /// <summary>
    /// A language left out here would get the default tag's bold list, not its own regular one.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_bold = new()
    {
        ["en"] = new[] { "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf" },
        ["ru"] = new[] { "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf" },
        ["th"] = new[] { "LeelaUIb.ttf", "tahomabd.ttf", "Tahoma Bold.ttf", "Loma-Bold.ttf", "Garuda-Bold.ttf" },
        ["zh-cn"] = new[] { "msyhbd.ttc", "NotoSansCJK-Bold.ttc" },
        ["zh-tw"] = new[] { "msjhbd.ttc", "NotoSansCJK-Bold.ttc" },
        ["ja"] = new[] { "YuGothB.ttc", "meiryob.ttc", "NotoSansCJK-Bold.ttc" },
        ["ko"] = new[] { "malgunbd.ttf", "NanumGothicBold.ttf", "NotoSansCJK-Bold.ttc" },
    };

    // Scanned once, by whichever thread asks first.
    private readonly Lazy<Dictionary<string, string>> m_files;

    /// <summary>
    /// The folder list is kept by reference and read only when the scan runs.
    /// </summary>
    public FolderFontDiscovery(IReadOnlyList<string> folders) => m_files = new(() => Files(folders));

    /// <summary>The font folders of the running system, user folders included.</summary>
    public static IReadOnlyList<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new[] { Path.Combine(windows, "Fonts"), Path.Combine(local, "Microsoft", "Windows", "Fonts") };
        }
        if (OperatingSystem.IsMacOS())
            return new[] { "/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts") };
        // Any system other than Windows and macOS gets these folders. As in the lists above,
        // system folders precede the user's, so the system copy wins when both hold the same file
        // name.
        return new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts") };
    }

    public IReadOnlyList<FontFile> Candidates(string languageTag, bool bold)
    {
        var files = m_files.Value;
        var table = bold ? s_bold : s_regular;
        // Tags are compared exactly, so "zh-CN" misses "zh-cn" and takes the default list.
        var names = table.TryGetValue(languageTag, out var own) ? own : table[FontLanguages.DefaultTag];
        var found = new List<FontFile>();
        foreach (var name in names)
        {
            // The bold flag comes from the table chosen, not from the file, and the index is 0
            // even for .ttc collections, which can hold several faces. When no name matches, the
            // result is an empty list.
            if (files.TryGetValue(name, out var path)) found.Add(new FontFile(path, 0, bold));
        }
        return found;
    }

    /// <summary>Every font file under the folders, by file name (first found wins).</summary>
    private static Dictionary<string, string> Files(IReadOnlyList<string> folders)
    {
        // Ignoring case lets a name in the tables match however the file is capitalised on disk.
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                // Subfolders that deny access are passed over instead of ending the scan. These
                // options also skip hidden and system entries by default.
                foreach (var path in Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                {
                    // TryAdd keeps the path found first, so folder order sets the priority. Files
                    // added before a read error stay in the map.
                    if (FontFile.IsSupportedFile(path)) files.TryAdd(Path.GetFileName(path), path);
                }
            }
            catch (IOException)
            {
                // A folder that vanishes while being read simply contributes nothing.
            }
        }
        return files;
    }
}
