using Spades.FuzzTargets;

namespace Spades.Game.Tests.Robustness;

/// <summary>
/// Every input that once stopped a reader of outside data (and every crash the fuzz scenario finds, added to
/// Corpus/ under the reader's name) is fed to its reader the way the game feeds it: none may throw.
/// </summary>
public sealed class LoaderCorpusTests : IDisposable
{
    private static readonly string s_root = RepositoryRoot.Path;
    private readonly string m_work = Directory.CreateTempSubdirectory("spades-corpus").FullName;

    public void Dispose() => Directory.Delete(m_work, recursive: true);

    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(s_root, "tests", "Spades.Game.Tests", "Corpus"), "*", SearchOption.AllDirectories).Order())
            data.Add(Path.GetFileName(Path.GetDirectoryName(file)!), Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void ADamagedInputGetsItsReadersFallback(string loader, string input)
    {
        using var log = new LogCapture();
        var targets = LoaderTargets.All(Path.Combine(s_root, "assets", "BundleData"), Path.Combine(s_root, "tests", "Spades.FuzzTargets", "Seeds"), m_work);
        var target = Assert.Single(targets, t => FolderName(t.Name) == loader);
        target.Load(File.ReadAllBytes(Path.Combine(s_root, "tests", "Spades.Game.Tests", "Corpus", loader, input)));
        // Nothing was thrown; whatever was bad was said.
        Assert.Contains(log.Lines, l => l.Kind >= Spades.Engine.Runtime.LogKind.Warning);
    }

    /// <summary>The folder of a reader's inputs: its name with '/' and ' ' as '_' (what the fuzz scenario writes).</summary>
    private static string FolderName(string loader) => loader.Replace('/', '_').Replace(' ', '_');
}
