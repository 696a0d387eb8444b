/*
 * Pins down how the JSON helpers treat text and values of an unexpected kind. The getters convert
 * numbers and otherwise return the caller's default, and the parsers return null for broken text
 * instead of throwing.
 */
using System.Text.Json.Nodes;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class JsonHelperTests
{
    /// <summary>
    /// Outer blanks do not count and blank text passes, but null, a lone brace or a mismatched pair
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("  {\"a\":1}  ", true)]
    [InlineData("   ", true)]
    [InlineData("[1]", true)]
    [InlineData("{\"a\":1]", false)]
    [InlineData("abc", false)]
    [InlineData("{", false)]
    [InlineData(null, false)]
    public void RoughValidation(string? text, bool expected) => Assert.Equal(expected, JsonHelper.RoughValidation(text));

    /// <summary>
    /// 4294967297 is 2^32 + 1, and the low 32 bits leave 1. Fractions are cut toward zero, so -2.9
    /// gives -2.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":4294967297}", 1)]
    [InlineData("{\"v\":2.9}", 2)]
    [InlineData("{\"v\":-2.9}", -2)]
    [InlineData("{\"v\":\"7\"}", -1)]
    [InlineData("{\"v\":true}", -1)]
    [InlineData("{}", -1)]
    public void GetIntConvertsByKind(string json, int expected) =>
        Assert.Equal(expected, JsonHelper.GetInt(JsonNode.Parse(json), "v", -1));

    /// <summary>
    /// 0.5 is true, so the number is not cut to an integer first.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":0.0}", false)]
    [InlineData("{\"v\":0.5}", true)]
    [InlineData("{\"v\":1}", true)]
    [InlineData("{\"v\":0}", false)]
    [InlineData("{\"v\":\"true\"}", false)]
    public void GetBoolConvertsByKind(string json, bool expected) =>
        Assert.Equal(expected, JsonHelper.GetBool(JsonNode.Parse(json), "v", false));

    [Fact]
    public void ContainsKeyOnlyForObjects()
    {
        Assert.False(JsonHelper.ContainsKey(JsonNode.Parse("[1]"), "0"));
        // A key with a null value exists, yet GetString returns the default for it.
        Assert.True(JsonHelper.ContainsKey(JsonNode.Parse("{\"a\":null}"), "a"));
        Assert.Equal("d", JsonHelper.GetString(JsonNode.Parse("{\"a\":null}"), "a", "d"));
    }

    [Fact]
    public void ToArrayTurnsElementsIntoTexts()
    {
        // An object element becomes "null", just like a real null.
        Assert.Equal(new[] { "a", "True", "3", "null", "null" }, JsonHelper.ToArray("[\"a\", true, 3, null, {}]"));
        Assert.Null(JsonHelper.ToArray("{}"));
        Assert.Null(JsonHelper.ToArray("[broken"));
    }

    [Fact]
    public void ToObjectOfBrokenTextIsNothing() => Assert.Null(JsonHelper.ToObject("{\"a\":}"));
}
