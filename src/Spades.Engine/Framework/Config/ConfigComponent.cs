/*
 * Keeps settings as text in one dictionary with case-sensitive names. Typed adders turn their
 * value into text, and typed getters parse that text again on each read, so a missing name and an
 * unparsable value both give the caller's default. Numbers use the invariant culture both ways, so
 * the machine's locale can't change how "1.5" reads.
 */
using System.Globalization;

namespace Spades.Engine.Framework;

/// <summary>Read-only configuration values by name, from "name&lt;TAB&gt;value" text or added in code.</summary>
public sealed class ConfigComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);

    public int Count => m_values.Count;

    /// <summary>Adds the lines of a configuration text; blank lines and lines starting with # are skipped. False on a malformed line.</summary>
    public bool ParseData(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            // Refuses a line without a tab (-1) or with an empty name (0). Lines before it stay
            // stored, since each is written as it is read.
            if (tab <= 0) return false;
            // Splits at the first tab only: "Speed\t5\tx" has its tab at 5, giving name "Speed"
            // and value "5\tx". A repeated name overwrites the earlier value, unlike AddConfig,
            // which keeps it and returns false.
            m_values[line[..tab]] = line[(tab + 1)..];
        }
        return true;
    }

    public bool HasConfig(string name) => m_values.ContainsKey(name);

    public bool AddConfig(string name, string value) => m_values.TryAdd(name, value);

    public bool AddConfig(string name, bool value) => AddConfig(name, value.ToString());

    public bool AddConfig(string name, int value) => AddConfig(name, value.ToString(CultureInfo.InvariantCulture));

    public bool AddConfig(string name, float value) => AddConfig(name, value.ToString(CultureInfo.InvariantCulture));

    public bool RemoveConfig(string name) => m_values.Remove(name);

    public void RemoveAllConfigs() => m_values.Clear();

    public string GetString(string name, string defaultValue = "") => m_values.TryGetValue(name, out var v) ? v : defaultValue;

    public bool GetBool(string name, bool defaultValue = false) =>
        m_values.TryGetValue(name, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    /// <summary>
    /// Whole numbers only: a stored "1.5" or an out-of-range number gives the default.
    /// </summary>
    public int GetInt(string name, int defaultValue = 0) =>
        m_values.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string name, float defaultValue = 0f) =>
        m_values.TryGetValue(name, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    protected internal override void Shutdown() => m_values.Clear();
}
