namespace Spades.Engine.Localization;

/// <summary>A language source as a loaded asset, the object the bundle resource managers hand to the package.</summary>
public sealed class LanguageSourceAsset
{
    public LanguageSourceAsset(LanguageSourceData source) => SourceData = source;

    public LanguageSourceData SourceData { get; }

    public string Name => SourceData.Name;
}
