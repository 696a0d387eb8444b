/*
 * Tests the settings page: its switches, the limits they set for the next game, its layout, the
 * hidden title taps, language changes and the links to the native side. The constructor answers
 * the install query as organic, and cases that need another answer or haptics set it up before
 * they open the page. Most cases then tap through Flip or Click and compare saved values with what
 * is drawn. Static state changed on the way, such as the language, the URL opener or the mail
 * address, is put back afterwards.
 */
using Spades.Engine.Framework;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

public class SettingsFormTests : LobbyFixture
{
    /// <summary>
    /// A device that reports full haptics support, so that the vibrate row is shown. Playing does
    /// nothing, as the tests look only at the page.
    /// </summary>
    private sealed class Phone : IHapticsPlatform
    {
        public bool IsAndroid => true;
        public bool HapticsSupported => true;
        public bool HasAmplitudeControl => true;
        public void PlayContinuous(float intensity, float sharpness, float duration) { }
    }

    /// <summary>
    /// The names of the row nodes, also used as keys by Value. A row missing here would escape the
    /// check that other switches stay untouched.
    /// </summary>
    private static readonly string[] s_rows = { "Sound", "Music", "Vibrate", "Chat", "BidTips", "WinScore", "Mercy", "SandBag", "Blind", "CardSort", "Confirm" };

    /// <summary>
    /// Gives each case an organic install unless it answers again, which has to happen before the
    /// page opens.
    /// </summary>
    public SettingsFormTests() => Bridge.Answer(ZRAppsFlyer_Android.javaClass, "isOrganic", true);

    public override void Dispose()
    {
        Spades.Engine.Localization.LocalizationManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Registers the haptics and grants the permission. It must run before the page opens, because
    /// the row's visibility and the list height are checked straight after opening.
    /// </summary>
    private void WithHaptics()
    {
        GameFrameworkEntry.Register(new HapticComponent(new Phone()));
        Bridge.Answer(ZRPermissions_Android.javaClassPath, "hasPermission", true);
    }

    /// <summary>Scrolls the switch list so the row is in view, then taps its switch.</summary>
    private void Flip(UISettingsForm form, string row)
    {
        var node = form.Node.Find(UISettingsFormTemplate.RowsPath + "/" + row)!;
        // Counts active rows only, as hidden ones take up no height in the list.
        int index = node.Parent!.Children.Where(c => c.ActiveSelf).ToList().IndexOf(node);
        // Puts the row third from the top: index 5 scrolls by three cell heights. For the first
        // rows the result would be negative, so it is held at 0.
        form.scrollContent.AnchoredPosition = new System.Numerics.Vector2(0, Math.Max(0, (index - 2) * UISettingsForm.cellHeight));
        Frames(1);
        Click(form, UISettingsFormTemplate.SwitchPath(row));
    }

    /// <summary>
    /// Maps a row name to its saved value. Names without a case of their own end at ConfirmSetOn,
    /// so a misspelt row would silently read that one.
    /// </summary>
    private SerializeData<bool> Value(string row) => row switch
    {
        "Sound" => Data.SoundSetOn,
        "Music" => Data.MusicSetOn,
        "Vibrate" => Data.VibrateSetOn,
        "Chat" => Data.ChatSetOn,
        "BidTips" => Data.BidTipsSetOn,
        "WinScore" => Data.WinScoreSetOn,
        "Mercy" => Data.MercySetOn,
        "SandBag" => Data.SandBagSetOn,
        "Blind" => Data.BlindSetOn,
        "CardSort" => Data.CardSortSetOn,
        _ => Data.ConfirmSetOn,
    };

    public static TheoryData<string, string, bool> Switches => new()
    {
        // row, saved value, default
        { "Sound", "SoundSetOn", true },
        { "Music", "MusicSetOn", true },
        { "Vibrate", "VibrateSetOn", true },
        { "Chat", "ChatSetOn", true },
        { "BidTips", "BidTipsSetOn", true },
        { "WinScore", "WinScoreSetOn", true },
        { "Mercy", "MercySetOn", true },
        { "SandBag", "SandBagSetOn", false },
        { "Blind", "BlindSetOn", false },
        { "CardSort", "CardSortSetOn", true },
        { "Confirm", "ConfirmSetOn", false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchFlipsOnlyItsOwnSavedValueAndRedrawsOnlyItself(string row, string name, bool initial)
    {
        // Without haptics the vibrate row is hidden and its switch could not be tapped.
        WithHaptics();
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        var before = s_rows.ToDictionary(r => r, r => Value(r).Value);
        Assert.Equal(initial, before[row]);
        var labels = form.Node.Find(UISettingsFormTemplate.RowsPath)!.GetComponentsInChildren<Label>(true)
            .Where(l => l.Node.Name == "Text").ToList();
        // Overwrites the text of each row, hidden ones included, so that any label redrawn later
        // gives itself away by losing the mark.
        foreach (var label in labels) label.Text = "stale";

        Flip(form, row);

        foreach (var r in s_rows) Assert.Equal(r == row ? !before[r] : before[r], Value(r).Value);
        Assert.Equal("@" + name, Value(row).SaveKey);
        Data.Persist();
        // The old value is passed as the default, so a key that was never written returns it and
        // fails the check.
        Assert.Equal(!initial, Settings.GetBool("@" + name, initial));
        var own = form.Node.Find(UISettingsFormTemplate.SwitchPath(row) + "/Text")?.GetComponent<Label>();
        foreach (var label in labels.Where(l => l != own)) Assert.Equal("stale", label.Text);
        // Some switches have no text of their own, such as those with a sliding block. For them
        // all the labels must still be stale and there is no text to check.
        if (own != null)
        {
            Assert.Equal(initial ? "OFF" : "ON", own.Text);
            Assert.Equal(initial ? -37f : 37f, own.RectTransform.LocalPosition.X);
        }
    }

    /// <summary>
    /// The target sets the size of the other two limits: mercy is -250 at 500 points and -100 at
    /// 250, and the bag limit is 10 or 5. A switch that is off gives 0.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, int, int> Rules => new()
    {
        // 500 points, mercy, sandbag -> target, mercy score, bag limit
        { true, true, false, 500, -250, 0 },
        { false, true, false, 250, -100, 0 },
        { true, false, true, 500, 0, 10 },
        { false, false, true, 250, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheScoringSwitchesSetTheNextGamesLimits(bool high, bool mercy, bool sandbag, int target, int mercyScore, int bags)
    {
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        // Score and mercy start on and sandbag starts off, so a switch is tapped only where the
        // case differs from its default.
        if (!high) Flip(form, "WinScore");
        if (!mercy) Flip(form, "Mercy");
        if (sandbag) Flip(form, "SandBag");
        Assert.Equal(high ? 47f : -47f, form.winScoreBlock.RectTransform.LocalPosition.X);
        // The level is built after the switches are set and reads them through the real settings
        // class, so the test covers the whole way from tap to limit.
        var level = new StandardLevel(1) { Context = new LevelContext(new SeededRandomSource(3), new PlayerCardGameSettings(Data)) };
        level.InitializeLevel();
        Assert.Equal((target, mercyScore, bags), (level.TargetScore, level.MercyScore, level.SandBagNum));
    }

    /// <summary>
    /// The block moves from 47 to -47 and the two arrows swap brightness: the one for the active
    /// side has full colour, the other half.
    /// </summary>
    [Fact]
    public void TheCardSortSwitchMovesItsBlockAndGreysTheOtherArrow()
    {
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Assert.Equal((47f, 1f, 0.5f), (form.cardSortBlock.RectTransform.LocalPosition.X, form.cardSortOnArrow.Color.R, form.cardSortOffArrow.Color.R));
        Flip(form, "CardSort");
        Assert.False(Data.CardSortSetOn);
        Assert.Equal((-47f, 0.5f, 1f), (form.cardSortBlock.RectTransform.LocalPosition.X, form.cardSortOnArrow.Color.R, form.cardSortOffArrow.Color.R));
    }

    /// <summary>
    /// The rate button is shown only for installs that are not organic, and it adds 50 to the
    /// height of the button area. The vibrate row is independent of that: with it the list is 11
    /// cells high, without it 10.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 300f, 10)]
    [InlineData(false, false, true, 350f, 10)]
    [InlineData(true, true, false, 300f, 11)]
    [InlineData(false, true, true, 350f, 11)]
    public void TheRateButtonAndVibrateRowFollowTheInstallAndTheHaptics(bool organic, bool haptics, bool rateShown, float bottom, int rows)
    {
        Bridge.Answer(ZRAppsFlyer_Android.javaClass, "isOrganic", organic);
        if (haptics) WithHaptics();
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Assert.Equal(rateShown, form.rateBtn.Node.ActiveSelf);
        Assert.Equal(bottom, form.subButtons.SizeDelta.Y);
        Assert.Equal(haptics, form.vibrateBtn.Node.Parent!.ActiveSelf);
        Assert.Equal(rows * UISettingsForm.cellHeight, form.scrollContent.SizeDelta.Y);
    }

    /// <summary>
    /// The window runs from the first counted tap and ends before 1000 seconds: a fifth tap at 999
    /// shows the text, one at 1000 does not. A tap that comes too late clears the count and is not
    /// counted itself, so after 1001 the taps from 1002 to 1005 make four and 1006 is the fifth.
    /// Showing the text also clears the count.
    /// </summary>
    public static TheoryData<double[], bool, int> Taps => new()
    {
        // seconds after the first tap, A/B text shown, taps still counted
        { new double[] { 0, 1, 2, 3, 4 }, true, 0 },
        { new double[] { 0, 1, 2, 3 }, false, 4 },
        { new double[] { 0, 1, 2, 3, 999 }, true, 0 },
        { new double[] { 0, 1, 2, 3, 1000 }, false, 0 },
        { new double[] { 0, 1, 1001 }, false, 0 },
        { new double[] { 0, 1, 1001, 1002, 1003, 1004, 1005 }, false, 4 },
        { new double[] { 0, 1, 1001, 1002, 1003, 1004, 1005, 1006 }, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void FiveTitleTapsWithinTheWindowShowTheABStringForOneSecond(double[] taps, bool shown, int counted)
    {
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        var start = Clock.Server;
        foreach (var t in taps)
        {
            // Each time is set from the common start and not added to the last tap, so the numbers
            // in a case are absolute.
            Clock.Server = start.AddSeconds(t);
            Click(form, UISettingsFormTemplate.TitlePath);
        }
        Assert.Equal(shown, form.abVerText.Node.ActiveSelf);
        Assert.Equal(counted, form.ABTaps.Count);
        if (!shown) return;
        Assert.Equal("empty", form.abVerText.Text);
        Frames(30);
        // The text must still be there after 30 frames, so that hiding it too early fails as well
        // as never hiding it.
        Assert.True(form.abVerText.Node.ActiveSelf);
        Until(() => !form.abVerText.Node.ActiveSelf, "the A/B string to hide after a second");
    }

    public static TheoryData<string, bool> Underlines => new()
    {
        { "English", true },
        { "Japanese", true },
        { "Korean", false },
        { "Russian", false },
    };

    [Theory]
    [MemberData(nameof(Underlines))]
    public void TheLinksAreUnderlinedExceptInKoreanAndRussian(string language, bool underline)
    {
        // The page is opened before the language changes, so the underlines have to be updated on
        // a live page.
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        // The text language is switched before the saved one, so a redraw set off by the saved
        // value already finds the new texts.
        Spades.Engine.Localization.LocalizationManager.CurrentLanguage = language;
        Data.CurLanguage.Set(language);
        Assert.Equal((underline, underline, underline), (form.privacyText.Underline, form.mailText.Underline, form.serveText.Underline));
    }

    [Fact]
    public void ASwitchsOnAndOffTextsFollowALanguageChosenWhileThePageIsOpen()
    {
        Spades.Game.Tests.PlayerData.LocalizationFixture.LoadShippedSources();
        // One switch on and one off, so both words are seen on the page at once.
        Data.SoundSetOn.Set(true);
        Data.MusicSetOn.Set(false);
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Assert.Equal((Loc.Get("ON"), Loc.Get("OFF")), (form.soundBtnText.Text, form.musicBtnText.Text));
        Spades.Engine.Localization.LocalizationManager.CurrentLanguage = "German";
        Data.CurLanguage.Set("German");
        // Checks the translations on their own first, so a missing text is not mistaken for a
        // label that failed to redraw.
        Assert.Equal(("AN", "AUS"), (Loc.Get("ON"), Loc.Get("OFF")));
        Assert.Equal(("AN", "AUS"), (form.soundBtnText.Text, form.musicBtnText.Text));
    }

    [Fact]
    public void ALinksLongGermanWordShrinksOntoOneLineInsteadOfBreaking()
    {
        Spades.Game.Tests.PlayerData.LocalizationFixture.LoadShippedSources();
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Spades.Engine.Localization.LocalizationManager.CurrentLanguage = "German";
        Data.CurLanguage.Set("German");
        // Gives the layout a frame to fit the new, longer word before it is measured.
        Frames(1);
        Assert.Equal("Nutzungsbedingungen", form.serveText.Text);
        LabelFit.AssertWholeOnOneLine(form.serveText);
    }

    [Fact]
    public void TheButtonsOpenTheRulesAndTheLinksAskTheNativeSide()
    {
        var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
        Click(form, UISettingsFormTemplate.ButtonsPath + "/HelpBtn");
        Until(() => IsOpen(EnumUIForm.UIGuideForm), "the rules pager");
        // The first Back closes only the pager on top. The settings page stays open for the link
        // taps and is closed by the second Back.
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIGuideForm), "the rules pager to close");
        Click(form, UISettingsFormTemplate.ButtonsPath + "/Links/PrivacyBtn");
        Click(form, UISettingsFormTemplate.ButtonsPath + "/Links/ServeBtn");
        Assert.Single(Bridge.CallsTo("showPrivacyPolicy"));
        Assert.Single(Bridge.CallsTo("showTerms"));
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UISettingsForm), "the closing clip");
    }

    /// <summary>
    /// Captures the link instead of opening a mail program, then checks its shape and escaping.
    /// </summary>
    [Theory]
    [InlineData("help@example.org", true)]
    [InlineData("", false)]
    public void TheMailButtonOpensAPreparedFeedbackMailOnlyToAConfiguredAddress(string address, bool addressed)
    {
        QeConst.SupportMail = address;
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersion", "1.2.3");
        Bridge.Answer(WNJni_Android.javaClassPath, "getBundleDisplayName", "Spades & Co");
        var opened = new List<string>();
        var previous = Spades.Engine.Runtime.Application.UrlOpener;
        // The opener is static, so the old one is kept and put back in the finally block even if a
        // tap or wait fails. The substitute only records the link.
        Spades.Engine.Runtime.Application.UrlOpener = url => { opened.Add(url); return false; };
        try
        {
            var form = Open<UISettingsForm>(EnumUIForm.UISettingsForm);
            Click(form, UISettingsFormTemplate.ButtonsPath + "/Links/MailBtn");
        }
        finally
        {
            Spades.Engine.Runtime.Application.UrlOpener = previous;
            QeConst.SupportMail = "";
        }
        var only = Assert.Single(opened);
        if (!addressed)
        {
            Assert.Equal("", only);
            return;
        }
        Assert.StartsWith("mailto:help@example.org?subject=", only);
        Assert.Contains("&body=", only);
        Assert.Contains("Desktop", only);
        // The & in the app name has to become %26, or it would end the subject early and start a
        // new field in the link.
        Assert.Equal("Spades%20%26%20Co%2B%0A", QeShare.Escape("Spades & Co+\n"));
        // Spaces must be written as %20. The + that form encoding uses for them is not turned back
        // into a space in a mail link and would show up in the text.
        Assert.DoesNotContain("+", only);
        Assert.DoesNotContain(" ", only);
    }
}
