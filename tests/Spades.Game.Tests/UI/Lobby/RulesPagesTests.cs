/*
 * Covers the rules pager, the help page and the question that offers the guide. The pager is
 * driven by its Next, Previous and dot buttons, and after each move its title, picture, dots and
 * arrows must agree with the one-based ChooseIndex. The other two are checked mainly for how they
 * close, with waits for the closing clip before they count as gone.
 */
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

public class RulesPagesTests : LobbyFixture
{
    /// <summary>
    /// Pages 5 to 7 share one description term, and the last two hide the panel that holds it, so
    /// the term alone does not tell whether a text is visible.
    /// </summary>
    public static TheoryData<int, string, bool> Pages => new()
    {
        // page, description term, description panel shown
        { 1, "guide_biding", true },
        { 2, "guide_team", true },
        { 3, "guide_play1", true },
        { 4, "guide_play2", true },
        { 5, "guide_Nil", true },
        { 6, "guide_Nil", false },
        { 7, "guide_Nil", false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void NextTurnsThePagesWithTheirPictureTitleAndDescription(int page, string description, bool panel)
    {
        var form = Open<UIGuideForm>(EnumUIForm.UIGuideForm);
        // A fresh pager is on page 1, so page n takes n - 1 taps: none for page 1 and six for page
        // 7.
        for (int i = 1; i < page; i++) Click(form, UIGuideFormTemplate.NextPath);
        Assert.Equal(page, form.ChooseIndex);
        Assert.Equal("guide_title" + page, form.titleText.Term);
        Assert.Equal(description, form.desText.Term);
        Assert.Equal(panel, form.desBg.ActiveSelf);
        for (int k = 0; k < UIGuideForm.GUIDE_COUNT; k++)
        {
            // Pictures and dots are zero-based while pages start at 1, so page 3 must light index
            // 2 and no other.
            Assert.Equal(k == page - 1, form.imageList[k].ActiveSelf);
            Assert.Equal(k == page - 1, form.yuanButton[k].Node.Find("Image")!.ActiveSelf);
        }
        // The arrows lock at the two ends instead of wrapping round: Previous on page 1 and Next
        // on the last page.
        Assert.Equal(page > 1, form.previousBtn.Interactable);
        Assert.Equal(page > 1, form.previousEnableText.ActiveSelf);
        Assert.Equal(page == 1, form.previousDisableText.ActiveSelf);
        Assert.Equal(page < UIGuideForm.GUIDE_COUNT, form.nextBtn.Interactable);
        Assert.Equal(page == UIGuideForm.GUIDE_COUNT, form.nextDisableText.ActiveSelf);
    }

    [Fact]
    public void ADotJumpsToItsPageAndPreviousStepsBackAndAReopeningStartsAtTheFirstPage()
    {
        var form = Open<UIGuideForm>(EnumUIForm.UIGuideForm);
        // Jumps over the pages between, so the picture, dot and panel have to be set from the
        // target page alone and not step by step.
        Click(form, UIGuideFormTemplate.DotsPath + "6");
        Assert.Equal(6, form.ChooseIndex);
        Assert.False(form.desBg.ActiveSelf);
        Assert.True(form.yuanButton[5].Node.Find("Image")!.ActiveSelf);
        Assert.False(form.yuanButton[0].Node.Find("Image")!.ActiveSelf);
        Click(form, UIGuideFormTemplate.PreviousPath);
        Assert.Equal(5, form.ChooseIndex);
        Assert.Equal("guide_Nil", form.desText.Term);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIGuideForm), "the back key to close the pager");
        // The pager was left on page 5, so starting at 1 shows that opening resets the page.
        form = Open<UIGuideForm>(EnumUIForm.UIGuideForm);
        Assert.Equal(1, form.ChooseIndex);
        Assert.False(form.previousBtn.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHelpPageClosesByItsBackButtonOrTheBackKey(bool key)
    {
        var form = Open<UIHelpForm>(EnumUIForm.UIHelpForm);
        if (key) Host.Back();
        else Click(form, UIHelpFormTemplates.BackPath);
        Until(() => !IsOpen(EnumUIForm.UIHelpForm), "the closing clip");
        // Opens the page again to catch state left over from the first close, such as a button
        // handler bound twice, which could close the page twice and log an error.
        form = Open<UIHelpForm>(EnumUIForm.UIHelpForm);
        Click(form, UIHelpFormTemplates.BackPath);
        Until(() => !IsOpen(EnumUIForm.UIHelpForm), "a second opening to close once");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(UIHelpFormTemplates.YesPath)]
    [InlineData(UIHelpFormTemplates.NoPath)]
    public void EitherAnswerClosesTheGuideQuestionButTheBackKeyDoesNot(string answer)
    {
        var form = Open<UIGuideChooseForm>(EnumUIForm.UIGuideChooseForm);
        Host.Back();
        // Gives a close wrongly started by the back key time to finish, so the check below would
        // notice it.
        Frames(30);
        Assert.True(IsOpen(EnumUIForm.UIGuideChooseForm));
        Click(form, answer);
        Until(() => !IsOpen(EnumUIForm.UIGuideChooseForm), "the closing clip");
    }
}
