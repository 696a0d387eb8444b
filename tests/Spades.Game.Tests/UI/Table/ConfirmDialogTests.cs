/*
 * Opens the dialogs by form id, passing a UIConfirmFormParam that holds the question and an
 * optional callback, then answers them by clicks or the back key. An answer reaches the callback
 * at once, but the dialog stays open until its closing clip has played, so the tests use Until or
 * Seconds to move time on before they check that it is gone. The leave question also depends on
 * the type of the running level.
 */
using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The yes/no dialogs: answers, the back key, the question text and the knockout warning of the leave question.</summary>
public sealed class ConfirmDialogTests : TableDialogFixture
{
    private const string Panel = ConfirmFormTemplates.PanelPath;

    [Theory]
    [InlineData(EnumUIForm.UIConfirmForm, true)]
    [InlineData(EnumUIForm.UIConfirmForm, false)]
    [InlineData(EnumUIForm.UIExitForm, true)]
    [InlineData(EnumUIForm.UIExitForm, false)]
    [InlineData(EnumUIForm.UIAdmitDefeatForm, true)]
    [InlineData(EnumUIForm.UIAdmitDefeatForm, false)]
    public void AnAnswerCallsBackOnceAtOnceAndTheClosingClipClosesTheDialog(EnumUIForm id, bool yes)
    {
        var answers = new List<bool>();
        var dialog = Open<YesNoForm>(id, UIConfirmFormParam.Create("menu_tips", answers.Add));
        Assert.Equal(Loc.Get("menu_tips"), dialog.contentText.Text);
        string button = Panel + (yes ? "/YesBtn" : "/NoBtn");
        Click(dialog, button);
        Assert.Equal(new[] { yes }, answers);
        Assert.True(IsOpen(id), "the answer comes before the closing clip ends");
        // The buttons are still there during the closing clip. This second click must not add
        // another answer, which the comparison after closing confirms.
        Click(dialog, button);
        Until(() => !IsOpen(id), "the closing clip");
        Assert.Equal(new[] { yes }, answers);
    }

    [Theory]
    [InlineData(EnumUIForm.UIConfirmForm, false)]
    [InlineData(EnumUIForm.UIExitForm, false)]
    [InlineData(EnumUIForm.UIAdmitDefeatForm, true)]
    public void TheBackKeyClosesOnlyTheConcedeQuestionAndNeverAnswers(EnumUIForm id, bool closes)
    {
        int answers = 0;
        Open<YesNoForm>(id, UIConfirmFormParam.Create("menu_tips", _ => answers++));
        Host.Back();
        // Long enough for a closing clip to finish, so a dialog that is still open afterwards has
        // ignored the key.
        Seconds(1);
        Assert.Equal(!closes, IsOpen(id));
        Assert.Equal(0, answers);
    }

    [Fact]
    public void WithoutARecordTheDialogKeepsItsTemplateTextAndAnAnswerOnlyCloses()
    {
        // A plain string stands for user data of the wrong type. The dialog must open all the
        // same, and with no callback to run, Yes has only the closing left to do.
        var dialog = Open<YesNoForm>(EnumUIForm.UIConfirmForm, "not a record");
        Assert.Equal(Loc.Get("menu_tips"), dialog.contentText.Text);
        Click(dialog, Panel + "/YesBtn");
        Until(() => !IsOpen(EnumUIForm.UIConfirmForm), "the dialog to close");
    }

    [Fact]
    public void ATextThatIsNoKeyIsShownAsItIs()
    {
        // The callback may be null. The text is first looked up as a key and shown unchanged when
        // there is no such key.
        var dialog = Open<YesNoForm>(EnumUIForm.UIConfirmForm, UIConfirmFormParam.Create("Reset all?", null));
        Assert.Equal("Reset all?", dialog.contentText.Text);
    }

    /// <summary>
    /// Columns are the level type, the question and whether the warning shows. A null question
    /// means that no record is passed at all, which still warns in a knockout game; only
    /// QuitContent turns the warning off there.
    /// </summary>
    public static TheoryData<ELevelType, string?, bool> ExitWarnings => new()
    {
        { ELevelType.Knockout, "menu_tips", true },
        { ELevelType.Knockout, null, true },
        { ELevelType.Knockout, UIExitForm.QuitContent, false },
        { ELevelType.Standard, "menu_tips", false },
        { ELevelType.Standard, null, false },
    };

    [Theory]
    [MemberData(nameof(ExitWarnings))]
    public void TheLeaveQuestionWarnsInAKnockoutGameUnlessItAsksToQuit(ELevelType type, string? content, bool warned)
    {
        // The level has to be running before the dialog opens, because its type decides about the
        // warning.
        Table.StartLevel(type);
        object? userData = content == null ? null : UIConfirmFormParam.Create(content, null);
        var dialog = Open<UIExitForm>(EnumUIForm.UIExitForm, userData);
        Assert.Equal(warned, dialog.txtKnockout.Node.ActiveSelf);
    }

    [Fact]
    public void TheLeaveQuestionOfTheGameUtilitiesOpensTheExitDialogAndNoResumesTheTable()
    {
        // Player services are shared beyond this test, so the finally block clears the screens
        // again even when a check fails.
        GameServices.Current.Player.Screens = new GameScreens();
        try
        {
            GameUtils.BackToHome();
            var dialog = WaitFor<UIExitForm>(EnumUIForm.UIExitForm);
            Assert.Equal(Loc.Get("menu_tips"), dialog.contentText.Text);
            Click(dialog, Panel + "/NoBtn");
            Until(() => Fired("resume") == 1, "the resume event");
        }
        finally
        {
            GameServices.Current.Player.Screens = null;
        }
    }
}
