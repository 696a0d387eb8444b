/*
 * Pins down the static Utility helpers for random numbers, JSON, paths and text, by comparing
 * exact results for small inputs. The tests are independent of one another; those that draw random
 * numbers set the seed first, because the generator keeps its state between calls on a thread.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class UtilityTests
{
    public sealed class Record
    {
        public int Level;
        public string Name { get; set; } = "";
        public Dictionary<int, string> Slots = new();
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndEachThreadHasItsOwnGenerator()
    {
        Utility.Random.SetSeed(42);
        var first = Enumerable.Range(0, 8).Select(_ => Utility.Random.Range(0, 100)).ToArray();
        int[]? otherThread = null;
        var t = new Thread(() =>
        {
            Utility.Random.SetSeed(42);
            otherThread = Enumerable.Range(0, 8).Select(_ => Utility.Random.Range(0, 100)).ToArray();
        });
        // Seeded before the other thread runs. With a shared generator that thread would use up
        // the first eight draws, and the draws below would continue from the ninth.
        Utility.Random.SetSeed(42);
        t.Start();
        t.Join();
        var again = Enumerable.Range(0, 8).Select(_ => Utility.Random.Range(0, 100)).ToArray();
        Assert.Equal(first, again);
        Assert.Equal(first, otherThread);
    }

    [Fact]
    public void RangesKeepTheirBounds()
    {
        Utility.Random.SetSeed(7);
        for (int i = 0; i < 1000; i++)
        {
            // The integer upper bound is exclusive, so 3 to 5 yields 3 or 4, while the float check
            // accepts both ends.
            Assert.InRange(Utility.Random.Range(3, 5), 3, 4);
            Assert.InRange(Utility.Random.Range(-1f, 1f), -1f, 1f);
        }
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, Utility.Random.Range(5, 5));
    }

    [Fact]
    public void JsonKeepsFieldsAndIntKeysAndIgnoresUnknownMembers()
    {
        var json = Utility.Json.ToJson(new Record { Level = 3, Name = "a", Slots = { [2] = "x" } });
        // The exact text also fixes the order, with the property ahead of the fields, and int keys
        // written as strings.
        Assert.Equal("{\"Name\":\"a\",\"Level\":3,\"Slots\":{\"2\":\"x\"}}", json);
        var back = Utility.Json.ToObject<Record>("{\"Level\":4,\"Extra\":1,\"Slots\":{\"5\":\"y\"}}")!;
        // Name is absent from the input, so it keeps the empty string of its initializer.
        Assert.Equal((4, "", "y"), (back.Level, back.Name, back.Slots[5]));
        Assert.Throws<GameFrameworkException>(() => Utility.Json.ToObject<Record>("{broken"));
    }

    [Theory]
    [InlineData(new[] { "a/b", "c.json" }, "a/b/c.json")]
    [InlineData(new[] { "a/b/", "c.json" }, "a/b/c.json")]
    [InlineData(new[] { "a\\b", "c\\d.txt" }, "a/b/c/d.txt")]
    [InlineData(new[] { "a/", "/b" }, "a/b")]
    public void PathsJoinWithOneForwardSlash(string[] parts, string expected) => Assert.Equal(expected, Utility.Path.Combine(parts));

    /// <summary>
    /// The arguments are 3 and 4. A malformed format comes back unchanged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{0}:{1}", "3:4")]
    [InlineData("{0:F2}", "3.00")]
    [InlineData("{oops", "{oops")]
    public void TextFormatIsInvariantAndSafe(string format, string expected) => Assert.Equal(expected, Utility.Text.Format(format, 3, 4));
}
