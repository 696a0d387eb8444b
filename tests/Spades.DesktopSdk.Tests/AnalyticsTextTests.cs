/*
 * Pins the exact text of analytics lines and of the saved state. One test builds lines from a
 * fixed time and frame number and compares them character by character; the other drives an
 * AnalyticsState through its operations and compares its JSON with a literal. Member order, number
 * format, escaping and indentation are therefore all part of the contract, and a change to any of
 * them shows up here.
 */
using Spades.DesktopSdk;

namespace Spades.DesktopSdk.Tests;

/// <summary>The sink's lines and saved state are read by testers' tools: their text must not drift.</summary>
public sealed class AnalyticsTextTests
{
    private static readonly DateTime s_time = new(2026, 12, 27, 13, 5, 9, 42);

    /// <summary>
    /// Numbers inside JSON text keep their spelling, such as 1.50 and 2e3, while strings in
    /// "parsed" are decoded and escaped anew. Among plain arguments a char and a decimal become
    /// strings, and 1e300 is written as 1E+300. Arguments that do not parse are passed over, so in
    /// the third case "parsed" comes from the last one, {}; with no arguments the member is left
    /// out.
    /// </summary>
    public static TheoryData<string, object?[], string> Lines => new()
    {
        {
            "track with a JSON argument",
            new object?[] { "game_start", "{\"level\":1,\"name\":\"é<\\u00e9>&'\",\"x\":[1.50,2e3,-0],\"n\":null,\"t\":true}" },
            "{\"time\":\"2026-12-27 13:05:09.042\",\"frame\":17,\"sdk\":\"ta\",\"op\":\"track\",\"args\":[\"game_start\",\"{\\u0022level\\u0022:1,\\u0022name\\u0022:\\u0022\\u00E9\\u003C\\\\u00e9\\u003E\\u0026\\u0027\\u0022,\\u0022x\\u0022:[1.50,2e3,-0],\\u0022n\\u0022:null,\\u0022t\\u0022:true}\"],\"parsed\":{\"level\":1,\"name\":\"\\u00E9\\u003C\\u00E9\\u003E\\u0026\\u0027\",\"x\":[1.50,2e3,-0],\"n\":null,\"t\":true}}"
        },
        {
            "every kind of argument",
            new object?[] { "s \"q\" <b> ü😀\t", true, false, -3, 4L, 1.5f, 0.1, 1e300, null, 'c', 12.5m, "[1, 2]" },
            "{\"time\":\"2026-12-27 13:05:09.042\",\"frame\":17,\"sdk\":\"ta\",\"op\":\"track\",\"args\":[\"s \\u0022q\\u0022 \\u003Cb\\u003E \\u00FC\\uD83D\\uDE00\\t\",true,false,-3,4,1.5,0.1,1E+300,null,\"c\",\"12.5\",\"[1, 2]\"],\"parsed\":[1,2]}"
        },
        {
            "text that only looks like JSON",
            new object?[] { "{oops", "[", "", "{}" },
            "{\"time\":\"2026-12-27 13:05:09.042\",\"frame\":17,\"sdk\":\"ta\",\"op\":\"track\",\"args\":[\"{oops\",\"[\",\"\",\"{}\"],\"parsed\":{}}"
        },
        { "no arguments", new object?[0], "{\"time\":\"2026-12-27 13:05:09.042\",\"frame\":17,\"sdk\":\"ta\",\"op\":\"track\",\"args\":[]}" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineKeepsItsText(string kind, object?[] args, string expected)
    {
        string line = SinkEntry.Build(s_time, 17, "ta", "track", args);
        // The kind is compared with itself only so that a failure message names the case.
        Assert.Equal((kind, expected), (kind, line));
    }

    private const string SavedState = """
        {
          "super_properties": {
            "os": "linux",
            "v": 2,
            "list": [
              1,
              {
                "a": "b"
              }
            ]
          },
          "user_properties": {
            "name": "Ann \u003C1\u003E \u00E9",
            "x": 1.50,
            "first": "2026",
            "coins": 7.5,
            "games": 1
          },
          "account_id": "acc-1",
          "distinct_id": "d-1 \u003C\u00E9\u003E",
          "event_counts": {
            "a": 2,
            "b \u003C\u0026\u003E": 1
          },
          "dropped_counts": {
            "c": 1
          }
        }
        """;

    /// <summary>
    /// Empty members are still written, as {} or "", and not left out.
    /// </summary>
    private const string EmptyState = """
        {
          "super_properties": {},
          "user_properties": {},
          "account_id": "",
          "distinct_id": "",
          "event_counts": {},
          "dropped_counts": {}
        }
        """;

    [Fact]
    public void TheSavedStateKeepsItsText()
    {
        var state = new AnalyticsState { DistinctId = "d-1 <é>" };
        state.Apply("ta", "login", new object?[] { "acc-1" });
        state.Apply("ta", "setSuperProperties", new object?[] { "{\"os\":\"linux\",\"v\":2,\"list\":[1,{\"a\":\"b\"}]}" });
        state.Apply("ta", "userSet", new object?[] { "{\"name\":\"Ann <1> \\u00e9\",\"x\":1.50}" });
        // The name is already set and stays "Ann <1> é"; only "first" is added.
        state.Apply("ta", "userSetOnce", new object?[] { "{\"name\":\"B\",\"first\":\"2026\"}" });
        state.Apply("ta", "userAdd", new object?[] { "{\"coins\":5}" });
        // Adds to the 5 from the call before, giving 7.5, and starts "games" at 1.
        state.Apply("ta", "userAdd", new object?[] { "{\"coins\":2.5,\"games\":1}" });
        // "a" occurs twice but keeps the place of its first occurrence, so it is written before "b
        // <&>" with a count of 2.
        foreach (string name in new[] { "a", "b <&>", "a" }) state.Apply("ta", "track", new object?[] { name });
        state.Dropped("c");
        Assert.Equal(SavedState, state.ToJson());
        Assert.Equal(EmptyState, new AnalyticsState().ToJson());
    }
}
