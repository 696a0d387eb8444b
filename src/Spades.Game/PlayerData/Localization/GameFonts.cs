using Spades.Engine.Localization;

namespace Spades.Game.PlayerData;

/// <summary>
/// The font assets the sources' font terms name, one per script. Each picks the machine fonts of the
/// language it is named after; the text engine falls back through the other scripts for stray characters.
/// </summary>
public static class GameFonts
{
    public static readonly IReadOnlyList<RichTextFontAsset> All =
    [
        new("Font_Latin", "English"),
        new("Font_Vietnamese", "Vietnamese"),
        new("Font_Cyrillic", "Russian"),
        new("Font_Thai", "Thailand"),
        new("Font_SC", "Chinese"),
        new("Font_TC", "Chinese (Traditional)"),
        new("Font_JP", "Japanese"),
        new("Font_KR", "Korean"),
    ];

    public static void Register()
    {
        foreach (var font in All) LocalizationManager.AddAsset(font.Name, font);
    }
}
