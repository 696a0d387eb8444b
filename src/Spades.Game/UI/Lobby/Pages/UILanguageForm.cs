/*
 * Lets the player pick a language from a list whose rows are rebuilt on each opening. BuildRows
 * flattens the language groups into title and language rows, a tap moves the selection mark
 * between rows, and only the confirm button changes the language. The tapped row's index is the
 * state shared between tap and confirm. Every way out ends in OnBackBtnClick, which plays the
 * closed state.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Localization;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using LanguageInfo = Spades.Game.PlayerData.LocalizationMgr.LanguageInfo;
using LanguagesGroup = Spades.Game.PlayerData.LocalizationMgr.LanguagesGroup;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The language chooser: the current language, then the device's and the others; confirm applies the tapped one.</summary>
public sealed class UILanguageForm : UGuiFormEx
{
    public const string ClosedState = "UILanguageForm_closed";

    /// <summary>
    /// Index into the list's rows, titles included, so it is not a language number. It is -1 until
    /// a language is tapped after opening.
    /// </summary>
    private int m_SelectedIndex = -1;

    public LobbyServices Services { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public Button m_BackBtn { get; set; } = null!;
    public Button m_ConfirmBtn { get; set; } = null!;
    public UIListView m_LanguageListView { get; set; } = null!;

    public int SelectedIndex => m_SelectedIndex;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.GetComponent<UISetColor>()?.setColor();
        m_LanguageListView.SetOnItemClickListener(OnLanguageItemClicked);
        m_BackBtn.OnClick.AddListener(OnBackBtnClick);
        m_ConfirmBtn.OnClick.AddListener(OnConfirmBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator.Rebind();
        m_SelectedIndex = -1;
        // The dictionary is copied but its lists and LanguageInfo objects are not, so flags set in
        // BuildRows land on the objects the manager returned.
        m_LanguageListView.SetData(BuildRows(new Dictionary<LanguagesGroup, List<LanguageInfo>>(LocalizationMgr.Instance.GetLanguagesInfo())));
    }

    /// <summary>The list rows: the current language under its title, then one "other" title over the rest.</summary>
    public static List<UIListCellData> BuildRows(Dictionary<LanguagesGroup, List<LanguageInfo>> groups)
    {
        // If several groups hold a marked language, the last one visited wins; if none does, the
        // current language is used.
        string? selected = null;
        foreach (var group in groups.Values)
            if (group.FirstOrDefault(i => i.IsSelcted) is { } marked) selected = marked.languageEnName;
        selected ??= LocalizationManager.CurrentLanguage;
        bool hasSystem = groups.TryGetValue(LanguagesGroup.System, out var system) && system != null;
        var rows = new List<UIListCellData>();
        // The numeric order of the enum decides the order of the groups. When a System group
        // exists, it brings the "other" title and later groups follow without one; otherwise each
        // group besides Current adds its own.
        foreach (var (group, list) in groups.OrderBy(g => g.Key))
        {
            if (group == LanguagesGroup.Current) rows.Add(new UILanguageTitleItem.LanguageTitleItemData(LanguagesGroup.Current));
            else if (group == LanguagesGroup.System) rows.Add(new UILanguageTitleItem.LanguageTitleItemData(LanguagesGroup.Other));
            else if (!hasSystem) rows.Add(new UILanguageTitleItem.LanguageTitleItemData(LanguagesGroup.Other));
            foreach (var info in list ?? new List<LanguageInfo>())
            {
                // Matching is by name, so a language listed in two groups is marked in both. The
                // flag must be set before the row data is made, because the row copies it when
                // constructed.
                if (info.languageEnName == selected) info.IsSelcted = true;
                rows.Add(new UILanguageItem.LanguageItemData(info));
            }
        }
        return rows;
    }

    protected override void CloseByAndroidBack() => OnBackBtnClick();

    private void OnLanguageItemClicked(int index, UIListCell cell, UIListCellData data, UIListView view)
    {
        // Tapping a title row leaves the selection as it was.
        if (data is not UILanguageItem.LanguageItemData tapped) return;
        m_SelectedIndex = index;
        var rows = view.GetData()!;
        for (int i = 0; i < rows.Count; i++)
        {
            // The whole list is searched because more than one row can start out selected. Only
            // rows whose mark changes are redrawn.
            if (i == index || rows[i] is not UILanguageItem.LanguageItemData { IsSelected: true } other) continue;
            other.IsSelected = false;
            view.RefreshList(i);
        }
        if (tapped.IsSelected) return;
        tapped.IsSelected = true;
        view.RefreshList(index);
    }

    private void OnConfirmBtnClick()
    {
        // Without a tap, confirm just closes the dialog.
        if (m_SelectedIndex != -1 && m_LanguageListView.GetData()?[m_SelectedIndex] is UILanguageItem.LanguageItemData row)
        {
            LocalizationMgr.Instance.SetLanguage(row.LanguageInfo);
            // The stored value is read back after the switch, so it has to follow SetLanguage.
            Services.Data?.CurLanguage.Set(LocalizationManager.CurrentLanguage);
        }
        OnBackBtnClick();
    }

    private void OnBackBtnClick()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
