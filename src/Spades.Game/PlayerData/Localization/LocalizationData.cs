using System.Globalization;
using System.Reflection;

namespace Spades.Game.PlayerData;

/// <summary>One key's translations by column name (Id, Key, Desc and one column per language) of a localization row.</summary>
public sealed class LocalizationData
{
    private readonly Dictionary<string, string> m_dictTranslation = new(StringComparer.Ordinal);

    /// <summary>Takes every public property of the row as a column, its value as text.</summary>
    public LocalizationData(object row)
    {
        ArgumentNullException.ThrowIfNull(row);
        foreach (var property in row.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            m_dictTranslation[property.Name] = Convert.ToString(property.GetValue(row), CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    public string? GetTranslation(string columnName) => m_dictTranslation.TryGetValue(columnName, out var text) ? text : null;
}
