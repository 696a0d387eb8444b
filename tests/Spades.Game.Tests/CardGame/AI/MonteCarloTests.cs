/*
 * Checks the card search, the match equity, the bid estimate and the dealing of hidden cards that
 * feeds the search. Most tests start from Hidden, which builds a seeded round with seat 1 to act
 * and cards of seats 0 and 2 marked unseen. The search tests go through ComputeCard with small
 * deal and playout counts, while the pool tests take the request built from a round and, in one
 * case, deal from it. Seeds fix the draws, so a failure repeats.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

[IndependentTests]
public class MonteCarloTests
{
    /// <summary>
    /// The list holds one card, and the same instance must come back. The voids are the proof that
    /// nothing was dealt: a deal would fail and give null, as in the next test.
    /// </summary>
    [Fact]
    public void ASingleCardIsAnsweredWithoutAnyDeal()
    {
        // Seat 0 hides cards but is marked void in every suit, so any deal would fail.
        var table = Hidden(seed: 1);
        foreach (var suit in Deck.RealSuits) table.Void(0, suit);
        var only = new List<Card> { table.Round.Players[1].Hand[0] };
        Assert.Same(only[0], MonteCarloAI.ComputeCard(table.Round, only, new MonteCarloParams(2, 10, false)));
    }

    /// <summary>
    /// Seat 0 still has hidden cards to receive but may take no suit, so no deal fits. The playable
    /// list must hold more than one card here, because a single card is answered before any deal.
    /// </summary>
    [Fact]
    public void AFailedDealAnswersNone()
    {
        var table = Hidden(seed: 1);
        foreach (var suit in Deck.RealSuits) table.Void(0, suit);
        var playable = table.Round.GetPlayableCards(table.Round.Players[1]);
        Assert.Null(MonteCarloAI.ComputeCard(table.Round, playable, new MonteCarloParams(2, 5, false)));
    }

    /// <summary>
    /// 9H, 10H and JH form an unbroken run, so they are worth the same in a trick. The search keeps
    /// the lowest of the run: 9H is the answer for each seed, and 10H and JH are the ones never
    /// chosen.
    /// </summary>
    [Fact]
    public void TouchingCandidatesAreNeverChosen()
    {
        for (int seed = 0; seed < 5; seed++)
        {
            var table = GameRoundTests.Deal(seed);
            table.Hand(0, "9H 10H JH 2C 3C 4C 5C 6C 7C 8C 9C 10C JC");
            table.Round.StartPhase();
            table.Round.CurrentPlayerIndex = 0;
            var candidates = CardText.Many("9H 10H JH");
            RemoveFromOthers(table, candidates.Concat(table.Round.Players[0].Hand));
            var card = MonteCarloAI.ComputeCard(table.Round, candidates, new MonteCarloParams(1, 3, true));
            Assert.Equal("9H", CardText.Of(card));
        }
    }

    /// <summary>
    /// With zero deals there is nothing to compare, so the answer falls back to the first card of
    /// the list, as the same instance.
    /// </summary>
    [Fact]
    public void NoDealsAnswersTheFirstCard()
    {
        var table = GameRoundTests.Deal(2);
        table.Round.StartPhase();
        var playable = table.Round.GetPlayableCards(table.Round.CurrentPlayer());
        Assert.Same(playable[0], MonteCarloAI.ComputeCard(table.Round, playable, new MonteCarloParams(0, 10, false)));
    }

    [Fact]
    public void TheSameSeedPicksTheSameCard()
    {
        // Each pick builds its own table, because a search advances the round's generator. A
        // shared table would start the second search from a different draw.
        string Pick() {
            var table = Hidden(seed: 11);
            var playable = table.Round.GetPlayableCards(table.Round.CurrentPlayer());
            return CardText.Of(MonteCarloAI.ComputeCard(table.Round, playable, new MonteCarloParams(2, 10, false)));
        }
        Assert.Equal(Pick(), Pick());
    }

    /// <summary>
    /// Each side's gap is the ceiling plus 250 minus its score, and its equity is 1 minus its gap
    /// over the sum of gaps. The ceiling is the target or, if higher, the top score cut to whole
    /// tens. For 180 and 267 the ceiling is 260, so the gaps are 510 - 180 = 330 and 510 - 267 =
    /// 243, which sum to 573.
    /// </summary>
    [Theory]
    [InlineData(new[] { 180, 260 }, 0, 250, 1 - 330.0 / 580)]
    [InlineData(new[] { 180, 260 }, 1, 250, 1 - 250.0 / 580)]
    [InlineData(new[] { -15, -40 }, 0, 250, 1 - 515.0 / 1055)]
    [InlineData(new[] { 180, 267 }, 0, 250, 1 - 330.0 / 573)]  // a top score above the target counts in whole tens
    [InlineData(new[] { 50, 120, 263, 30 }, 2, 250, 1 - 247.0 / 1577)]
    public void MatchEquity(int[] scores, int side, int target, double expected) =>
        Assert.Equal(expected, MonteCarloAI.MatchEquityForScores(scores.ToList(), side, target), 12);

    /// <summary>
    /// The total is divided by 30 and a half goes to the even bid: 45 gives 1.5 and so 2, 75 gives
    /// 2.5 and also 2, 105 gives 3.5 and so 4, while 44 stays below the half and gives 1.
    /// </summary>
    [Theory]
    [InlineData(45, 2)]
    [InlineData(75, 2)]
    [InlineData(105, 4)]
    [InlineData(44, 1)]
    public void BidEstimateRoundsHalfToEven(int tricks, int bid) => Assert.Equal(bid, MonteCarloAI.MeanBid(tricks));

    [Fact]
    public void ThePoolHoldsExactlyTheUnseenCardsInPlay()
    {
        var table = Hidden(seed: 4, jokers: true);
        var request = MonteCarloAI.MakeCardDistributionRequest(table.Round);
        // Seats of the other parity are the searcher's opponents. The count is taken from their
        // real hands, independently of the request it checks.
        int unseen = table.Round.Players.Where(p => p.Id % 2 != table.Round.CurrentPlayerIndex % 2)
            .Sum(p => p.Hand.Count(c => !c.IsSeen));
        Assert.Equal(unseen, request.CardsToAssign.Count);
        Assert.Equal(unseen, request.Constraints.Sum(c => c.NumCards));
        var inPlay = Deck.CreateFullDeck(jokers: true);
        Assert.All(request.CardsToAssign, c => Assert.Contains(c, inPlay));
        // The partner's hand counts as known to the searcher, so neither hand of the side may leak
        // into the pool.
        var searcherKnows = table.Round.Players[table.Round.CurrentPlayerIndex].Hand
            .Concat(table.Round.Players[(table.Round.CurrentPlayerIndex + 2) % 4].Hand);
        Assert.All(searcherKnows, c => Assert.DoesNotContain(c, request.CardsToAssign));
    }

    [Fact]
    public void DealsRespectVoidsAndKnownCards()
    {
        for (int seed = 0; seed < 100; seed++)
        {
            var table = Hidden(seed);
            table.Void(0, ESuit.Hearts);
            var round = table.Round;
            // Hearts in seat 0's real hand would contradict the void. Marking them seen takes them
            // out of the pool, so the real hands remain one valid deal and null can't be a correct
            // answer.
            foreach (var c in round.Players[0].Hand.Where(c => c.Suit == ESuit.Hearts)) c.IsSeen = true;
            var request = MonteCarloAI.MakeCardDistributionRequest(round);
            var hands = CardDistribution.possibleCardDistribution(request, new SeededRandomSource(seed));
            Assert.NotNull(hands);
            Assert.DoesNotContain(hands![0], c => c.Suit == ESuit.Hearts);
            for (int seat = 0; seat < 4; seat++)
                Assert.Equal(request.Constraints[seat].NumCards, hands[seat].Count);
            var dealt = hands.SelectMany(h => h).ToList();
            Assert.Equal(dealt.Count, dealt.Distinct().Count());
            Assert.All(dealt, c => Assert.Contains(c, request.CardsToAssign));
        }
    }

    /// <summary>
    /// Seat 0 needs two cards and may not take hearts, so only 4C and 5C fit. If seat 1 drew first
    /// it could take a club and leave seat 0 short. The request is reused for all twenty seeds, so
    /// a deal must not use up its pool.
    /// </summary>
    [Fact]
    public void ASeatWhosePoolFitsExactlyTakesItBeforeAnyDraw()
    {
        var pool = CardText.Many("2H 3H 4C 5C");
        var request = new CardDistributionRequest(pool, new List<CardDistributionConstraint>
        {
            new(2, new List<ESuit> { ESuit.Hearts }),
            new(2),
        });
        for (int seed = 0; seed < 20; seed++)
        {
            var hands = CardDistribution.possibleCardDistribution(request, new SeededRandomSource(seed))!;
            Assert.Equal(new[] { "4C", "5C" }, hands[0].Select(CardText.Of));
            Assert.Equal(new[] { "2H", "3H" }, hands[1].Select(CardText.Of));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBidEstimateFillsMissingBidsAndStaysWithinAHand(bool solo)
    {
        var round = GameRoundTests.Deal(7, solo).Round;
        // A bid of -1 stands for a missing one. The estimate for seat 1 writes bids into the round
        // it is given, so callers that need the old bids must pass a copy.
        foreach (var p in round.Players) p.Bids = -1;
        int bid = MonteCarloAI.ComputeBids(round, 1);
        Assert.InRange(bid, 0, 13);
        Assert.All(round.Players, p => Assert.True(p.Bids >= 0));
    }

    /// <summary>A deal in which seats 0 and 2 hide some cards from the searching seat 1, in the second trick.</summary>
    private static TableFixture Hidden(int seed, bool jokers = false)
    {
        var table = TableFixture.Partnership(seed: seed, jokers: jokers);
        var cards = Deck.CreateFullDeck(jokers);
        new SeededRandomSource(seed).Shuffle(cards);
        for (int seat = 0; seat < 4; seat++)
            table.Round.Players[seat].Hand = cards.GetRange(seat * 13, 13);
        foreach (var seat in new[] { 0, 2 })
            foreach (var c in table.Round.Players[seat].Hand.Take(5)) c.IsSeen = false;
        table.Round.StartPhase();
        // Set after StartPhase, so that seat 1 is the searcher whatever the start of the phase did
        // to the turn.
        table.Round.CurrentPlayerIndex = 1;
        return table;
    }

    private static void RemoveFromOthers(TableFixture table, IEnumerable<Card> cards)
    {
        // Keep four 13-card hands: swap the searcher's new cards out of the other hands.
        var all = Deck.CreateFullDeck(false);
        var mine = table.Round.Players[0].Hand;
        // Cards compare by value, so fresh deck cards match those in seat 0's hand. That hand must
        // hold exactly 13 cards, which leaves 39 for the other three seats.
        var rest = all.Where(c => !mine.Contains(c)).ToList();
        for (int seat = 1; seat < 4; seat++)
            table.Round.Players[seat].Hand = rest.GetRange((seat - 1) * 13, 13);
    }
}
