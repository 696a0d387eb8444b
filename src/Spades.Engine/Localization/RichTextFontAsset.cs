namespace Spades.Engine.Localization;

/// <summary>
/// A font choice for rich text: the asset name the sources' font terms give, and the font name a label
/// takes (the language whose machine fonts are tried first).
/// </summary>
public sealed record RichTextFontAsset(string Name, string FontName);
