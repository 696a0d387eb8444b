using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Loads the language sources from the bundles and serves them to the localization package by name.
/// The sources are our tab-separated text files "LocalizeAssets/&lt;name&gt;.tsv". Through the resource component
/// they are read and parsed on a worker (<see cref="Prefetch"/> starts that before the launch asks); any other
/// loader answers their text, parsed here.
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

    /// <summary>Starts reading and parsing every source on workers, so the launch's request finds them done.</summary>
    public static void Prefetch(ResourceComponent resources)
    {
        resources.RegisterDecoder(SourceDecoder());
        foreach (var name in SourceNames) resources.Prefetch(SourcePath(name), typeof(LanguageSourceAsset));
    }

    /// <summary>Loads every source, then hands them to the package and calls <paramref name="completeCb"/> once; a failed source counts as answered.</summary>
    public void LoadLanguageAssetsForPlayer(Action? completeCb)
    {
        EngineLog.Info("LoadLanguageAssetsForPlayer");
        var loader = Loader ?? GameFrameworkEntry.GetComponent<ResourceComponent>()
            ?? throw new InvalidOperationException("No asset loader for the language sources.");
        var assetType = typeof(string);
        if (loader is ResourceComponent resources)
        {
            resources.RegisterDecoder(SourceDecoder());
            assetType = typeof(LanguageSourceAsset);
        }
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
            loader.LoadAsset(path, assetType, 0,
                asset =>
                {
                    var source = asset switch
                    {
                        LanguageSourceAsset parsed => parsed,
                        string text => Parse(name, text),
                        _ => null,
                    };
                    if (source != null) m_cachedSources[name] = source;
                    if (asset is string) loader.UnloadAsset(asset);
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

    /// <summary>
    /// A source read straight into its parsed form on the worker that reads it, so the main thread only takes the
    /// result; a malformed header fails the load with the parser's reason.
    /// </summary>
    private static WorkerAssetDecoder SourceDecoder() =>
        WorkerAssetDecoder.For((assetName, bytes) => Read(Path.GetFileNameWithoutExtension(assetName), TextAsset.DecodeText(bytes)));

    /// <summary>Any thread: the parsed source, each skipped line logged.</summary>
    /// <exception cref="FormatException">the header is malformed.</exception>
    internal static LanguageSourceAsset Read(string name, string text)
    {
        var problems = new List<string>();
        var source = LanguageSourceData.Parse(name, text.TrimStart('\uFEFF'), problems);
        foreach (var p in problems) EngineLog.Warning($"Language source '{name}' {p}: skipped");
        return new LanguageSourceAsset(source);
    }

    private static LanguageSourceAsset? Parse(string name, string text)
    {
        try
        {
            return Read(name, text);
        }
        catch (FormatException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
