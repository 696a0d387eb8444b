using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Data tables by row type and name. <see cref="ReadData"/> loads the asset through the resource
/// component (".bytes" as binary, anything else as text); its success or failure event goes through
/// the event pool in the frame the asset arrives, a later one than the call.
/// </summary>
public sealed class DataTableComponent(ResourceComponent resources) : FrameworkComponent
{
    private readonly Dictionary<(Type, string), DataTableBase> m_tables = new();

    public int Count => m_tables.Count;

    public DataTable<T> CreateDataTable<T>(string name = "") where T : DataRowBase, new() =>
        (DataTable<T>)CreateDataTable(typeof(T), name);

    /// <exception cref="InvalidOperationException">the table already exists.</exception>
    public DataTableBase CreateDataTable(Type rowType, string? name = "")
    {
        if (!typeof(DataRowBase).IsAssignableFrom(rowType) || rowType.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new ArgumentException($"'{rowType.FullName}' is not a data row type with a public parameterless constructor", nameof(rowType));
        }
        var key = (rowType, name ?? "");
        if (m_tables.ContainsKey(key)) throw new InvalidOperationException($"Already exist data table '{rowType.FullName}' named '{name}'.");
        var table = (DataTableBase)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(rowType), key.Item2)!;
        m_tables[key] = table;
        return table;
    }

    public bool HasDataTable<T>(string name = "") where T : DataRowBase => HasDataTable(typeof(T), name);

    public bool HasDataTable(Type rowType, string name = "") => m_tables.ContainsKey((rowType, name));

    public DataTable<T>? GetDataTable<T>(string name = "") where T : DataRowBase, new() => (DataTable<T>?)GetDataTable(typeof(T), name);

    public DataTableBase? GetDataTable(Type rowType, string name = "") => m_tables.GetValueOrDefault((rowType, name));

    public DataTableBase[] GetAllDataTables() => m_tables.Values.ToArray();

    public bool DestroyDataTable<T>(string name = "") where T : DataRowBase => m_tables.Remove((typeof(T), name));

    /// <summary>Loads the table's rows from an asset; answers are served in the order asked, whatever the priority.</summary>
    public void ReadData(DataTableBase table, string dataTableAssetName, int priority = 0, object? userData = null)
    {
        bool binary = dataTableAssetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase);
        resources.LoadAssetBeforeEvents(dataTableAssetName, binary ? typeof(byte[]) : typeof(string), new LoadAssetCallbacks(
            (assetName, asset, duration, data) =>
            {
                try
                {
                    if (asset is byte[] bytes) table.ParseData(bytes, data);
                    else table.ParseData((string)asset, data);
                }
                catch (FormatException e)
                {
                    Fail(table, assetName, $"Load data table '{table.FullName}' from '{assetName}' failed: {e.Message}", data);
                    return;
                }
                FrameworkEvents.Fire(this, LoadDataTableSuccessEventArgs.Create(table, assetName, duration, data));
            },
            (assetName, status, error, data) => Fail(table, assetName, $"Load data table '{table.FullName}' failed ({status}): {error}", data)),
            userData);
    }

    private void Fail(DataTableBase table, string assetName, string message, object? userData)
    {
        EngineLog.Warning(message);
        FrameworkEvents.Fire(this, LoadDataTableFailureEventArgs.Create(table, assetName, message, userData));
    }
}
