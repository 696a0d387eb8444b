/*
 * Follows data tables from their files to typed rows. DataTableComponent picks a row class from
 * the table name, loads the text through a ResourceComponent on the fixture's Loop, and reports
 * the result as an event. The constructor subscribes to those events before any load, and
 * m_results collects them as text. LoadAll starts the launch tables and runs the frames that
 * deliver the results. The root passed to it decides whether the shipped files or a copy in Folder
 * are read.
 */
using System.Text;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed class DataTableTests : PlayerDataFixture
{
    /// <summary>
    /// An asset path, not a disk path; it must end in a slash because the file name is appended
    /// directly.
    /// </summary>
    private const string AssetFolder = "Assets/BundleData/Config/DataTables/";
    /// <summary>
    /// Entries start with "ok " or "fail ", and the tests filter on that prefix.
    /// </summary>
    private readonly List<string> m_results = new();

    public DataTableTests()
    {
        Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => m_results.Add("ok " + ((LoadDataTableSuccessEventArgs)e).DataTableAssetName));
        Events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => m_results.Add("fail " + ((LoadDataTableFailureEventArgs)e).ErrorMessage));
    }

    private DataTableComponent LoadAll(string root)
    {
        var tables = new DataTableComponent(new ResourceComponent(Loop, root));
        foreach (var name in DataTableExtension.LaunchTables) tables.LoadDataTable(name, AssetFolder + name + ".txt", null);
        // Callers look at the tables and at m_results as soon as this returns, so the loop has to
        // run here.
        Frames(3);
        return tables;
    }

    /// <summary>
    /// The last argument is the expected table name when a row class is given, and otherwise the
    /// expected warning. "UISound_Lobby" splits at the underscore into class DRUISound and name
    /// "Lobby"; a third part makes the name invalid.
    /// </summary>
    [Theory]
    [InlineData("UISound", typeof(DRUISound), "")]
    [InlineData("UISound_Lobby", typeof(DRUISound), "Lobby")]
    [InlineData("UISound_Lobby_Extra", null, "Data table name is invalid.")]
    [InlineData("", null, "Data table name is invalid.")]
    [InlineData("Weather", null, "Can not get data row type with class name Spades.Game.PlayerData.DRWeather")]
    public void TableNamesPickTheRowClassAndTheTableName(string name, Type? rowType, string nameOrWarning)
    {
        var tables = new DataTableComponent(new ResourceComponent(Loop, Folder));
        // No frames run in this test, so it sees only what LoadDataTable decides within the call,
        // which is why one asset path serves all the names.
        var table = tables.LoadDataTable(name, AssetFolder + "UISound.txt", null);
        if (rowType == null)
        {
            Assert.Null(table);
            Assert.True(Log.Has(nameOrWarning));
            return;
        }
        Assert.Equal((rowType, nameOrWarning), (table!.RowType, table.Name));
    }

    [Fact]
    public void AUiSoundLineWithQuotedCellsParses()
    {
        var row = new DRUISound();
        // Cells are split at tabs, lose their quotes and count from 0: cell 1 is the id, 3 the
        // asset name, 4 the priority and 5 the volume.
        Assert.True(row.ParseDataRow("\"\"\t\"10027\"\t\"the click\"\t\"button_sound\"\t\"0\"\t\"0.8\"", null));
        Assert.Equal((10027, "button_sound", 0, 0.8f), (row.Id, row.AssetName, row.Priority, row.Volume));
    }

    /// <summary>
    /// An empty cell and the word null in either case give null, not an empty array.
    /// </summary>
    [Theory]
    [InlineData("NULL", null)]
    [InlineData("null", null)]
    [InlineData("", null)]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    public void IntArrayCells(string cell, int[]? expected) => Assert.Equal(expected, DataTableExtension.ParseInt32Array(cell));

    /// <summary>
    /// The values sit where the encoded length changes: 127 is the largest that fits one byte, 128
    /// takes two, and -1 takes the full five.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void BinaryRowsRead7BitEncodedInts(int value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // The order of these writes is the order in which DRUIForm reads its fields. The two
            // flags differ so that swapping them would show.
            writer.Write7BitEncodedInt(value);
            writer.Write("UIConfirmForm");
            writer.Write7BitEncodedInt(value);
            writer.Write7BitEncodedInt(3027);
            writer.Write(false);
            writer.Write(true);
        }
        var row = new DRUIForm();
        var bytes = buffer.ToArray();
        Assert.True(row.ParseDataRow(bytes, 0, bytes.Length, null));
        Assert.Equal((value, "UIConfirmForm", value, 3027, false, true),
            (row.Id, row.Name, row.UIGroupId, row.AssetId, row.AllowMultiInstance, row.PauseCoveredUIForm));
    }

    [Fact]
    public void EveryShippedDataTableLoads()
    {
        var tables = LoadAll(BundleFolder.Root);
        Assert.Equal(5, m_results.Count(r => r.StartsWith("ok ", StringComparison.Ordinal)));
        var groups = tables.GetDataTable<DRUIGroup>()!.GetAllDataRows();
        Assert.Equal(new[] { "Base", "Main", "Popup", "Top", "AD" }, groups.Select(g => g.Name));
        // Compares the depths with their own sorted copy, so the file must list its groups from
        // the lowest to the highest depth.
        Assert.Equal(groups.Select(g => g.Depth).Order(), groups.Select(g => g.Depth));
        var forms = tables.GetDataTable<DRUIForm>()!;
        Assert.Equal(55, forms.Count);
        // UIGroupId is a reference into the group table, so a form that names an unknown group
        // fails here.
        Assert.All(forms.GetAllDataRows(), f => Assert.Contains(groups, g => g.Id == f.UIGroupId));
        string GroupOf(int form) => groups.Single(g => g.Id == forms.GetDataRow(form)!.UIGroupId).Name;
        Assert.Equal(("Main", "Base", "AD"), (GroupOf(1001), GroupOf(1002), GroupOf(4001)));
        Assert.Equal(new[] { 3019 }, forms.GetAllDataRows().Where(f => f.AllowMultiInstance).Select(f => f.Id));
        var sounds = tables.GetDataTable<DRUISound>()!;
        // The ids must run from 10001 to 10045 in file order, without a gap.
        Assert.Equal(Enumerable.Range(10001, 45), sounds.GetAllDataRows().Select(s => s.Id));
        Assert.Equal("button_sound", sounds.GetDataRow(10027)!.AssetName);
        Assert.NotNull(tables.GetDataTable<DRMusic>()!.GetDataRow(1));
        string music = Path.Combine(BundleFolder.Root, "assets", "BundleData", "Music");
        Assert.All(sounds.GetAllDataRows(), s => Assert.True(File.Exists(Path.Combine(music, "UISounds", s.AssetName + ".wav")), s.AssetName));
        Assert.All(tables.GetDataTable<DRMusic>()!.GetAllDataRows(), m => Assert.True(File.Exists(Path.Combine(music, "BgMusic", m.AssetName + ".wav")), m.AssetName));
        // A table without rows still counts as loaded; it is one of the five successes above.
        Assert.Equal(0, tables.GetDataTable<DRAssetsPath>()!.Count);
    }

    /// <summary>
    /// rowMark both finds the line to damage and has to appear in the failure. The UIForm case
    /// replaces two False cells with one, which leaves 7 cells where 8 are needed.
    /// </summary>
    [Theory]
    [InlineData("UISound", "10027", "0.8", "loud", "DRUISound row cell 5 is 'loud', not a number")]
    [InlineData("UIForm", "3027", "\tFalse\tFalse", "\tFalse", "DRUIForm row needs 8 cells, has 7")]
    [InlineData("UIGroup", "Popup", "2000", "deep", "DRUIGroup row cell 4 is 'deep', not an integer")]
    public void ABrokenCopyFailsWithTheFileAndTheRow(string table, string rowMark, string from, string to, string reason)
    {
        BundleFolder.CopyInto(Folder, "Config/DataTables");
        string path = Path.Combine(Folder, "assets", "BundleData", "Config", "DataTables", table + ".txt");
        var lines = File.ReadAllLines(path);
        // Lines that start with '#' are skipped, so the damage lands in a data row and not in a
        // heading that contains the same text.
        int i = Array.FindIndex(lines, l => l.Contains(rowMark, StringComparison.Ordinal) && !l.StartsWith('#'));
        lines[i] = lines[i].Replace(from, to, StringComparison.Ordinal);
        File.WriteAllLines(path, lines);
        LoadAll(Folder);
        // Single also shows that the damaged table is the only one to fail.
        string failure = Assert.Single(m_results, r => r.StartsWith("fail ", StringComparison.Ordinal));
        Assert.Contains(AssetFolder + table + ".txt", failure);
        Assert.Contains(rowMark, failure);
        Assert.Contains(reason, failure);
    }
}
