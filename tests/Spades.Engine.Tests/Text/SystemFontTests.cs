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

    /// <summary>The machine's answers, with the thread each question came from.</summary>
    private sealed class ThreadRecordingDiscovery : IFontDiscovery
    {
        private readonly FontConfigDiscovery m_system = new();
        public readonly List<int> AskedOn = new();
        public readonly ManualResetEventSlim FirstAsked = new();

        public IReadOnlyList<FontFile> Candidates(string languageTag, bool bold)
        {
            lock (AskedOn) AskedOn.Add(Environment.CurrentManagedThreadId);
            FirstAsked.Set();
            return m_system.Candidates(languageTag, bold);
        }
    }

    [InstalledFontsFact]
    public void PreparedChainsAreMadeOnAWorkerAndTheFirstTextsTakeThem()
    {
        var discovery = new ThreadRecordingDiscovery();
        var fonts = new SystemFontProvider(discovery);
        fonts.Prepare([null, "Thailand"]);
        Assert.True(discovery.FirstAsked.Wait(TimeSpan.FromSeconds(30)), "the fonts were never prepared");

        var thai = fonts.Chain("Thailand", bold: true);
        Assert.True(thai.Primary.HasGlyph('ท'));
        fonts.Chain(null, bold: false);
        int asked;
        lock (discovery.AskedOn) asked = discovery.AskedOn.Count;
        fonts.Chain("Thailand", bold: false);

        lock (discovery.AskedOn)
        {
            Assert.Equal(asked, discovery.AskedOn.Count);
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, discovery.AskedOn);
        }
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
