using Spades.Engine.Text;

namespace Spades.Engine.Tests.Text;

public class FontChainTests
{
    private sealed class CoverageFace(string name, string covered) : FontFace(name, false)
    {
        public override float Ascent => 0.8f;
        public override float Descent => 0.2f;
        public override float LineGap => 0f;
        public override bool HasGlyph(int codepoint) => covered.Contains((char)codepoint);
        public override float Advance(int codepoint) => 0.5f;
    }

    private static readonly CoverageFace Latin = new("latin", "AB");
    private static readonly CoverageFace Cjk = new("cjk", "中AB");
    private static readonly CoverageFace Builtin = new("builtin", "Z");

    [Theory]
    [InlineData('A', "latin")]   // the first face that has it, even when a later one has it too
    [InlineData('中', "cjk")]
    [InlineData('Z', "builtin")] // no font has it: the last resort
    [InlineData('?', "latin")]   // nobody has it: the primary face (drawn blank)
    [InlineData(' ', "latin")]   // spaces never reach the last resort
    public void EachCharacterTakesTheFirstFaceThatHasIt(char c, string expected)
    {
        var chain = new FontChain(new FontFace[] { Latin, Cjk }, () => Builtin);
        Assert.Equal(expected, chain.Resolve(c).Name);
    }

    [Fact]
    public void MissingCharactersAreReportedOnceEach()
    {
        var missing = new List<int>();
        var chain = new FontChain(new FontFace[] { Latin }, () => null, missing.Add);
        foreach (var c in "A??中 ") chain.Resolve(c);
        Assert.Equal(new[] { (int)'?', (int)'中' }, missing);
    }

    [Fact]
    public void WithNoFontsAtAllTheLastResortIsThePrimary()
    {
        var chain = new FontChain(Array.Empty<FontFace>(), () => Builtin);
        Assert.Same(Builtin, chain.Primary);
        Assert.Same(Builtin, chain.Resolve('Z'));
    }
}
