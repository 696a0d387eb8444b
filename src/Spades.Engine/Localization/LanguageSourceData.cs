namespace Spades.Engine.Localization;

/// <summary>
/// A language source: its languages in column order and its terms. Read from our tab-separated text:
/// a header "Key" followed by one "Name[code]" per language ("Name[code;off]" for a language not offered),
/// then one term per line. Empty lines and lines starting with '#' are skipped; in cells "\n", "\t"
/// and "\\" stand for a line break, a tab and a backslash.
/// </summary>
public sealed class LanguageSourceData
{
    private readonly Dictionary<string, TermData> m_terms = new(StringComparer.Ordinal);

    public LanguageSourceData(string name, IReadOnlyList<LanguageData> languages)
    {
        Name = name;
        Languages = languages;
    }

    public string Name { get; }

    public IReadOnlyList<LanguageData> Languages { get; }

    public IReadOnlyCollection<TermData> Terms => m_terms.Values;

    public int TermCount => m_terms.Count;

    public TermData? GetTermData(string term) => m_terms.TryGetValue(term, out var data) ? data : null;

    public int GetLanguageIndex(string languageName)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i].Name == languageName) return i;
        return -1;
    }

    /// <summary>Adds a term; false when the source has it already (the first one stays).</summary>
    public bool AddTerm(TermData term) => m_terms.TryAdd(term.Term, term);

    /// <summary>Reads a source text. A malformed header throws <see cref="FormatException"/>; a malformed line is skipped with its number in <paramref name="problems"/>.</summary>
    public static LanguageSourceData Parse(string name, string text, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int i = 0;
        while (i < lines.Length && IsSkipped(lines[i])) i++;
        if (i == lines.Length) throw new FormatException($"Language source '{name}' has no header.");
        var header = lines[i].Split('\t');
        if (header[0] != "Key" || header.Length < 2) throw new FormatException($"Language source '{name}' must start with a 'Key' header and at least one language.");
        var languages = new List<LanguageData>();
        for (int c = 1; c < header.Length; c++) languages.Add(ParseLanguage(name, header[c]));
        var source = new LanguageSourceData(name, languages);
        for (i++; i < lines.Length; i++)
        {
            if (IsSkipped(lines[i])) continue;
            var cells = lines[i].Split('\t');
            if (cells[0].Length == 0 || cells.Length > languages.Count + 1)
            {
                problems?.Add($"line {i + 1}: {(cells[0].Length == 0 ? "no key" : "more cells than languages")}");
                continue;
            }
            var translations = new string?[languages.Count];
            for (int c = 1; c < cells.Length; c++) translations[c - 1] = cells[c].Length == 0 ? null : Unescape(cells[c]);
            if (!source.AddTerm(new TermData(cells[0], translations))) problems?.Add($"line {i + 1}: term '{cells[0]}' repeated");
        }
        return source;
    }

    private static bool IsSkipped(string line) => line.Length == 0 || line[0] == '#';

    private static LanguageData ParseLanguage(string source, string cell)
    {
        int open = cell.IndexOf('[');
        if (open <= 0 || !cell.EndsWith(']')) throw new FormatException($"Language source '{source}': header cell '{cell}' is not 'Name[code]'.");
        var inside = cell[(open + 1)..^1].Split(';');
        bool enabled = inside.Length < 2 || inside[1] != "off";
        return new LanguageData(cell[..open], inside[0], enabled);
    }

    private static string Unescape(string cell)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        var sb = new System.Text.StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch == '\\' && i + 1 < cell.Length)
            {
                char next = cell[i + 1];
                if (next is 'n' or 't' or '\\')
                {
                    sb.Append(next switch { 'n' => '\n', 't' => '\t', _ => '\\' });
                    i++;
                    continue;
                }
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
