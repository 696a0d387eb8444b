/*
 * Opens the new-mode tip through the lobby fixture and checks which decorations each page shows
 * and when the player's choice reaches the callback. Every answer is added to one list, and xUnit
 * builds a new instance for each case, so the list starts empty and an empty list proves that
 * nothing was answered.
 */
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.Modes.Special;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The new-mode tip opened directly with each page.</summary>
public sealed class ModeTipsTests : LobbyFixture
{
    private readonly List<bool> m_answers = new();

    private UIModeTipsForm OpenTip(EHomeSubPage page) =>
        Open<UIModeTipsForm>(EnumUIForm.UIModeTipsForm, UIModeTipsFormParam.Create(page, m_answers.Add));

    [Theory]
    [InlineData(EHomeSubPage.Knockout, true)]
    [InlineData(EHomeSubPage.SpecialGame, false)]
    public void OnlyTheKnockoutPageShowsTheLightAndTheCup(EHomeSubPage page, bool shown)
    {
        var tip = OpenTip(page);
        Assert.Equal(shown, tip.Light!.ActiveSelf);
        Assert.Equal(shown, tip.Cup!.ActiveSelf);
    }

    [Theory]
    [InlineData(UIModeTipsFormTemplate.EnterPath, true)]
    [InlineData(UIModeTipsFormTemplate.ClosePath, false)]
    public void TheChoiceIsAnsweredOnlyAfterTheClosingClip(string path, bool enter)
    {
        var tip = OpenTip(EHomeSubPage.SpecialGame);
        Click(tip, path);
        // The click alone must not answer: the callback may fire no earlier than the closing of
        // the tip.
        Assert.Empty(m_answers);
        Until(() => !IsOpen(EnumUIForm.UIModeTipsForm), "the tip to close");
        Assert.Equal(new[] { enter }, m_answers);
    }

    [Fact]
    public void TheBackKeyClosesWithoutAnAnswer()
    {
        OpenTip(EHomeSubPage.Knockout);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIModeTipsForm), "the tip to close");
        // Ten more frames give a late answer time to arrive before the list is checked.
        Frames(10);
        Assert.Empty(m_answers);
    }
}
