namespace Spades.Engine.Framework;

/// <summary>One row of a data table; the table makes one per text line or binary record and asks it to parse.</summary>
public abstract class DataRowBase
{
    public abstract int Id { get; }

    /// <summary>Parses one text line (comment lines never reach a row).</summary>
    public virtual bool ParseDataRow(string dataRowString, object? userData) =>
        throw new NotSupportedException($"{GetType().Name} has no text form");

    /// <summary>Parses one binary record, <paramref name="length"/> bytes from <paramref name="startIndex"/>.</summary>
    public virtual bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        throw new NotSupportedException($"{GetType().Name} has no binary form");
}
