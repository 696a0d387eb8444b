/*
 * Drives the language form on the headless lobby: the localization sources are loaded for a chosen
 * device culture, the form is opened, and its list data and showing cells are read back. Row turns
 * list data into short strings to compare, and Tap scrolls to a language and clicks its cell. A
 * tap moves only the mark; Confirm is what changes the active language and the saved one. Sources
 * have to be loaded before the form opens, because the rows come from them. The active language is
 * static state, so it is reset after each test.
 */
using Spades.Engine.Localization;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby.Pages;
using LanguagesGroup = Spades.Game.PlayerData.LocalizationMgr.LanguagesGroup;

namespace Spades.Game.Tests.UI.Lobby;

public class LanguageFormTests : LobbyFixture
{
    /// <summary>
    /// The base constructor has already installed Bridge as the current native bridge, so this
    /// answer is in place before a test opens a form.
    /// </summary>
    public LanguageFormTests() => Bridge.Answer(ZRAppsFlyer_Android.javaClass, "isOrganic", true);

    public override void Dispose()
    {
        // The localization state is static and would carry a test's language into the next one, so
        // it is cleared while the framework still stands.
        LocalizationManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Gives a row as text, such as "title Other" or "English *" for the selected language. A row
    /// of another type becomes "?", so it fails the comparison visibly instead of throwing.
    /// </summary>
    private static string Row(UIListCellData data) => data switch
    {
        UILanguageTitleItem.LanguageTitleItemData t => "title " + t.LanguageGroup,
        UILanguageItem.LanguageItemData l => l.LanguageInfo.languageEnName + (l.IsSelected ? " *" : ""),
        _ => "?",
    };

    /// <summary>
    /// Clicks the row of a language by its English name, which must be in the list. The index
    /// counts title rows too.
    /// </summary>
    private void Tap(UILanguageForm form, string language)
    {
        var rows = form.m_LanguageListView.GetData()!;
        int index = rows.FindIndex(r => r is UILanguageItem.LanguageItemData l && l.LanguageInfo.languageEnName == language);
        // Only rows in view have a cell, so the list is scrolled and given two frames before the
        // cell is fetched.
        form.m_LanguageListView.ScrollToIndex(index);
        Frames(2);
        Host.Click(form.m_LanguageListView.GetShowingCell(index)!.Node.Find("NormalBg")!);
    }

    /// <summary>
    /// The device language is not repeated when it is already current (en-US, ko-KR). With English
    /// chosen on a ja-JP device, Japanese leads the other languages.
    /// </summary>
    public static TheoryData<string, string?, string[]> Lists => new()
    {
        // device culture, language chosen before, first rows
        { "en-US", null, new[] { "title Current", "English *", "title Other", "Chinese", "Spanish" } },
        { "ja-JP", "English", new[] { "title Current", "English *", "title Other", "Japanese", "Chinese", "Spanish" } },
        { "ko-KR", null, new[] { "title Current", "Korean *", "title Other", "English", "Chinese" } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheListShowsTheCurrentLanguageThenTheDevicesUnderOneOtherTitle(string device, string? chosen, string[] first)
    {
        LocalizationFixture.LoadShippedSources(device);
        // A choice made before the form opens takes precedence over the device culture.
        if (chosen != null) LocalizationManager.CurrentLanguage = chosen;
        var form = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        var rows = form.m_LanguageListView.GetData()!.Select(Row).ToList();
        // Only the leading rows are compared, so a case may list as many as it needs.
        Assert.Equal(first, rows.Take(first.Length));
        // Sixteen languages plus the two titles.
        Assert.Equal(16 + 2, rows.Count);
        Assert.Equal(2, rows.Count(r => r.StartsWith("title", StringComparison.Ordinal)));
        Assert.DoesNotContain("title System", rows);
        // Row 0 is the first title, so row 1 is the current language and row 2 the second title.
        var current = form.m_LanguageListView.GetShowingCell(1)!.Node.GetComponent<UILanguageItem>()!;
        Assert.Equal((true, true, false), (current.m_SelectedBgImage.ActiveInHierarchy, current.m_ToggleSelectedImage.ActiveInHierarchy, current.m_NormalBgImage.ActiveSelf));
        // The selected background hangs directly under the cell, so hiding the normal background
        // cannot hide it as well.
        Assert.Same(current.Node, current.m_SelectedBgImage.Parent);
        Assert.Equal("lan_current", form.m_LanguageListView.GetShowingCell(0)!.Node.GetComponent<UILanguageTitleItem>()!.m_TitleLocalize.Term);
        Assert.Equal("lan_other", form.m_LanguageListView.GetShowingCell(2)!.Node.GetComponent<UILanguageTitleItem>()!.m_TitleLocalize.Term);
    }

    [Fact]
    public void ARowShowsTheLanguagesOwnNameInItsFont()
    {
        LocalizationFixture.LoadShippedSources("en-US");
        var form = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        var rows = form.m_LanguageListView.GetData()!;
        int japanese = rows.FindIndex(r => r is UILanguageItem.LanguageItemData l && l.LanguageInfo.languageEnName == "Japanese");
        form.m_LanguageListView.ScrollToIndex(japanese);
        Frames(2);
        var cell = form.m_LanguageListView.GetShowingCell(japanese)!.Node.GetComponent<UILanguageItem>()!;
        Assert.Equal("日本語", cell.m_LanguageText.Text);
        // The font term's Japanese translation names the font asset. The language is passed
        // explicitly because English is still the current one.
        var font = (RichTextFontAsset)LocalizationManager.FindAsset(LocalizationManager.GetTranslation(UILanguageItem.FontTerm, "Japanese")!)!;
        Assert.Equal(font.FontName, cell.m_LanguageText.FontName);
        Assert.False(cell.m_SelectedBgImage.ActiveSelf);
    }

    [Fact]
    public void ConfirmWithoutATapClosesAndChangesNothing()
    {
        LocalizationFixture.LoadShippedSources("en-US");
        var form = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        Click(form, UILanguageFormTemplate.ConfirmPath);
        Until(() => !IsOpen(EnumUIForm.UILanguageForm), "the closing clip");
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal("", Data.CurLanguage.Value);
    }

    [Fact]
    public void ATapMovesTheMarkAndConfirmSwitchesEveryVisibleTextAndBack()
    {
        LocalizationFixture.LoadShippedSources("en-US");
        // The settings form stays open underneath, so its texts can be watched while the language
        // changes.
        var settings = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        var title = settings.Node.Find(UISettingsFormTemplate.TitlePath)!.GetComponent<Label>()!;
        Assert.Equal("Settings", title.Text);

        var form = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        Tap(form, "Korean");
        // The second tap must take the mark away from Korean, leaving exactly one marked row.
        Tap(form, "Japanese");
        var marked = form.m_LanguageListView.GetData()!.OfType<UILanguageItem.LanguageItemData>().Where(l => l.IsSelected).Select(l => l.LanguageInfo.languageEnName);
        Assert.Equal(new[] { "Japanese" }, marked);
        // Tapping alone must not switch the language.
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Click(form, UILanguageFormTemplate.ConfirmPath);
        Until(() => !IsOpen(EnumUIForm.UILanguageForm), "the closing clip");
        Assert.Equal("Japanese", LocalizationManager.CurrentLanguage);
        Assert.Equal("Japanese", Data.CurLanguage.Value);
        Assert.Equal(LocalizationManager.GetTranslation("settings_title"), title.Text);
        // Rules out a pass where the Japanese lookup merely returned the English text.
        Assert.NotEqual("Settings", title.Text);
        // The search includes inactive nodes, so the filter keeps those really visible. A term
        // without a translation is expected to show as the term itself.
        foreach (var label in settings.Node.GetComponentsInChildren<Localize>(true).Where(l => l.Node.ActiveInHierarchy))
            Assert.Equal(LocalizationManager.GetTranslation(label.Term, "Japanese") ?? label.Term, label.Node.GetComponent<Label>()!.Text);
        // The switches' words are set by the form, not by a localized label, and change too.
        Assert.Equal(LocalizationManager.GetTranslation("ON", "Japanese"), settings.soundBtnText.Text);
        Assert.NotEqual("ON", settings.soundBtnText.Text);
        // The underline has to survive the change of text.
        Assert.True(settings.privacyText.Underline);

        // The first form has closed, so the way back to English needs a newly opened one.
        form = Open<UILanguageForm>(EnumUIForm.UILanguageForm);
        Tap(form, "English");
        Click(form, UILanguageFormTemplate.ConfirmPath);
        Until(() => !IsOpen(EnumUIForm.UILanguageForm), "the closing clip");
        Assert.Equal("Settings", title.Text);
        Assert.Equal("ON", settings.soundBtnText.Text);
        Assert.Equal("English", Data.CurLanguage.Value);
    }
}
