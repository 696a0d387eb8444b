using System.Globalization;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The repository's language sources, read from the files, and a clean localization package per test.</summary>
public sealed class LocalizationFixture : IDisposable
{
    public static readonly string[] Languages =
    [
        "English", "Chinese", "Spanish", "French", "Portuguese", "German", "Russian", "Italian",
        "Indonesia", "Melayu", "Thailand", "Vietnamese", "Turkish", "Korean", "Japanese", "Chinese (Traditional)",
    ];

    public LocalizationFixture()
    {
        LocalizationManager.Reset();
        Time.Reset();
    }

    public static string SourceFile(string name) =>
        Path.Combine(Spades.TestSupport.RepositoryRoot.Path, "assets", "BundleData", "LocalizeAssets", name + LocalizeLangAssetMgr.SourceExtension);

    public static LanguageSourceData ReadSource(string name, List<string>? problems = null) =>
        LanguageSourceData.Parse(name, File.ReadAllText(SourceFile(name)), problems);

    /// <summary>Both shipped sources and the fonts in the package, with the device language and no remembered one.</summary>
    public static void LoadShippedSources(string deviceCulture = "en-US")
    {
        LocalizationManager.DeviceCulture = CultureInfo.GetCultureInfo(deviceCulture);
        GameFonts.Register();
        foreach (var name in LocalizeLangAssetMgr.SourceNames) LocalizationManager.AddSource(ReadSource(name));
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        Time.Reset();
    }
}
