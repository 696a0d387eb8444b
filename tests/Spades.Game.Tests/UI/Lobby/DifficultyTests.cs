/*
 * Covers the choice of difficulty before a game, from the request to the answer its caller
 * receives. Ask calls DifficultyLogic.ShowForm, which opens either a tip about the knockout mode
 * or the difficulty form, and the callback adds each answer to m_answers. Tests set the table
 * flag, the player level and the tip flag before asking, since these decide which form opens. They
 * then tap a button and compare the recorded answers. The mode services are installed globally by
 * the constructor and removed by Dispose.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Special;
using Spades.Game.Common;
using Spades.Game.Startup;
using Spades.Engine.UI;

namespace Spades.Game.Tests.UI.Lobby;

public class DifficultyTests : LobbyFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty and an exact comparison
    /// also shows that an answer came just once.
    /// </summary>
    private readonly List<(ELevelModel Model, EHomeSubPage Page)> m_answers = new();

    /// <summary>
    /// The base constructor runs first, so Data is ready when the mode services are built from it.
    /// </summary>
    public DifficultyTests() => GameServices.Current.Modes = ModeServices.ForGame(Data);

    public override void Dispose()
    {
        // Cleared before the base fixture goes, so the global services keep no modes built on this
        // test's data.
        GameServices.Current.Modes = null;
        base.Dispose();
    }

    /// <summary>The form open and its panel at rest, so taps land where they aim.</summary>
    private UIDifficultyForm SlidIn()
    {
        var form = WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        Seconds(UIDifficultyForm.SlideInSeconds + 0.1);
        return form;
    }

    private void Ask(bool checkLastType = false) => DifficultyLogic.ShowForm(Services, (m, p) => m_answers.Add((m, p)), checkLastType);

    /// <summary>
    /// The second row is the case in which the tip is due, and each other row changes one of its
    /// conditions. Leaving the table, level 3, a tip already shown, a visible pause menu, or a
    /// Knockout or Solo level leads to the difficulty form; having no level started still gives the
    /// tip.
    /// </summary>
    public static TheoryData<bool, bool, ELevelType, int, bool, EnumUIForm> Routes => new()
    {
        // at the table, pause menu visible, level type, player level, knockout tip already shown -> form opened
        { false, false, ELevelType.Standard, 10, false, EnumUIForm.UIDifficultyForm },
        { true, false, ELevelType.Standard, 10, false, EnumUIForm.UIModeTipsForm },
        { true, false, ELevelType.Standard, 3, false, EnumUIForm.UIDifficultyForm },
        { true, false, ELevelType.Standard, 10, true, EnumUIForm.UIDifficultyForm },
        { true, true, ELevelType.Standard, 10, false, EnumUIForm.UIDifficultyForm },
        { true, false, ELevelType.Knockout, 10, false, EnumUIForm.UIDifficultyForm },
        { true, false, ELevelType.Solo, 10, false, EnumUIForm.UIDifficultyForm },
        { true, false, ELevelType.None, 10, false, EnumUIForm.UIModeTipsForm },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void ShowFormOpensTheDueTipOrTheDifficultyForm(bool inGame, bool pauseVisible, ELevelType type, int level, bool tipShown, EnumUIForm expected)
    {
        InGame = inGame;
        Data.CurLevel.Set(level);
        if (tipShown) Data.SetModelTips(EModelTips.Knockout, true);
        // None stands for no level started, so StartLevel is skipped for it.
        if (type != ELevelType.None) Levels.StartLevel(type);
        if (pauseVisible)
        {
            SampleFormTemplate.Register(Resources, "UIGameSetForm", withClips: false);
            OpenAndSettle((int)EnumUIForm.UIGameSetForm);
        }
        Ask();
        Until(() => IsOpen(expected), expected.ToString());
        // A few more frames give a wrongly opened second form time to appear before its absence is
        // checked.
        Frames(5);
        var other = expected == EnumUIForm.UIModeTipsForm ? EnumUIForm.UIDifficultyForm : EnumUIForm.UIModeTipsForm;
        Assert.False(IsOpen(other));
        Assert.Empty(m_answers);
        // Showing the tip must set its flag. The !tipShown term leaves out the row where the test
        // set the flag itself, so the right side is true only if this run set it.
        Assert.Equal(expected == EnumUIForm.UIModeTipsForm, Data.GetModelTips(EModelTips.Knockout) && !tipShown);
    }

    /// <summary>
    /// No level is started here, which is the last case of Routes, so the tip comes first. Entering
    /// answers at once with the knockout page; closing gives no answer yet and goes on to the
    /// difficulty form.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTipsEnterLeadsToTheKnockoutPageAndItsCloseToTheDifficultyForm(bool enter)
    {
        InGame = true;
        Data.CurLevel.Set(10);
        Ask();
        var tip = WaitFor<UIModeTipsForm>(EnumUIForm.UIModeTipsForm);
        Assert.True(tip.Light!.ActiveSelf);
        Assert.True(tip.Cup!.ActiveSelf);
        Click(tip, enter ? UIModeTipsFormTemplate.EnterPath : UIModeTipsFormTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UIModeTipsForm), "the tip to close");
        if (enter)
        {
            Assert.Equal(new[] { (ELevelModel.None, EHomeSubPage.Knockout) }, m_answers);
            return;
        }
        var form = SlidIn();
        Click(form, UIDifficultyFormTemplate.ExpertPath);
        Assert.Equal(new[] { (ELevelModel.Expert, EHomeSubPage.None) }, m_answers);
        // The tip was marked as shown the first time, so the same request now goes straight to the
        // difficulty form.
        Ask();
        Until(() => IsOpen(EnumUIForm.UIDifficultyForm), "the form without the tip");
        Assert.False(IsOpen(EnumUIForm.UIModeTipsForm));
    }

    /// <summary>
    /// The normal button answers with ELevelModel.None and the knockout button with Easy plus its
    /// page, unlike the tip's enter button, which sends None with that page.
    /// </summary>
    [Theory]
    [InlineData(UIDifficultyFormTemplate.NormalPath, ELevelModel.None, EHomeSubPage.None, "4")]
    [InlineData(UIDifficultyFormTemplate.ExpertPath, ELevelModel.Expert, EHomeSubPage.None, "5")]
    [InlineData(UIDifficultyFormTemplate.KnockoutPath, ELevelModel.Easy, EHomeSubPage.Knockout, "6")]
    public void EachChoiceAnswersOnceClosesAndIsRecorded(string path, ELevelModel model, EHomeSubPage page, string buttonId)
    {
        InGame = true;
        Data.CurLevel.Set(10);
        // Marking the tip as shown beforehand keeps it from opening in place of the form under
        // test.
        Data.SetModelTips(EModelTips.Knockout, true);
        Ask();
        var form = SlidIn();
        Click(form, path);
        // Checked straight after the tap, so the answer must not wait for the form to close.
        Assert.Equal(new[] { (model, page) }, m_answers);
        Until(() => !IsOpen(EnumUIForm.UIDifficultyForm), "the form to close");
        // The tracked properties are one JSON string, so the button id is looked for as text
        // within it.
        Assert.Contains(Bridge.CallsTo("track"), c => (string?)c.Args[0] == "button" && ((string)c.Args[1]!).Contains($"\"button_id\":\"{buttonId}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(true, 3, false)]
    [InlineData(true, 10, true)]
    public void TheKnockoutButtonShowsOnlyAtTheTableWithTheModeOpenAndSitsInTheMiddle(bool inGame, int level, bool shown)
    {
        InGame = inGame;
        Data.CurLevel.Set(level);
        Data.SetModelTips(EModelTips.Knockout, true);
        Ask();
        var form = SlidIn();
        Assert.Equal(shown, form.KnockoutButton.Node.ActiveSelf);
        Assert.False(form.SpecialButton.Node.ActiveSelf);
        // The centre position is expected even while the button is hidden; the layout checks after
        // the return need it visible.
        Assert.Equal(0f, form.KnockoutButton.RectTransform.LocalPosition.X);
        if (!shown) return;
        var mode = form.KnockoutButton.RectTransform.WorldRect;
        var expert = form.Node.Find(UIDifficultyFormTemplate.Background + "/FrameImage/ExpertBtn")!.RectTransform.WorldRect;
        var panel = form.Node.Find(UIDifficultyFormTemplate.Background)!.RectTransform.WorldRect;
        // Y grows upwards, so the button has to end at or below the Expert button's lower edge and
        // stay above the panel's.
        Assert.True(mode.YMax <= expert.YMin, $"the knockout button {mode} runs into the Expert button {expert}");
        Assert.True(mode.YMin >= panel.YMin, $"the knockout button {mode} leaves the panel {panel}");
        LabelFit.AssertWholeOnOneLine(form.KnockoutButton.Node.Find("Text")!.GetComponent<Label>()!);
    }

    [Fact]
    public void TheMaskAndTheBackKeyCloseWithoutAnAnswer()
    {
        Ask();
        var form = SlidIn();
        Click(form, "MaskLayer");
        Until(() => !IsOpen(EnumUIForm.UIDifficultyForm), "the mask to close the form");
        Ask();
        // The back key has no tap position to hit, so there is no need to wait for the panel to
        // finish sliding.
        WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIDifficultyForm), "the back key to close the form");
        Assert.Empty(m_answers);
    }
}
