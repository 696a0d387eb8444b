/*
 * Shows one language in the chooser's list. The form owns the row data and its selection flag; the
 * cell only draws them in Refresh, which can run again with other data, so all state that must
 * last belongs in LanguageItemData.
 */
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using LanguageInfo = Spades.Game.PlayerData.LocalizationMgr.LanguageInfo;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A language row: the language's own name in a font that covers it, marked when selected.</summary>
public sealed class UILanguageItem : UIListCell
{
    public const string FontTerm = "RichText_Font_Default";

    public sealed class LanguageItemData(LanguageInfo info) : UIListCellData
    {
        public LanguageInfo LanguageInfo { get; } = info;

        /// <summary>
        /// Copied once from the info. Taps change this flag alone, so leaving without confirming
        /// does not alter the LanguageInfo.
        /// </summary>
        public bool IsSelected { get; set; } = info.IsSelcted;

        /// <summary>
        /// Must equal the number under which UILanguageFormTemplate registers the language cell.
        /// </summary>
        public override int GetCellType() => 1;

        public override string ToString() => $"LanguageItemData: LanguageInfo={LanguageInfo}, IsSelected={IsSelected}";
    }

    public Label m_LanguageText { get; set; } = null!;
    public Node m_SelectedBgImage { get; set; } = null!;
    public Node m_NormalBgImage { get; set; } = null!;
    public Node m_ToggleSelectedImage { get; set; } = null!;

    public override void Refresh(int index, UIListCellData data)
    {
        base.Refresh(index, data);
        if (data is not LanguageItemData item) return;
        m_ToggleSelectedImage.SetActive(item.IsSelected);
        m_SelectedBgImage.SetActive(item.IsSelected);
        m_NormalBgImage.SetActive(!item.IsSelected);
        m_LanguageText.Text = item.LanguageInfo.languageRealName;
        string language = item.LanguageInfo.languageEnName;
        // The font term is looked up in the row's language, not the current one, and then resolved
        // to an asset. If either step fails, the font name is left unchanged.
        if (LocalizationManager.GetTranslation(FontTerm, language) is { } fontName
            && LocalizationManager.FindAsset(fontName) is RichTextFontAsset font)
            m_LanguageText.FontName = font.FontName;
    }

    /// <summary>
    /// Points the copy's links at its own nodes instead of the template's.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_LanguageText = map.Remap(m_LanguageText)!;
        m_SelectedBgImage = map.Remap(m_SelectedBgImage)!;
        m_NormalBgImage = map.Remap(m_NormalBgImage)!;
        m_ToggleSelectedImage = map.Remap(m_ToggleSelectedImage)!;
    }
}
