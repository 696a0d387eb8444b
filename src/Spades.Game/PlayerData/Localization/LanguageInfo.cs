using Spades.Engine.Localization;

namespace Spades.Game.PlayerData;

public sealed partial class LocalizationMgr
{
    /// <summary>The groups of the language list.</summary>
    public enum LanguagesGroup
    {
        Current = 0,
        System = 1,
        Other = 2,
    }

    /// <summary>One language of the list: the package's name, its own name, its font and the screen's selection mark.</summary>
    public sealed class LanguageInfo
    {
        public LanguageInfo(string enName, string realName, RichTextFontAsset? font)
        {
            languageEnName = enName;
            languageRealName = realName;
            languageFont = font;
        }

 // the language screen reads these names
        public string languageEnName { get; }
        public string languageRealName { get; }
        public RichTextFontAsset? languageFont { get; }

        public bool IsSelcted { get; set; }

        public override string ToString() =>
            $"languageEnName: {languageEnName}, languageRealName: {languageRealName}, languageFont: {languageFont?.Name}, IsSelcted: {IsSelcted}";
    }
}
