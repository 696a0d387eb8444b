/*
 * Plays several program runs against one cache file and checks which font questions still reach
 * the system. Run builds a new cache over the same path with a counting discovery behind it, and
 * disposing that cache ends the run, with its answers on disk for the next one. Tests usually call
 * FirstRun to fill the file, then open a second run and look at Asked, the questions that got
 * through, and Made, how often the discovery was created. The path, the fingerprint and the font
 * files in the folder are all that carries over between runs.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Text;
using Spades.TestSupport;

namespace Spades.Engine.Tests.Text;

/// <summary>The machine's font answers kept between runs: asked once, asked again when the fonts change, a damaged file ignored.</summary>
public sealed class FontDiscoveryCacheTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, so no test finds a cache file left by another.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("font-cache-").FullName;
    private readonly LogCapture m_log = new();

    private string CachePath => Path.Combine(m_folder, FontDiscoveryCache.FileName);

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>Answers with one real file of the test folder per question and counts the questions.</summary>
    private sealed class CountingDiscovery(string folder) : IFontDiscovery
    {
        public List<string> Asked { get; } = new();

        public IReadOnlyList<FontFile> Candidates(string languageTag, bool bold)
        {
            // Locked because a background load may ask from another thread.
            lock (Asked) Asked.Add(languageTag + (bold ? " bold" : ""));
            string file = Path.Combine(folder, $"{languageTag}{(bold ? "-bold" : "")}.ttf");
            // The file has to exist on disk, since a remembered answer whose file is gone is asked
            // again.
            File.WriteAllBytes(file, [0]);
            return [new FontFile(file, 0, bold)];
        }
    }

    /// <summary>
    /// The cache gets a factory instead of the discovery itself, so Made stays empty as long as the
    /// file answers everything. The fingerprint stands for the set of installed fonts; passing
    /// another one plays a machine whose fonts changed.
    /// </summary>
    private (FontDiscoveryCache Cache, CountingDiscovery System, List<int> Made) Run(string fingerprint = "fonts-1")
    {
        var system = new CountingDiscovery(m_folder);
        var made = new List<int>();
        return (new FontDiscoveryCache(CachePath, () =>
        {
            made.Add(1);
            return system;
        }, () => fingerprint), system, made);
    }

    /// <summary>
    /// Leaves two answers in the file, regular "en" and bold "th". Their opposites, bold "en" and
    /// regular "th", are missing, and the background test relies on that.
    /// </summary>
    private void FirstRun()
    {
        var (cache, _, _) = Run();
        using (cache)
        {
            cache.Candidates("en", false);
            cache.Candidates("th", true);
        }
    }

    [Fact]
    public void ALaterRunAnswersFromTheFileWithoutMakingTheSystemDiscovery()
    {
        FirstRun();
        // Nothing of the temporary file may remain once the cache is disposed.
        Assert.False(File.Exists(CachePath + FontDiscoveryCache.TempSuffix));

        var (cache, system, made) = Run();
        using (cache)
        {
            Assert.Equal([new FontFile(Path.Combine(m_folder, "en.ttf"), 0, false)], cache.Candidates("en", false));
            Assert.Equal([new FontFile(Path.Combine(m_folder, "th-bold.ttf"), 0, true)], cache.Candidates("th", true));
            Assert.Equal((0, 0), (made.Count, cache.Asked));
            // A question the file does not answer is asked, and remembered for the next run.
            cache.Candidates("ja", false);
            Assert.Equal(["ja"], system.Asked);
        }
        var (again, _, madeAgain) = Run();
        using (again) again.Candidates("ja", false);
        Assert.Empty(madeAgain);
    }

    [Fact]
    public void ALoadInTheBackgroundAsksAheadForTheExpectedAnswersTheFileLacksAndNothingElse()
    {
        FirstRun();
        var (cache, system, _) = Run();
        using (cache)
        {
            cache.LoadInBackground(["en", "th"]);
            Assert.Equal([new FontFile(Path.Combine(m_folder, "th.ttf"), 0, false)], cache.Candidates("th", false));
            // Two languages in two weights make four expected answers; the file holds two, so
            // exactly the other two are asked. They are sorted first, so the order of asking does
            // not matter.
            Assert.Equal(["en bold", "th"], system.Asked.Order());
            cache.Candidates("en", true);
            cache.Candidates("en", false);
            // Both later questions are answered from what is already known, so the counts stay at
            // 2.
            Assert.Equal((2, 2), (system.Asked.Count, cache.Asked));
        }
        var (again, _, made) = Run();
        using (again)
        {
            again.LoadInBackground(["en", "th"]);
            again.Candidates("en", true);
        }
        // The file now holds all four answers, so even a background load has no need to create the
        // discovery.
        Assert.Empty(made);
    }

    [Fact]
    public void ChangedFontsOrAGoneFontFileAreAskedAgain()
    {
        FirstRun();
        var (changed, system, _) = Run("fonts-2");
        using (changed) changed.Candidates("en", false);
        // The file does hold an answer for "en", but under the fingerprint "fonts-1", so it is not
        // used.
        Assert.Equal(["en"], system.Asked);
        Assert.True(m_log.Has("the fonts of this machine changed"));

        // The rewritten file carries the new fingerprint; a remembered file that is gone is looked up again.
        File.Delete(Path.Combine(m_folder, "en.ttf"));
        // Same fingerprint as the run before, which leaves the deleted file as the only reason to
        // ask again.
        var (gone, asked, _) = Run("fonts-2");
        using (gone) gone.Candidates("en", false);
        Assert.Equal(["en"], asked.Asked);
    }

    /// <summary>
    /// The cases range from text that is not JSON, or JSON cut short, to well-formed JSON with the
    /// wrong root, an unknown format, a negative index or a number where a list belongs. All must
    /// end the same way: one warning, and the question put to the system.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"fingerprint\":\"fonts-1\",\"answers\":{\"en|regular\":[{\"path\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":99,\"fingerprint\":\"fonts-1\",\"answers\":{}}")]
    [InlineData("{\"format\":1,\"fingerprint\":\"fonts-1\",\"answers\":{\"en|regular\":[{\"path\":\"\",\"index\":0,\"bold\":false}]}}")]
    [InlineData("{\"format\":1,\"fingerprint\":\"fonts-1\",\"answers\":{\"en|regular\":[{\"path\":\"/a.ttf\",\"index\":-1,\"bold\":false}]}}")]
    [InlineData("{\"format\":1,\"fingerprint\":\"fonts-1\",\"answers\":{\"en|regular\":7}}")]
    [InlineData("\u00ff\u00fe binary")]
    public void ADamagedFileIsIgnoredWithOneWarningAndReplaced(string contents)
    {
        File.WriteAllText(CachePath, contents);
        var (cache, system, _) = Run();
        using (cache) Assert.Single(cache.Candidates("en", false));
        Assert.Equal(["en"], system.Asked);
        Assert.Single(m_log.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains(CachePath, StringComparison.Ordinal));

        // A further run asks nothing, which proves that the damaged file was replaced by a
        // readable one.
        var (next, asked, _) = Run();
        using (next) next.Candidates("en", false);
        Assert.Empty(asked.Asked);
    }

    [Fact]
    public void WithoutAFileNothingIsKeptAndTheSystemIsAskedOnlyWhenAFontIsNeeded()
    {
        var system = new CountingDiscovery(m_folder);
        int made = 0;
        using var cache = new FontDiscoveryCache(null, () =>
        {
            // Counts creations: none when the provider is built, one when the first chain is
            // requested. The fingerprint function throws, so the test would also fail if it were
            // called without a path.
            made++;
            return system;
        }, () => throw new InvalidOperationException("no fingerprint without a file"));
        var fonts = new SystemFontProvider(cache);
        Assert.Equal(0, made);
        fonts.Chain("English", bold: false);
        Assert.Equal(1, made);
        Assert.False(File.Exists(CachePath));
    }
}
