using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Loads the language sources from the bundles and serves them to the localization package by name.
/// The sources are our tab-separated text files "LocalizeAssets/&lt;name&gt;.tsv".
/// </summary>
public sealed class LocalizeLangAssetMgr : IResourceManagerBundle
{
    public const string SourceFolder = "Assets/BundleData/LocalizeAssets/";
    public const string SourceExtension = ".tsv";

    public static readonly IReadOnlyList<string> SourceNames = ["Game", "Push"];

    private static LocalizeLangAssetMgr? s_instance;

    private readonly Dictionary<string, LanguageSourceAsset> m_cachedSources = new(StringComparer.Ordinal);

    public static LocalizeLangAssetMgr S => s_instance ??= new LocalizeLangAssetMgr();

    /// <summary>The loader of the sources; the registered resource component unless set.</summary>
    public IAssetLoader? Loader { get; set; }

    public static string SourcePath(string name) => SourceFolder + name + SourceExtension;

    /// <summary>Loads every source, then hands them to the package and calls <paramref name="completeCb"/> once; a failed source counts as answered.</summary>
    public void LoadLanguageAssetsForPlayer(Action? completeCb)
    {
        EngineLog.Info("LoadLanguageAssetsForPlayer");
        var loader = Loader ?? GameFrameworkEntry.GetComponent<ResourceComponent>()
            ?? throw new InvalidOperationException("No asset loader for the language sources.");
        m_cachedSources.Clear();
        int pending = SourceNames.Count;
        void Answered()
        {
            if (--pending > 0) return;
            GameFonts.Register();
            foreach (var name in SourceNames)
                if (!LocalizationManager.GlobalSourceNames.Contains(name)) LocalizationManager.GlobalSourceNames.Add(name);
            LocalizationManager.AddResourceManager(this);
            completeCb?.Invoke();
        }
        foreach (var name in SourceNames)
        {
            var path = SourcePath(name);
            loader.LoadAsset(path, typeof(string), 0,
                asset =>
                {
                    if (asset is string text && Parse(name, text) is { } source) m_cachedSources[name] = source;
                    loader.UnloadAsset(asset);
                    Answered();
                },
                error =>
                {
                    EngineLog.Error($"Language source '{path}' failed to load: {error}");
                    Answered();
                });
        }
    }

    /// <summary>The cached source named <paramref name="path"/>, or null.</summary>
    public object? LoadFromBundle(string path, Type assetType) =>
        m_cachedSources.TryGetValue(path, out var source) && assetType.IsInstanceOfType(source) ? source : null;

    private static LanguageSourceAsset? Parse(string name, string text)
    {
        try
        {
            var problems = new List<string>();
            var source = LanguageSourceData.Parse(name, text.TrimStart('\uFEFF'), problems);
            foreach (var p in problems) EngineLog.Warning($"Language source '{name}' {p}: skipped");
            return new LanguageSourceAsset(source);
        }
        catch (FormatException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
