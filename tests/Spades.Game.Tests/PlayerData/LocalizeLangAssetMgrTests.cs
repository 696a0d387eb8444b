/*
 * Checks the path from language files on disk to readable keys: LocalizeLangAssetMgr asks its
 * Loader for the sources, the answers arrive while the frame loop runs, and the parsed sources
 * land in LocalizationManager. The tests copy shipped files into a temporary folder laid out as
 * the loaders expect, start the load, run four frames and then look at the result. The manager and
 * its Loader are reached through static state, so each load test clears the Loader in a finally
 * block. A last test covers JSON parsing alone and needs neither files nor frames.
 */
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed class LocalizeLangAssetMgrTests : IDisposable
{
    private readonly LocalizationFixture m_fixture = new();
    private readonly string m_root = Path.Combine(Path.GetTempPath(), $"spades-sources-{Guid.NewGuid():N}");

    public void Dispose()
    {
        m_fixture.Dispose();
        // The JSON test never creates the folder, and deleting a missing directory would throw.
        if (Directory.Exists(m_root)) Directory.Delete(m_root, recursive: true);
    }

    /// <summary>
    /// The cases show which source holds which key: with Push alone, button_play reads as itself
    /// while the noon text is found. With no files at all the load still completes, and both keys
    /// read as themselves.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Game", "Push" }, "Play", "Your partner is waiting at the table.")]
    [InlineData(new[] { "Push" }, "button_play", "Your partner is waiting at the table.")]
    [InlineData(new string[0], "button_play", "wakeUpText_noon_2")]
    public void LoadingCompletesOnceAfterEverySourceAnsweredAndAMissingSourceLeavesItsKeys(string[] present, string play, string noon)
    {
        var folder = Path.Combine(m_root, "assets", "BundleData", "LocalizeAssets");
        Directory.CreateDirectory(folder);
        foreach (var name in present) File.Copy(LocalizationFixture.SourceFile(name), Path.Combine(folder, name + LocalizeLangAssetMgr.SourceExtension));
        var loop = new FrameLoop();
        using var resources = new ResourceComponent(loop, m_root);
        LocalizationManager.DeviceCulture = System.Globalization.CultureInfo.GetCultureInfo("en-GB");
        LocalizeLangAssetMgr.S.Loader = resources;
        int completed = 0;
        var before = EngineLog.ConsoleLevel;
        // Missing sources are expected here, so lower log kinds are kept off the console for the
        // length of the load.
        EngineLog.ConsoleLevel = LogKind.Exception;
        try
        {
            LocalizeLangAssetMgr.S.LoadLanguageAssetsForPlayer(() => completed++);
            // The callback must not run inside the call itself. The later check for exactly 1 also
            // rules out one callback per source.
            Assert.Equal(0, completed);
            for (int i = 0; i < 4; i++) loop.RunFrame(1.0 / 60);
        }
        finally
        {
            EngineLog.ConsoleLevel = before;
            // The static manager would otherwise hold on to a resource component that is disposed
            // when this test ends.
            LocalizeLangAssetMgr.S.Loader = null;
        }

        Assert.Equal(1, completed);
        Assert.Contains(LocalizeLangAssetMgr.S, LocalizationManager.ResourceManagers);
        Assert.Equal(present, LocalizationManager.Sources.Select(s => s.Name));
        Assert.Equal(play, Loc.Get("button_play"));
        Assert.Equal(noon, Loc.Get("wakeUpText_noon_2"));
        // With files present, the first one must be found by name; with none, "Game" is asked for
        // and must give null.
        Assert.Equal(present.Length > 0, LocalizeLangAssetMgr.S.LoadFromBundle(present.FirstOrDefault() ?? "Game", typeof(LanguageSourceAsset)) != null);
        Assert.Null(LocalizeLangAssetMgr.S.LoadFromBundle("Push", typeof(string)));
    }

    /// <summary>A loader of another kind: it answers the source's text on the next frame, as the string contract asks.</summary>
    private sealed class TextLoader : IAssetLoader
    {
        private readonly string m_root;
        private readonly List<Action> m_pending = new();

        public TextLoader(FrameLoop loop, string root)
        {
            m_root = root;
            loop.Add(FramePhase.Services, "text loader", () =>
            {
                // The list is copied and cleared before the answers run, so an answer that asks
                // for another asset queues it for the next frame instead of changing the list
                // while it is walked.
                var now = m_pending.ToArray();
                m_pending.Clear();
                foreach (var answer in now) answer();
            });
        }

        public void LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure)
        {
            Assert.Equal(typeof(string), assetType);
            // Swaps the leading "Assets/" for the test's own assets folder, so
            // "Assets/BundleData/x" becomes "assets/BundleData/x" under the root. A name shorter
            // than that prefix would throw.
            string file = Path.Combine(m_root, "assets", assetName["Assets/".Length..]);
            // Whether the file exists is settled when the asset is requested, but its text is read
            // only when the answer runs.
            m_pending.Add(File.Exists(file) ? () => onSuccess(File.ReadAllText(file)) : () => onFailure("no such file"));
        }

        public void UnloadAsset(object asset)
        {
        }
    }

    [Theory]
    [InlineData("resource component")]
    [InlineData("resource component, read ahead")]
    [InlineData("text loader")]
    public void EachLoaderGivesTheParsedSourcesAndAMalformedSourceIsLeftOutWithOneError(string loaderKind)
    {
        var folder = Path.Combine(m_root, "assets", "BundleData", "LocalizeAssets");
        Directory.CreateDirectory(folder);
        File.Copy(LocalizationFixture.SourceFile("Game"), Path.Combine(folder, "Game" + LocalizeLangAssetMgr.SourceExtension));
        // The header starts with Term instead of Key. Its button_play text equals the one in Game,
        // so the list of source names, not the text, shows that Push was left out.
        File.WriteAllText(Path.Combine(folder, "Push" + LocalizeLangAssetMgr.SourceExtension), "Term\tEnglish[en]\nbutton_play\tPlay\n");
        var loop = new FrameLoop();
        using var resources = new ResourceComponent(loop, m_root);
        if (loaderKind.EndsWith("read ahead", StringComparison.Ordinal)) LocalizeLangAssetMgr.Prefetch(resources);
        LocalizeLangAssetMgr.S.Loader = loaderKind == "text loader" ? new TextLoader(loop, m_root) : resources;
        LocalizationManager.DeviceCulture = System.Globalization.CultureInfo.GetCultureInfo("en-GB");
        var errors = new List<string>();
        void Heard(string text, string stack, LogKind kind)
        {
            // Only errors about language sources are kept, so unrelated messages cannot upset the
            // count. The lock guards the list should messages be raised on several threads.
            if (kind == LogKind.Error && text.Contains("Language source", StringComparison.Ordinal)) lock (errors) errors.Add(text);
        }
        int completed = 0;
        var before = EngineLog.ConsoleLevel;
        EngineLog.ConsoleLevel = LogKind.Exception;
        EngineLog.MessageLogged += Heard;
        try
        {
            LocalizeLangAssetMgr.S.LoadLanguageAssetsForPlayer(() => completed++);
            for (int i = 0; i < 4; i++) loop.RunFrame(1.0 / 60);
        }
        finally
        {
            EngineLog.MessageLogged -= Heard;
            EngineLog.ConsoleLevel = before;
            LocalizeLangAssetMgr.S.Loader = null;
        }

        Assert.Equal(1, completed);
        Assert.Equal(["Game"], LocalizationManager.Sources.Select(s => s.Name));
        Assert.Equal("Play", Loc.Get("button_play"));
        Assert.Null(LocalizeLangAssetMgr.S.LoadFromBundle("Push", typeof(LanguageSourceAsset)));
        Assert.Contains("Push", Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty object is valid data with no entries, so it parses to true with a count of 0. An
    /// array or a JSON null is refused and adds nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"menu_tips\":\"Sure?\"}", true, 1)]
    [InlineData("{}", true, 0)]
    [InlineData("[\"menu_tips\"]", false, 0)]
    [InlineData("null", false, 0)]
    public void TheJsonHelperAddsEachPairAsARawString(string json, bool parsed, int count)
    {
        var component = new LocalizationComponent();
        component.SetLocalizationHelper(new JsonLocalizationHelper());
        Assert.Equal(parsed, component.ParseData(json));
        Assert.Equal(count, component.DictionaryCount);
        if (count == 1) Assert.Equal("Sure?", component.GetString("menu_tips"));
    }
}
