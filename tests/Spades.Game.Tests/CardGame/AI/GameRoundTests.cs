/*
 * Tests the rules of a GameRound: legal leads, trick winners, bidding order, copying and complete
 * rollouts. Most tests shape a small table through TableFixture and then call the round directly.
 * Deal supplies full 13-card hands for the tests that need real bids or a whole round, and the
 * same seed gives the same deal. Rollouts play the round they are given to its end, so the copy
 * test runs one on the copy and then inspects the source.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

[IndependentTests]
public class GameRoundTests
{
    [Fact]
    public void OnlySpadesAreAllPlayableBeforeSpadesAreBroken()
    {
        var table = TableFixture.Partnership().Hand(1, "4S 9S KS").Trick(1);
        Assert.Equal(3, table.Playable().Count);
        var mixed = TableFixture.Partnership().Hand(1, "4S 9S KH").Trick(1);
        Assert.Equal(new[] { "KH" }, mixed.Playable().Select(CardText.Of));
    }

    [Theory]
    [InlineData("10H 2S AH 3S", 3)]  // a low trump beats a later high heart, and the higher trump wins
    [InlineData("10H 2S AH 4C", 1)]  // the spade beats the ace of the led suit
    [InlineData("10H KC 2H AD", 0)]  // a third suit never wins, however high
    public void TheTrickGoesToTheBestCard(string cards, int winner)
    {
        var table = TableFixture.Partnership().Trick(0);
        var round = table.Round;
        var plays = CardText.Many(cards);
        // Each seat gets its card for the trick plus a diamond, 2D to 5D. The spare keeps the
        // round going after one trick, and being a diamond it leaves a seat without hearts free to
        // trump the 10H lead.
        for (int seat = 0; seat < 4; seat++)
            round.Players[seat].Hand = new List<Card> { plays[seat], new(ESuit.Diamonds, ERank.Two + seat) };
        foreach (var card in plays) round.PlayCard(card);
        Assert.Equal(1, round.Players[winner].Tricks);
        // The winner leads next, and the phase moves from 1 to 2.
        Assert.Equal(winner, round.CurrentPlayerIndex);
        Assert.Equal(2, round.Phase);
    }

    [Fact]
    public void ACardNotHeldIsIgnored()
    {
        var table = TableFixture.Partnership().Hand(0, "5H").Trick(0);
        table.Round.PlayCard(CardText.One("AH"));
        Assert.Equal(0, table.Round.CurrentPlayerIndex);
        Assert.Empty(table.Round.Deck.GetPlayedCardsOfLastPhase());
    }

    [Fact]
    public void ChooseBidsKeepsTheBidsMadeAndFillsTheRestInBiddingOrder()
    {
        var round = Deal(seed: 3).Round;
        // Bidding starts after the dealer, so the order is 2, 3, 0, 1. Seats 2 and 3 have already
        // bid 4 and 2, and -1 marks the seats still to bid.
        round.Dealer = 1;
        round.Players[2].Bids = 4;
        round.Players[3].Bids = 2;
        round.Players[0].Bids = -1;
        round.Players[1].Bids = -1;
        var expected0 = round.Players[0].SelectBids(new List<int> { 4, 2 }, 250);
        // Seat 1 bids last and must see seat 0's fresh bid as well, so the expected values are
        // built in the same order.
        var expected1 = round.Players[1].SelectBids(new List<int> { 4, 2, expected0 }, 250);
        round.ChooseBids();
        Assert.Equal(new[] { expected0, expected1, 4, 2 }, round.Players.Select(p => p.Bids));
    }

    [Fact]
    public void PointsTakenListsTeamsOrSeats()
    {
        Assert.Equal(2, TableFixture.Partnership().Round.PointsTaken().Count);
        Assert.Equal(4, TableFixture.Solo().Round.PointsTaken().Count);
    }

    [Fact]
    public void ACopyIsIndependentOfItsSource()
    {
        var round = Deal(seed: 5).Round;
        round.StartPhase();
        var copy = round.Copy();
        MonteCarloAI.DoRollout(copy);
        Assert.All(round.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.Equal(1, round.Phase);
        Assert.Empty(round.Deck.GetPlayedCardsOfLastPhase());
        Assert.Equal(0, round.Teams[0].TotalPoints + round.Teams[1].TotalPoints);
        // A copied player still pointing at the source's team would write its results into the
        // real round.
        Assert.Same(copy.Teams[copy.Players[1].Id % 2], copy.Players[1].MyTeam);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void ARolloutAlwaysEndsAfter13Tricks(bool solo, int sandBagNum)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var round = Deal(seed, solo, sandBagNum).Round;
            var random = new Random(seed);
            // The upper bound is exclusive, so bids run from 0 to 4 and nil hands are included.
            foreach (var seat in round.Players) seat.Bids = random.Next(0, 5);
            round.StartPhase();
            MonteCarloAI.DoRollout(round);
            Assert.True(round.IsOver());
            Assert.Equal(13, round.Players.Sum(p => p.Tricks));
            Assert.All(round.Players, p => Assert.Empty(p.Hand));
        }
    }

    /// <summary>A random full deal over a fixture round.</summary>
    internal static TableFixture Deal(int seed, bool solo = false, int sandBagNum = 0)
    {
        var table = solo ? TableFixture.Solo(seed) : TableFixture.Partnership(sandBagNum: sandBagNum, seed: seed);
        var cards = Deck.CreateFullDeck(jokers: false);
        new SeededRandomSource(seed).Shuffle(cards);
        // Cuts the shuffled 52 cards into runs of 13: seat 0 takes indexes 0 to 12, seat 3 takes
        // 39 to 51.
        for (int seat = 0; seat < 4; seat++)
            table.Round.Players[seat].Hand = cards.GetRange(seat * 13, 13);
        return table;
    }
}
