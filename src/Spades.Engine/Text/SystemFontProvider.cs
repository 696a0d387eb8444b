using Spades.Engine.Runtime;

namespace Spades.Engine.Text;

/// <summary>
/// Fonts found on this machine. A language's chain is its own best fonts, then one font per script
/// group (Latin, Cyrillic, Thai, Chinese, Japanese, Korean), then for bold the regular chain (drawn with
/// synthetic bold); a code point no font has falls to <see cref="LastResort"/> (raylib's own font,
/// set by the window), with one warning.
/// </summary>
public sealed class SystemFontProvider : IFontProvider, IDisposable
{
    private const int OwnFonts = 2;
    private readonly IFontDiscovery m_discovery;
    private readonly Dictionary<FontFile, OpenTypeFace?> m_faces = new();
    // By language tag, one map per weight: string keys keep the lookups on the framework's precompiled code.
    private readonly Dictionary<string, FontChain> m_chains = new(StringComparer.Ordinal), m_boldChains = new(StringComparer.Ordinal);
    // Chains are made by the main thread or by the worker of Prepare, one at a time.
    private readonly object m_lock = new();
    private bool m_warnedLastResort;
    private bool m_warnedMissing;

    public SystemFontProvider(IFontDiscovery discovery) => m_discovery = discovery;

    /// <summary>
    /// fontconfig where it answers, else the system font folders; on Linux its answers are kept in
    /// <paramref name="cachePath"/> (when given) for the next runs, read on a worker from now, where the script groups'
    /// answers the file lacks are asked for too; anything else is asked when a font first needs it.
    /// </summary>
    public static SystemFontProvider ForThisMachine(string? cachePath = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return new SystemFontProvider(new FontDiscoveryCache(null, () => new FolderFontDiscovery(FolderFontDiscovery.SystemFolders()), () => ""));
        var cache = new FontDiscoveryCache(cachePath,
            () => FontConfigDiscovery.IsAvailable() ? new FontConfigDiscovery() : new FolderFontDiscovery(FolderFontDiscovery.SystemFolders()),
            FontConfigFingerprint.Compute);
        // Every chain ends with the script groups' fonts, whatever the language.
        cache.LoadInBackground(FontLanguages.ScriptTags);
        return new SystemFontProvider(cache);
    }

    /// <summary>Waits for the discovery's last write.</summary>
    public void Dispose() => (m_discovery as IDisposable)?.Dispose();

    /// <summary>The face used when no font has a code point; raylib's built-in font in the window.</summary>
    public FontFace? LastResort { get; set; }

    public FontChain Chain(string? language, bool bold)
    {
        lock (m_lock) return MakeChain(language, bold);
    }

    /// <summary>Loads the faces of the chains on a worker: a first text then finds them made (or waits for the rest).</summary>
    public void Prepare(IReadOnlyList<string?> languages) => Task.Run(() =>
    {
        try
        {
            // All of them in one go, so a text asking meanwhile waits for the lot rather than making some itself.
            lock (m_lock)
            {
                foreach (var language in languages)
                {
                    MakeChain(language, false);
                    MakeChain(language, true);
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Warning($"the fonts could not be loaded ahead ({e.Message}); they load when a text needs them");
        }
    });

    private FontChain MakeChain(string? language, bool bold)
    {
        var tag = FontLanguages.TagOf(language);
        var chains = bold ? m_boldChains : m_chains;
        if (chains.TryGetValue(tag, out var chain)) return chain;
        var faces = new List<FontFace>();
        AddFaces(faces, m_discovery.Candidates(tag, bold), FontLanguages.SampleOf(tag), OwnFonts);
        foreach (var script in FontLanguages.ScriptTags) AddFaces(faces, m_discovery.Candidates(script, bold), FontLanguages.SampleOf(script), 1);
        if (bold) faces.AddRange(Chain(language, false).Faces.Where(f => !faces.Contains(f)));
        if (faces.Count == 0 && !bold) EngineLog.Warning($"no font found on this machine for language '{tag}'");
        chain = new FontChain(faces, UseLastResort, OnMissing);
        chains[tag] = chain;
        return chain;
    }

    /// <summary>Adds up to <paramref name="take"/> of the files whose font has the script's sample character.</summary>
    private void AddFaces(List<FontFace> faces, IEnumerable<FontFile> files, int sample, int take)
    {
        foreach (var file in files)
        {
            if (take == 0) return;
            if (!m_faces.TryGetValue(file, out var face))
            {
                face = OpenTypeFace.TryLoad(file);
                m_faces[file] = face;
            }
            if (face == null || !face.HasGlyph(sample)) continue;
            take--;
            if (!faces.Contains(face)) faces.Add(face);
        }
    }

    private FontFace? UseLastResort()
    {
        if (LastResort != null && !m_warnedLastResort)
        {
            m_warnedLastResort = true;
            EngineLog.Warning("some characters are in no font found on this machine; drawing them with the built-in font (ASCII only)");
        }
        return LastResort;
    }

    private void OnMissing(int codepoint)
    {
        if (m_warnedMissing) return;
        m_warnedMissing = true;
        EngineLog.Warning($"no font has U+{codepoint:X4}; such characters are drawn blank");
    }
}
