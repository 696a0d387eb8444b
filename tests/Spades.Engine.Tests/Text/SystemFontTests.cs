using Spades.Engine.Text;

namespace Spades.Engine.Tests.Text;

/// <summary>Runs only where fontconfig finds the Latin, Thai and CJK fonts that CI installs.</summary>
public sealed class InstalledFontsFactAttribute : FactAttribute
{
    public InstalledFontsFactAttribute()
    {
        if (!FontConfigDiscovery.IsAvailable()) Skip = "fontconfig is not installed";
    }
}

public class SystemFontTests
{
    [InstalledFontsFact]
    public void EachScriptFindsAFontThatHasItsGlyphsAndLatinStaysInALatinFont()
    {
        var fonts = new SystemFontProvider(new FontConfigDiscovery());
        var chain = fonts.Chain("Chinese", bold: false);
        foreach (var cp in new[] { 'A', 'Я', 'ท', '中', 'あ', '한' })
            Assert.True(chain.Resolve(cp).HasGlyph(cp), $"no face for U+{(int)cp:X4}");
        // The Thai chain starts with a Thai font; Latin inside Thai text still gets a face that has it.
        var thai = fonts.Chain("Thailand", bold: false);
        Assert.True(thai.Primary.HasGlyph('ท'));
        Assert.True(thai.Resolve('A').HasGlyph('A'));
    }

    [InstalledFontsFact]
    public void ThaiToneMarkSitsLowerWithoutAnUpperVowel()
    {
        var layouter = new TextLayouter(new SystemFontProvider(new FontConfigDiscovery()));
        PositionedGlyph Tone(string text) =>
            layouter.Layout(new TextLayoutRequest { Runs = new[] { new TextRun(text, 40f) }, Language = "Thailand" }).Glyphs[^1];
        var alone = Tone("ท่");
        var stacked = Tone("ที่");
        Assert.Equal(0f, alone.Advance, 2);
        // A shaper either picks the lowered form of the mark or moves it; unshaped text would draw both the same.
        Assert.True(alone.Codepoint != stacked.Codepoint || alone.Baseline > stacked.Baseline, "tone mark was not shaped");
    }
}
