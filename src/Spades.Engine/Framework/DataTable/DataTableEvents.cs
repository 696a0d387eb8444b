namespace Spades.Engine.Framework.DataTable;

public sealed class LoadDataTableSuccessEventArgs(DataTableBase table, string dataTableAssetName, float duration, object? userData) : EventArgs
{
    public DataTableBase DataTable { get; } = table;
    public string DataTableAssetName { get; } = dataTableAssetName;
    public float Duration { get; } = duration;
    public object? UserData { get; } = userData;
}

public sealed class LoadDataTableFailureEventArgs(DataTableBase table, string dataTableAssetName, string errorMessage, object? userData) : EventArgs
{
    public DataTableBase DataTable { get; } = table;
    public string DataTableAssetName { get; } = dataTableAssetName;
    public string ErrorMessage { get; } = errorMessage;
    public object? UserData { get; } = userData;
}
