using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>Loads a data table by name: "Row" or "Row_Name" gives the row class DR + Row and the table name Name.</summary>
public static class DataTableExtension
{
    public const int LoadPriority = 100;
    private const string RowClassPrefix = "DR";

    /// <summary>The tables the launch loads, in order.</summary>
    public static readonly IReadOnlyList<string> LaunchTables = new[] { "Music", "UIForm", "UIGroup", "UISound", "AssetsPath" };

    /// <summary>Creates the table and starts reading it; the result arrives as the framework's load success or failure event.</summary>
    public static DataTableBase? LoadDataTable(this DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        if (string.IsNullOrEmpty(dataTableName))
        {
            EngineLog.Warning("Data table name is invalid.");
            return null;
        }
        var parts = dataTableName.Split('_');
        if (parts.Length > 2)
        {
            EngineLog.Warning("Data table name is invalid.");
            return null;
        }
        string className = $"{typeof(DataTableExtension).Namespace}.{RowClassPrefix}{parts[0]}";
        var rowType = typeof(DataTableExtension).Assembly.GetType(className);
        if (rowType == null || !typeof(DataRowBase).IsAssignableFrom(rowType))
        {
            EngineLog.Warning("Can not get data row type with class name " + className);
            return null;
        }
        string name = parts.Length > 1 ? parts[1] : "";
        if (dataTableComponent.HasDataTable(rowType, name))
        {
            EngineLog.Warning($"Data table '{dataTableName}' is loaded already.");
            return null;
        }
        var table = dataTableComponent.CreateDataTable(rowType, name);
        dataTableComponent.ReadData(table, dataTableAssetName, LoadPriority, userData);
        return table;
    }

    /// <summary>None for an empty text or "null" in any letter case; otherwise the comma-separated ints.</summary>
    public static int[]? ParseInt32Array(string value) =>
        ParseStringArray(value)?.Select(s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>None for an empty text or "null" in any letter case; otherwise the comma-separated parts.</summary>
    public static string[]? ParseStringArray(string value) =>
        string.IsNullOrEmpty(value) || value.Equals("null", StringComparison.OrdinalIgnoreCase) ? null : value.Split(',');
}
