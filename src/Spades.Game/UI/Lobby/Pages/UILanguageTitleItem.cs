/*
 * Draws a heading in the language list by turning the row's group into a localization term. Rows
 * come from UILanguageForm.BuildRows and are drawn through Refresh.
 */
using Spades.Engine.Localization;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using LanguagesGroup = Spades.Game.PlayerData.LocalizationMgr.LanguagesGroup;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A group title of the language list.</summary>
public sealed class UILanguageTitleItem : UIListCell
{
    public sealed class LanguageTitleItemData(LanguagesGroup group) : UIListCellData
    {
        public LanguagesGroup LanguageGroup { get; } = group;

        /// <summary>
        /// Must equal the number under which UILanguageFormTemplate registers the title cell.
        /// </summary>
        public override int GetCellType() => 0;

        public override string ToString() => $"LanguageTitleItemData: LanguageGroup={LanguageGroup}";
    }

    public Localize m_TitleLocalize { get; set; } = null!;

    public override void Refresh(int index, UIListCellData data)
    {
        base.Refresh(index, data);
        if (data is not LanguageTitleItemData title) return;
        // A group without its own case falls to "lan_other", so a new enum value still gets a
        // heading.
        string term = title.LanguageGroup switch
        {
            LanguagesGroup.Current => "lan_current",
            LanguagesGroup.System => "lan_recommend",
            _ => "lan_other",
        };
        GFBuiltin.LogInfo("UILanguageTitleItem Refresh " + term);
        m_TitleLocalize.Term = term;
    }

    /// <summary>
    /// Without this remap, a copied heading would set the term on the template's label.
    /// </summary>
    protected override void OnCloned(Spades.Engine.Scene.CloneMap map)
    {
        base.OnCloned(map);
        m_TitleLocalize = map.Remap(m_TitleLocalize)!;
    }
}
