using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Text;

/// <summary>
/// Keeps the machine's font answers between runs in a file, so a start asks the system nothing while its fonts
/// stay the same. The file holds a fingerprint of the font setup: when it differs, or a remembered font file is
/// gone, the system is asked again and the file rewritten. A damaged file is ignored with a warning. The system
/// is asked only for what is not remembered, and only then is the discovery behind this made at all. Writes go
/// to a temporary file renamed over the old one, off the calling thread.
/// </summary>
public sealed class FontDiscoveryCache : IFontDiscovery, IDisposable
{
    public const string FileName = "font_cache.json";
    public const string TempSuffix = ".tmp";
    private const int Format = 1;
    private const string FontsChanged = "the fonts of this machine changed since it was made";

    private readonly string? m_path;
    private readonly Lazy<IFontDiscovery> m_system;
    private readonly Func<string> m_fingerprint;
    private readonly Dictionary<string, IReadOnlyList<FontFile>> m_answers = new(StringComparer.Ordinal);
    private readonly object m_writeLock = new();
    private string? m_currentPrint;
    private Task? m_load;
    private Task m_writes = Task.CompletedTask;

    /// <param name="path">The cache file, or null to remember nothing between runs.</param>
    /// <param name="system">Makes the discovery that asks the machine; called at the first answer not remembered.</param>
    /// <param name="fingerprint">The digest of the font setup (see <see cref="FontConfigFingerprint"/>).</param>
    public FontDiscoveryCache(string? path, Func<IFontDiscovery> system, Func<string> fingerprint)
    {
        m_path = path;
        m_system = new Lazy<IFontDiscovery>(system);
        m_fingerprint = fingerprint;
    }

    /// <summary>How many answers came from the machine rather than the file, this run.</summary>
    public int Asked { get; private set; }

    /// <summary>
    /// Reads the file on a worker (and, when it answers nothing, makes the system discovery there too), so the
    /// first question finds it ready. The system is asked there, all at once, for the regular and bold answers of
    /// <paramref name="expected"/> that the file does not hold: one at a time on the first texts, they cost a
    /// first run a fontconfig call each.
    /// </summary>
    public void LoadInBackground(IReadOnlyList<string>? expected = null) => m_load ??= Task.Run(() =>
    {
        Load();
        if (m_answers.Count == 0) _ = m_system.Value;
        if (expected != null) AskAhead(expected);
    });

    public IReadOnlyList<FontFile> Candidates(string languageTag, bool bold)
    {
        if (m_load == null)
        {
            Load();
            m_load = Task.CompletedTask;
        }
        m_load.Wait();
        string key = Key(languageTag, bold);
        if (Remembered(key) is { } known) return known;
        Asked++;
        var found = m_system.Value.Candidates(languageTag, bold);
        m_answers[key] = found;
        Write();
        return found;
    }

    private static string Key(string languageTag, bool bold) => languageTag + (bold ? "|bold" : "|regular");

    private IReadOnlyList<FontFile>? Remembered(string key) =>
        m_answers.TryGetValue(key, out var known) && known.All(f => File.Exists(f.Path)) ? known : null;

    private void AskAhead(IReadOnlyList<string> tags)
    {
        var missing = tags.SelectMany(tag => new[] { new Wanted(tag, false), new Wanted(tag, true) })
            .Where(k => Remembered(Key(k.Tag, k.Bold)) == null).ToList();
        if (missing.Count == 0) return;
        var found = new IReadOnlyList<FontFile>[missing.Count];
        Parallel.For(0, missing.Count, i => found[i] = m_system.Value.Candidates(missing[i].Tag, missing[i].Bold));
        for (int i = 0; i < missing.Count; i++) m_answers[Key(missing[i].Tag, missing[i].Bold)] = found[i];
        Asked += missing.Count;
        Write();
    }

    /// <summary>A font asked for ahead; a class, so the lists of them run the framework's precompiled code.</summary>
    private sealed record Wanted(string Tag, bool Bold);

    /// <summary>Waits for the last write.</summary>
    public void Dispose()
    {
        Task writes;
        lock (m_writeLock) writes = m_writes;
        writes.Wait();
    }

    private void Load()
    {
        if (m_path == null) return;
        m_currentPrint = m_fingerprint();
        byte[] data;
        try
        {
            if (!File.Exists(m_path)) return;
            data = File.ReadAllBytes(m_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"the font cache '{m_path}' cannot be read ({e.Message}); the system's fonts are looked up again");
            return;
        }
        string? problem = Read(data);
        if (problem == null) return;
        string line = $"the font cache '{m_path}' is ignored ({problem}); the system's fonts are looked up again";
        // New or removed fonts are no fault of the file.
        if (problem == FontsChanged) EngineLog.Info(line);
        else EngineLog.Warning(line);
    }

    /// <summary>Takes the file's answers when they fit this machine; otherwise says why not.</summary>
    private string? Read(byte[] data)
    {
        using var document = ReadableJson.Parse(data, out string? reason);
        if (document == null) return $"unreadable: {reason}";
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int number) || number != Format)
            return "not a font cache of this version";
        if (!root.TryGetProperty("fingerprint", out var print) || print.ValueKind != JsonValueKind.String)
            return "no fingerprint";
        if (print.GetString() != m_currentPrint) return FontsChanged;
        if (!root.TryGetProperty("answers", out var answers) || answers.ValueKind != JsonValueKind.Object) return "no answers";
        var read = new Dictionary<string, IReadOnlyList<FontFile>>(StringComparer.Ordinal);
        foreach (var answer in answers.EnumerateObject())
        {
            if (answer.Value.ValueKind != JsonValueKind.Array) return $"the answer '{answer.Name}' is not a list";
            var files = new List<FontFile>();
            foreach (var file in answer.Value.EnumerateArray())
            {
                if (file.ValueKind != JsonValueKind.Object
                    || !file.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String || path.GetString() is not { Length: > 0 } text
                    || !file.TryGetProperty("index", out var index) || !index.TryGetInt32(out int face) || face < 0
                    || !file.TryGetProperty("bold", out var isBold) || isBold.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return $"a font of the answer '{answer.Name}' is malformed";
                files.Add(new FontFile(text, face, isBold.GetBoolean()));
            }
            read[answer.Name] = files;
        }
        foreach (var (key, files) in read) m_answers[key] = files;
        return null;
    }

    private void Write()
    {
        if (m_path == null) return;
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteString("fingerprint", m_currentPrint);
            writer.WriteStartObject("answers");
            foreach (var (key, files) in m_answers)
            {
                writer.WriteStartArray(key);
                foreach (var file in files)
                {
                    writer.WriteStartObject();
                    writer.WriteString("path", file.Path);
                    writer.WriteNumber("index", file.Index);
                    writer.WriteBoolean("bold", file.Bold);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        byte[] contents = buffer.ToArray();
        lock (m_writeLock) m_writes = m_writes.ContinueWith(_ => Save(m_path, contents), TaskScheduler.Default);
    }

    private void Save(string path, byte[] contents)
    {
        try
        {
            string temp = path + TempSuffix;
            File.WriteAllBytes(temp, contents);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a cache: the next start asks the system again.
            EngineLog.Warning($"the font cache '{path}' could not be written: {e.Message}");
        }
    }
}
