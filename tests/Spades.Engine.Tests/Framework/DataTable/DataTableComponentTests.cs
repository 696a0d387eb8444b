/*
 * Checks that DataTableComponent creates tables, fills them from text or binary assets and reports
 * each load by an event. A test writes an asset below a temporary root, creates a table, calls
 * ReadData and runs one frame, which delivers both the rows and the event. The constructor
 * subscribes to the success and failure events and turns them into log lines, so one list shows
 * how a load ended. DRSound is the row type and parses itself from either format.
 */
using System.Globalization;
using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework.DataTable;

public sealed class DataTableComponentTests : FrameworkFixture
{
    private readonly string m_root = Directory.CreateTempSubdirectory("dt-").FullName;
    private readonly DataTableComponent m_tables;
    private readonly List<string> m_log = new();

    public DataTableComponentTests()
    {
        // Failed loads are expected here, so lower log levels are kept off the console. The level
        // is static, and Dispose puts it back.
        EngineLog.ConsoleLevel = LogKind.Exception;
        // The event component is registered with the framework rather than passed to the table
        // component, whose load events arrive through these subscriptions.
        var events = GameFrameworkEntry.Register(new EventComponent());
        m_tables = new DataTableComponent(new ResourceComponent(Loop, m_root));
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId,
            (_, e) => m_log.Add($"ok {((LoadDataTableSuccessEventArgs)e).DataTableAssetName} {((LoadDataTableSuccessEventArgs)e).UserData}"));
        events.Subscribe(LoadDataTableFailureEventArgs.EventId,
            (_, e) => m_log.Add($"fail {((LoadDataTableFailureEventArgs)e).DataTableAssetName} {((LoadDataTableFailureEventArgs)e).ErrorMessage}"));
    }

    public override void Dispose()
    {
        base.Dispose();
        EngineLog.ConsoleLevel = LogKind.Info;
        Directory.Delete(m_root, recursive: true);
    }

    /// <summary>The asset arrives on the next frame, and its table event is dispatched in that same frame.</summary>
    private void LoadFrames() => Frames(1);

    /// <summary>
    /// A row with one parser for each format. The values are set by parsing, so a row has id 0
    /// until then.
    /// </summary>
    private sealed class DRSound : DataRowBase
    {
        private int m_id;
        public override int Id => m_id;
        public string AssetName { get; private set; } = "";
        public int Priority { get; private set; }
        public float Volume { get; private set; }

        public override bool ParseDataRow(string dataRowString, object? userData)
        {
            // Each line starts with a tab, so cell 0 is empty; cell 2 holds a remark. The row
            // reads cells 1, 3, 4 and 5. A cell that is no number, or a missing cell, throws, and
            // the load reports this as a parse failure.
            var cells = DataRowText.SplitCells(dataRowString);
            m_id = int.Parse(cells[1], CultureInfo.InvariantCulture);
            AssetName = cells[3];
            Priority = int.Parse(cells[4], CultureInfo.InvariantCulture);
            Volume = float.Parse(cells[5], CultureInfo.InvariantCulture);
            return true;
        }

        public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
        {
            // The stream covers only this record's slice of the buffer, so a row cannot read on
            // into the next one. The fields must be read in the order in which they were written.
            using var reader = new BinaryReader(new MemoryStream(dataRowBytes, startIndex, length), Encoding.UTF8);
            m_id = reader.Read7BitEncodedInt();
            AssetName = reader.ReadString();
            Priority = reader.Read7BitEncodedInt();
            Volume = reader.ReadSingle();
            return true;
        }
    }

    /// <summary>
    /// Writes the file where the resource component looks for it under the root, and returns the
    /// asset name that belongs to it. The folder on disk is lower-case assets, while the name
    /// starts with Assets.
    /// </summary>
    private string Asset(string name, byte[] content)
    {
        string path = Path.Combine(m_root, "assets", "BundleData", "Config", "DataTables", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return "Assets/BundleData/Config/DataTables/" + name;
    }

    [Fact]
    public void TextRowsSkipCommentsAndLoseTheirQuotesAndArriveOnALaterFrame()
    {
        // The two lines that start with # must give no rows. Quoted cells lose their outer quotes,
        // so the id "10018" parses as a number, and line ends may be CRLF or LF.
        string asset = Asset("UISound.txt", Encoding.UTF8.GetBytes(
            "#\tUI sound table\r\n#\tId\t\tAssetName\tPriority\tVolume\r\n" +
            "\t10027\tbutton click\t\"Sound/click\"\t0\t0.8\r\n" +
            "\t\"10018\"\t\"a \"\"comment\"\"\"\tSound/open panel\t\"2\"\t1\n"));
        var table = m_tables.CreateDataTable<DRSound>();

        m_tables.ReadData(table, asset, 100, "user");
        // The log is still empty right after the call: the load finishes in a later frame, so
        // callers cannot use the rows at once.
        Assert.Empty(m_log);
        LoadFrames();

        Assert.Equal([$"ok {asset} user"], m_log);
        Assert.True(m_tables.HasDataTable<DRSound>());
        // Rows keep the order of the file and are not sorted by id.
        Assert.Equal([10027, 10018], table.GetAllDataRows().Select(r => r.Id));
        var click = table.GetDataRow(10027)!;
        Assert.Equal(("Sound/click", 0, 0.8f), (click.AssetName, click.Priority, click.Volume));
        Assert.Equal("Sound/open panel", table[10018]!.AssetName);
        Assert.Null(table.GetDataRow(1));
    }

    [Fact]
    public void BinaryRecordsAreReadInOrder()
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // The second record tests sizes: 300 takes two bytes as a 7-bit encoded integer and ü
            // takes two in UTF-8, so lengths must be counted in bytes.
            foreach (var (id, name) in new[] { (7, "Sound/a"), (300, "Sound/ü") })
            {
                using var record = new MemoryStream();
                using (var rw = new BinaryWriter(record, Encoding.UTF8, leaveOpen: true))
                {
                    rw.Write7BitEncodedInt(id);
                    rw.Write(name);
                    rw.Write7BitEncodedInt(1);
                    rw.Write(0.5f);
                }
                // Each record is preceded by its length in bytes, which is how the reader finds
                // where the next one starts.
                writer.Write7BitEncodedInt((int)record.Length);
                writer.Write(record.ToArray());
            }
        }
        string asset = Asset("UISound.bytes", buffer.ToArray());
        var table = m_tables.CreateDataTable<DRSound>("bin");

        m_tables.ReadData(table, asset);
        LoadFrames();

        Assert.Equal([7, 300], table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("Sound/ü", table[300]!.AssetName);
        Assert.Same(table, m_tables.GetDataTable<DRSound>("bin"));
    }

    /// <summary>
    /// The cases are an id that is no number, a row with too few cells, a repeated id and a missing
    /// file. Two of them begin with a valid row, so the zero count shows that a failed load does
    /// not keep the rows before the error.
    /// </summary>
    [Theory]
    [InlineData("\t1\tc\ta\t0\t0.5\n\tone\tc\ta\t0\t0.5\n", "Can not parse")]
    [InlineData("\t1\tc\ta\n", "Can not parse")]
    [InlineData("\t1\tc\ta\t0\t0.5\n\t1\tc\tb\t0\t0.5\n", "Already exist '1'")]
    [InlineData(null, "UIMissing.txt")]
    public void ABadTableFailsItsLoadAndAddsNoRows(string? content, string expected)
    {
        string asset = content == null ? "Assets/BundleData/Config/DataTables/UIMissing.txt" : Asset("Bad.txt", Encoding.UTF8.GetBytes(content));
        var table = m_tables.CreateDataTable<DRSound>();

        m_tables.ReadData(table, asset);
        LoadFrames();

        var line = Assert.Single(m_log);
        Assert.StartsWith($"fail {asset}", line);
        Assert.Contains(expected, line);
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void ATableExistsOncePerRowTypeAndName()
    {
        // The overload by type with an empty name and the generic one without a name mean the same
        // table, so the second creation throws. A type that is no data row is refused with a
        // different exception.
        m_tables.CreateDataTable(typeof(DRSound), "");
        Assert.Throws<InvalidOperationException>(() => m_tables.CreateDataTable<DRSound>());
        Assert.Throws<ArgumentException>(() => m_tables.CreateDataTable(typeof(string), ""));
        Assert.False(m_tables.HasDataTable<DRSound>("other"));
        Assert.True(m_tables.DestroyDataTable<DRSound>());
        Assert.Equal(0, m_tables.Count);
    }
}
