using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Whole hands at the table, played by tapping the way a player does.</summary>
public sealed class TableRoadTests
{
    [Fact]
    public void AFreshPlayerAnswersTheSurveyBidsAndPlaysThirteenTricksByTappingLiftedCards()
    {
        using var f = new TableFixture(seed: 3);
        f.AnswerSurvey(yes: true);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UISurveyForm), "the survey to close");
        Assert.Equal(0, f.Form.GuideStep);
        Assert.Equal(2, f.Data.SurveyResult.Value);
        f.Bid(3);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        Assert.Equal(3, f.Level.Players[0].Bids);
        Assert.All(f.Level.Players, p => Assert.True(p.Bids >= 0));

        for (int trick = 1; trick <= 13; trick++)
        {
            int before = f.Level.Players[0].Hand.Count;
            var card = f.PlayFirstLifted();
            f.Until(() => f.Level.Players[0].Hand.Count == before - 1, "the card to be taken");
            Assert.DoesNotContain(card, f.Level.Players[0].Hand);
            Assert.Equal(before - 1, f.Hand().Count);
        }
        f.Until(() => f.Level.LevelState == ELevelState.Over, "the end of the hand");
        Assert.Equal(13, f.Level.Players.Sum(p => p.Tricks));
        f.Until(() => f.Open<UISettleForm>(EnumUIForm.UISettleForm) is { IsClosed: false } s && s.IsTouchReady(), "the settlement");
        var settle = f.Open<UISettleForm>(EnumUIForm.UISettleForm)!;
        var us = f.Level.Teams![0];
        f.Until(() => settle.usTotalText.Text == us.TotalPoints.ToString(), "the hand points to run into the total");

        f.Click(settle.continueBtn.Node);
        f.Until(() => f.Level.Round == 2, "the next hand");
        f.Until(() => f.Level.LevelState == ELevelState.Bids, "the next hand's bidding");
        Assert.All(f.Form.CardsNode.Select((n, i) => (n, i)), s => Assert.Equal(13, f.Level.Players[s.i].Hand.Count));
        f.Bid(2);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "the second hand's play");
    }
}
