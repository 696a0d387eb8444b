/*
 * Drives the pause menu through clicks and the back key against the fixture's fake bridge, ads,
 * statistics and events. Most tests open the menu on a freshly started level, press a button,
 * answer the form that follows and wait for the resulting event. Forms close and resume the table
 * over several frames, so results are awaited with Until, and a fixed wait precedes checks that
 * something did not happen. Video ads end only when a test calls the registered listener itself.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Platform;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The pause menu over the table, by clicking: switches, rows, new game, home, theme, replay and concede.</summary>
public sealed class PauseMenuTests : TableDialogFixture
{
    private const string Panel = UIGameSetFormTemplate.PanelPath;
    private const string List = UIGameSetFormTemplate.ListPath;

    /// <summary>
    /// The level starts first because the menu adapts to its type when it opens.
    /// </summary>
    private UIGameSetForm OpenMenu(ELevelType type = ELevelType.Standard)
    {
        Table.StartLevel(type);
        return Open<UIGameSetForm>(EnumUIForm.UIGameSetForm);
    }

    /// <summary>
    /// Must run before the menu opens: the permission answer and the registered component make the
    /// vibration row visible, as the list height test shows.
    /// </summary>
    private void SupportHaptics()
    {
        Bridge.Answer(ZRPermissions_Android.javaClassPath, "hasPermission", true);
        GameFrameworkEntry.Register(new HapticComponent(new PhoneHaptics()));
    }

    /// <summary>
    /// Pairs a row with the name its switch reports to the statistics, which can differ from the
    /// row's: SoundRow reports design.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { "SoundRow", "design" },
        { "MusicRow", "music" },
        { "VibrateRow", "vibration" },
        { "ChatRow", "chat" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchFlipsAndKeepsItsSettingShowsItsStateAndReportsIt(string row, string name)
    {
        SupportHaptics();
        var menu = OpenMenu();
        var item = menu.Node.Find(List + "/" + row + "/SwitchBtn")!;
        // The default arm serves ChatRow, the only other row in Switches.
        var setting = row switch
        {
            "SoundRow" => Data.SoundSetOn,
            "MusicRow" => Data.MusicSetOn,
            "VibrateRow" => Data.VibrateSetOn,
            _ => Data.ChatSetOn,
        };
        // Forces a known start. The menu is already drawn, so it must be refreshed before its text
        // and position match the setting.
        setting.Set(true);
        menu.RefreshSwitch(null);
        var text = item.Find("Text")!.GetComponent<Spades.Engine.UI.Label>()!;
        // The label sits at SwitchTextX when on and at the same distance on the other side when
        // off.
        Assert.Equal((UIGameSetForm.SwitchTextX, Loc.Get("ON")), (text.RectTransform.LocalPosition.X, text.Text));

        Host.Click(item);
        Assert.False(setting.Value);
        Assert.Equal((-UIGameSetForm.SwitchTextX, Loc.Get("OFF")), (text.RectTransform.LocalPosition.X, text.Text));
        Assert.Same(menu.offSprite, item.Find("Bg")!.GetComponent<Spades.Engine.UI.Image>()!.Sprite);
        Host.Click(item);
        Assert.True(setting.Value);
        Assert.Same(menu.onSprite, item.Find("Bg")!.GetComponent<Spades.Engine.UI.Image>()!.Sprite);
        // The first click turns the setting off and the second on again, so the records must come
        // in that order. The direct Set above leaves none.
        Assert.Equal(new[] { "off_" + name, "open_" + name }, Statistics.Records);
        // The one-second autosave writes the flipped value into the settings store.
        Seconds(1.5);
        Assert.True(setting.IsSaved());
        Assert.True(Settings.GetBool(setting.SaveKey));
    }

    /// <summary>
    /// A row takes 120: five rows give 600 and the vibration row makes 720. With two hidden, three
    /// rows would need only 360, so the floor of 3.5 rows, 420, applies.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 600f)]
    [InlineData(true, 0, 720f)]
    [InlineData(false, 2, 420f)]
    public void TheListIsAsHighAsItsActiveRowsAndNeverBelowThreeAndAHalf(bool haptics, int hiddenRows, float height)
    {
        if (haptics) SupportHaptics();
        // Registered before the menu opens, so the form is built from this changed template with
        // the chosen rows already inactive.
        Resources.RegisterTemplate(Spades.Game.UI.Framework.UIExtension.GetUIFormAsset(nameof(UIGameSetForm)), () =>
        {
            var root = UIGameSetFormTemplate.Build();
            // Take(0) hides nothing, and 2 hides both the theme and the replay row.
            foreach (var row in new[] { "ThemeRow", "ReplayRow" }.Take(hiddenRows)) root.Find(List + "/" + row)!.SetActive(false);
            return root;
        });
        var menu = OpenMenu();
        Assert.Equal(haptics, menu.Node.Find(List + "/VibrateRow")!.ActiveSelf);
        Assert.Equal(height, menu.scrollContent.SizeDelta.Y);
    }

    [Theory]
    [InlineData(ELevelType.Standard, true)]
    [InlineData(ELevelType.Knockout, false)]
    [InlineData(ELevelType.Solo, false)]
    [InlineData(ELevelType.Joker, false)]
    public void KnockoutAndSpecialGamesHideNewGameOnAShorterPanel(ELevelType type, bool newGame)
    {
        var menu = OpenMenu(type);
        Assert.Equal(newGame, menu.newGameBtn.Node.ActiveSelf);
        // The panel without the new game button is 120 lower, 960 instead of 1080.
        Assert.Equal(newGame ? 1080f : 960f, menu.backGround.SizeDelta.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCloseButtonAndTheBackKeyCloseWithTheClipAndResumeTheTable(bool backKey)
    {
        var menu = OpenMenu();
        if (backKey) Host.Back();
        else Click(menu, Panel + "/CloseBtn");
        Until(() => Fired("resume") == 1, "the resume");
        Assert.False(IsOpen(EnumUIForm.UIGameSetForm));
        // Leaves time for a second resume, which the wait for the first would not notice.
        Seconds(0.5);
        Assert.Equal(1, Fired("resume"));
    }

    [Fact]
    public void ThemeOpensTheMainMenuOnItsBagPageAndLeavesTheTablePaused()
    {
        var menu = OpenMenu();
        Click(menu, List + "/ThemeRow/ThemeBtn");
        Until(() => !IsOpen(EnumUIForm.UIGameSetForm), "the menu to close");
        Until(() => IsOpen(EnumUIForm.UIMainForm), "the main menu");
        // Closing for the theme must not resume the table, unlike the close button and the back
        // key.
        Assert.Equal(0, Fired("resume"));
        Assert.Contains("theme", Statistics.Records);
    }

    [Fact]
    public void NewGameGoesThroughTheDifficultyChoiceReplaysWithTheModelAndOffersInterstitialSix()
    {
        var menu = OpenMenu();
        Click(menu, Panel + "/NewGameBtn");
        var difficulty = WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        // Waits until the difficulty form has slid in before the click, so the button is at its
        // final place.
        Seconds(UIDifficultyForm.SlideInSeconds + 0.1);
        Click(difficulty, UIDifficultyFormTemplate.ExpertPath);
        Until(() => Events.Contains("new game Expert"), "the new game");
        Until(() => !IsOpen(EnumUIForm.UIGameSetForm), "the menu to close");
        Assert.Equal(new[] { "new", "round retry" }, Statistics.Records);
        Assert.Contains("interstitial 6 0.3", Ads.Calls);
        // A new game stays at the table, so no event may lead to the lobby.
        Assert.DoesNotContain(Events, e => e.StartsWith("lobby", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeAsksToLeaveYesClosesTheMenuThenGoesHomeNoResumesWithTheMenuStillOpen(bool yes)
    {
        var menu = OpenMenu();
        Click(menu, Panel + "/HomeBtn");
        var question = WaitFor<UIExitForm>(EnumUIForm.UIExitForm);
        Assert.Equal(Loc.Get("menu_tips"), question.contentText.Text);
        Click(question, ConfirmFormTemplates.PanelPath + (yes ? "/YesBtn" : "/NoBtn"));
        if (yes)
        {
            // By the time the lobby event arrives the menu must already be gone, which fixes the
            // order of closing and leaving.
            Until(() => Events.Contains("lobby None"), "the way home");
            Assert.False(IsOpen(EnumUIForm.UIGameSetForm));
            Assert.Equal(new[] { "home", "quit", "round home" }, Statistics.Records);
        }
        else
        {
            Until(() => Fired("resume") == 1, "the resume");
            // A full second after the resume, so a late closing of the menu or a late trip to the
            // lobby would be caught.
            Seconds(1);
            Assert.True(IsOpen(EnumUIForm.UIGameSetForm));
            Assert.DoesNotContain(Events, e => e.StartsWith("lobby", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ReplayWithoutAVideoOpensTheNoticeBeforeAnyQuestion()
    {
        // Set before the click, because the replay button looks for a video first and asks its
        // question only when one can be shown.
        Ads.VideoAllowed = false;
        var menu = OpenMenu();
        Click(menu, List + "/ReplayRow/ReplayBtn");
        WaitFor<UINoAdForm>(EnumUIForm.UINoAdForm);
        Assert.False(IsOpen(EnumUIForm.UIConfirmForm));
        Assert.DoesNotContain("show video 104", Ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReplayAsksThenShowsVideo104AndReplaysWhateverItsResult(bool watched)
    {
        var menu = OpenMenu();
        Click(menu, List + "/ReplayRow/ReplayBtn");
        var question = WaitFor<UIConfirmForm>(EnumUIForm.UIConfirmForm);
        Assert.Equal(Loc.Get("menu_tips"), question.contentText.Text);
        Click(question, ConfirmFormTemplates.PanelPath + "/YesBtn");
        // Other ads and the availability queries, which start with ask, are filtered out. What
        // remains must be in this order: the old listener removed, the new one added, then the
        // video shown.
        Assert.Equal(new[] { "remove 104", "add 104", "show video 104" }, Ads.Calls.Where(c => c.EndsWith("104", StringComparison.Ordinal) && !c.StartsWith("ask", StringComparison.Ordinal)));
        Assert.True(IsOpen(EnumUIForm.UIGameSetForm));
        // Plays the part of the ad's end. The replay must follow with watched false as well as
        // true.
        Ads.Listeners[UIGameSetForm.ReplayAdId](watched, 3);
        Until(() => Events.Contains("round replay"), "the replay");
        Assert.False(IsOpen(EnumUIForm.UIGameSetForm));
        // The resume comes after the replay event and the closing of the menu, so it is awaited
        // separately.
        Until(() => Fired("resume") == 1, "the resume of the closed menu");
        Assert.Equal("rest", Statistics.Records[^1]);
    }

    [Fact]
    public void NoToTheReplayQuestionShowsNoVideo()
    {
        var menu = OpenMenu();
        Click(menu, List + "/ReplayRow/ReplayBtn");
        Click(WaitFor<UIConfirmForm>(EnumUIForm.UIConfirmForm), ConfirmFormTemplates.PanelPath + "/NoBtn");
        Seconds(1);
        Assert.DoesNotContain("show video 104", Ads.Calls);
        Assert.True(IsOpen(EnumUIForm.UIGameSetForm));
    }

    /// <summary>
    /// The columns are game type, answer, whether a video can be shown, and the events expected.
    /// Only a yes with a video leads to a concession; a yes without one opens the notice and a no
    /// runs the given action.
    /// </summary>
    public static TheoryData<ELevelType, bool, bool, string[]> Concessions => new()
    {
        { ELevelType.Knockout, true, true, new[] { "admit defeat" } },
        { ELevelType.Standard, true, true, new[] { "admit defeat" } },
        { ELevelType.Standard, true, false, Array.Empty<string>() },
        { ELevelType.Standard, false, true, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Concessions))]
    public void ConcedingAsksThenShowsVideo108OrTheNoticeAndNoRunsTheGivenAction(ELevelType type, bool yes, bool video, string[] events)
    {
        Ads.VideoAllowed = video;
        var menu = OpenMenu(type);
        int noAction = 0;
        // Called directly instead of through a button, so the test can pass its own action for the
        // answer no.
        menu.OnAdmitDefeat(() => noAction++);
        var question = WaitFor<UIAdmitDefeatForm>(EnumUIForm.UIAdmitDefeatForm);
        Click(question, ConfirmFormTemplates.PanelPath + (yes ? "/YesBtn" : "/NoBtn"));
        // The listener is called only where a video was shown. Its false result still concedes the
        // game.
        if (yes && video) Ads.Listeners[UIGameSetForm.ConcedeAdId](false, 3);
        Seconds(1);
        // The whole list is compared, so in the last two cases no event at all may have been
        // raised.
        Assert.Equal(events, Events);
        Assert.Equal(yes ? 0 : 1, noAction);
        Assert.Equal(yes && !video, IsOpen(EnumUIForm.UINoAdForm));
        // The knockout records a defeat only for its own game type; a conceded standard game
        // leaves the count at 0.
        Assert.Equal(type == ELevelType.Knockout && yes && video ? 1 : 0, Knockout.Defeats);
    }

    /// <summary>
    /// Claims full haptics support so that the component counts the device as capable. Playing does
    /// nothing, so no real vibration hardware is needed.
    /// </summary>
    private sealed class PhoneHaptics : IHapticsPlatform
    {
        public bool IsAndroid => true;

        public bool HapticsSupported => true;

        public bool HasAmplitudeControl => true;

        public void PlayContinuous(float intensity, float sharpness, float duration)
        {
        }
    }
}
