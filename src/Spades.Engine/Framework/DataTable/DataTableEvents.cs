namespace Spades.Engine.Framework;

/// <summary>Base of the data table component's events: the table, its asset and the caller's user data.</summary>
public abstract class DataTableEventArgs : GameEventArgs
{
    public DataTableBase DataTable { get; protected set; } = null!;
    public string DataTableAssetName { get; protected set; } = "";
    public object? UserData { get; protected set; }

    protected void Fill(DataTableBase dataTable, string dataTableAssetName, object? userData)
    {
        DataTable = dataTable;
        DataTableAssetName = dataTableAssetName;
        UserData = userData;
    }

    public override void Clear()
    {
        DataTable = null!;
        DataTableAssetName = "";
        UserData = null;
    }
}

/// <summary>A data table was read. Pooled: copy what you keep.</summary>
public sealed class LoadDataTableSuccessEventArgs : DataTableEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public float Duration { get; private set; }

    public static LoadDataTableSuccessEventArgs Create(DataTableBase dataTable, string dataTableAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableSuccessEventArgs>();
        e.Fill(dataTable, dataTableAssetName, userData);
        e.Duration = duration;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Duration = 0f;
    }
}

/// <summary>A data table could not be read; it keeps the rows it had. Pooled: copy what you keep.</summary>
public sealed class LoadDataTableFailureEventArgs : DataTableEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string ErrorMessage { get; private set; } = "";

    public static LoadDataTableFailureEventArgs Create(DataTableBase dataTable, string dataTableAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableFailureEventArgs>();
        e.Fill(dataTable, dataTableAssetName, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}
