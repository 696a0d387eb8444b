/*
 * Tests how analytics calls are merged into a saved state and written as JSON lines.
 * AnalyticsState is driven directly for the merge rules; FileSink works in a temporary folder with
 * a fixed clock, so file names can be predicted; MemorySink and the SinkEntry checks need no
 * folder. A sink has to be flushed before a test reads its files, and a second sink over the same
 * folder plays the part of a restart.
 */
using System.Text.Json.Nodes;
using Spades.DesktopSdk;

namespace Spades.DesktopSdk.Tests;

public sealed class AnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-sink-").FullName;
    private readonly DateTime m_now = new(2026, 12, 26, 10, 0, 0);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private FileSink NewSink() => new(m_folder, () => m_now);

    /// <summary>
    /// Starts from a=1, n=1, b=x. userSet overwrites, so a becomes 2; userSetOnce keeps a at 1 and
    /// adds only the unknown c; userAdd sums, so n becomes 1 + 4 = 5 and the unknown m starts at 2.
    /// Existing members keep their place, since the text is compared.
    /// </summary>
    [Theory]
    [InlineData("userSet", "{\"a\":2,\"n\":5}", "{\"a\":2,\"n\":5,\"b\":\"x\"}")]
    [InlineData("userSetOnce", "{\"a\":2,\"c\":3}", "{\"a\":1,\"n\":1,\"b\":\"x\",\"c\":3}")]
    [InlineData("userAdd", "{\"n\":4,\"m\":2}", "{\"a\":1,\"n\":5,\"b\":\"x\",\"m\":2}")]
    public void UserPropertiesMergeByTheirOperation(string operation, string json, string expected)
    {
        var state = new AnalyticsState();
        state.Apply("ta", "userSet", new object?[] { "{\"a\":1,\"n\":1,\"b\":\"x\"}" });
        state.Apply("ta", operation, new object?[] { json });
        Assert.Equal(expected, state.UserProperties.ToJsonString());
    }

    [Fact]
    public void EachAddCountsOnTopOfTheSumsBeforeIt()
    {
        var state = new AnalyticsState();
        foreach (string add in new[] { "{\"n\":5}", "{\"n\":1}", "{\"n\":2.5}", "{\"n\":0.5}" })
            state.Apply("ta", "userAdd", new object?[] { add });
        // 5 + 1 + 2.5 + 0.5 is 9, and it has to be written as 9 although fractions went into the
        // sum.
        Assert.Equal("{\"n\":9}", state.UserProperties.ToJsonString());
    }

    [Fact]
    public void LinesGoToTheDaysFileAndTheStateSurvivesARestart()
    {
        var sink = NewSink();
        sink.Record("ta", "login", new object?[] { "acc-1" });
        sink.Record("ta", "setSuperProperties", new object?[] { "{\"coin\":100}" });
        sink.Record("ta", "track", new object?[] { "button", "{\"button_id\":\"3\"}" });
        sink.RecordDropped("app_launch", "{\"is_first_launch\":true}");
        sink.Record("sta", "onPlayLevel", new object?[] { 1, "" });
        // The lines and the state must be on disk before they are read back below.
        sink.Flush();

        Assert.Equal(Path.Combine(m_folder, "analytics", "analytics-20261226.jsonl"), sink.CurrentFile);
        var lines = File.ReadAllLines(sink.CurrentFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        Assert.Equal(new[] { "login", "setSuperProperties", "track", "dropped", "onPlayLevel" }, lines.Select(l => (string)l["op"]!));
        var track = lines[2];
        Assert.Equal("ta", (string)track["sdk"]!);
        Assert.Equal("{\"button_id\":\"3\"}", (string)track["args"]![1]!);
        // The argument stays a string in "args", while "parsed" holds the same JSON as an object.
        Assert.Equal("3", (string)track["parsed"]!["button_id"]!);
        Assert.Equal(1, (int)lines[4]["args"]![0]!);

        // Built over the same folder, this sink can know the values below only from the saved
        // state.
        var again = NewSink().State;
        Assert.Equal("acc-1", again.AccountId);
        Assert.Equal(100, (int)again.SuperProperties["coin"]!);
        Assert.Equal(1, again.EventCounts["button"]);
        Assert.Equal(1, again.DroppedCounts["app_launch"]);
    }

    [Fact]
    public void AFullDayFileRollsOverAndOldDaysAreRemoved()
    {
        string dir = Path.Combine(m_folder, "analytics");
        Directory.CreateDirectory(dir);
        // This day lies 55 days before the fixed clock and must go; the next one lies 4 days
        // before it and must stay.
        File.WriteAllText(Path.Combine(dir, "analytics-20261101.jsonl"), "{}\n");
        File.WriteAllText(Path.Combine(dir, "analytics-20261222.jsonl"), "{}\n");
        // SetLength brings today's file to the size limit without writing any content, so the next
        // line has to go to a file with the suffix -1.
        using (var full = File.Create(Path.Combine(dir, "analytics-20261226.jsonl")))
            full.SetLength(FileSink.MaxFileBytes);

        var sink = NewSink();
        sink.Record("af", "logEvent", new object?[] { "day2", "" });
        sink.Flush();

        Assert.False(File.Exists(Path.Combine(dir, "analytics-20261101.jsonl")));
        Assert.True(File.Exists(Path.Combine(dir, "analytics-20261222.jsonl")));
        Assert.Equal(Path.Combine(dir, "analytics-20261226-1.jsonl"), sink.CurrentFile);
        Assert.Single(File.ReadAllLines(sink.CurrentFile));
    }

    [Fact]
    public void AnUnreadableStateIsSetAsideAndStartsAfreshWithAWarning()
    {
        // Capturing starts before the sink exists, so a warning given while it loads is not
        // missed.
        using var log = new LogCapture();
        string dir = Path.Combine(m_folder, "analytics");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileSink.StateFileName), "{broken");
        var sink = NewSink();
        Assert.Empty(sink.State.SuperProperties);
        Assert.Contains(log.Lines, l => l.Text.Contains(FileSink.StateFileName) && l.Text.Contains("unreadable"));
        var aside = Assert.Single(Directory.GetFiles(dir, FileSink.StateFileName + ".unreadable-*"));
        // The broken text is kept unchanged in the renamed file, so nothing is lost by starting
        // afresh.
        Assert.Equal("{broken", File.ReadAllText(aside));
    }

    [Fact]
    public void TheMemorySinkKeepsTheLast500Lines()
    {
        var sink = new MemorySink();
        for (int i = 0; i < 510; i++) sink.Record("fir", "analyticsLogEvent", new object?[] { $"e{i}", "" });
        Assert.Equal(MemorySink.Capacity, sink.Recent.Count);
        // 510 lines went in, so the ten oldest, e0 to e9, have been dropped and e10 is now the
        // first.
        Assert.Contains("\"e10\"", sink.Recent[0]);
    }

    /// <summary>
    /// Spaces inside a string value do not count, even after an escaped quote, as in the first
    /// case. A space or line break between tokens does.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x y\",\"b\":\"\\\" \"}", true)]
    [InlineData("{\"t\":\"触发\"}", true)]
    [InlineData("{\"a\": 1}", false)]
    [InlineData("{\n\"a\":1}", false)]
    public void CompactJsonHasNoSpaceBetweenTokens(string json, bool compact) => Assert.Equal(compact, SinkEntry.IsCompact(json));

    /// <summary>
    /// Either fault is enough for a warning: a name that is not in lower case with underscores, or
    /// JSON with a space between tokens.
    /// </summary>
    [Theory]
    [InlineData("game_start", "{\"a\":1}", false)]
    [InlineData("GameStart", "{\"a\":1}", true)]
    [InlineData("button", "{\"a\": 1}", true)]
    public void DebugChecksWarnAboutNamesAndLooseJson(string name, string json, bool warns)
    {
        using var log = new LogCapture();
        SinkEntry.Check("track", new object?[] { name, json });
        Assert.Equal(warns, log.Lines.Count > 0);
    }
}
