/*
 * Exercises Deck in three areas: what it learns from recorded plays (winner, voids, trumping,
 * cards still out), how it deals at random or from difficulty tables, and what survives Copy and
 * JSON. PlayTrick builds a deck with one trick on it, while other tests record plays directly,
 * often one card to a phase. Deals take a seeded source, so a failure repeats with the same cards.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using static Spades.Game.Tests.CardGame.CardText;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class DeckTests
{
    /// <summary>
    /// The plays are recorded in the order given, and the first one is the lead. No cards are
    /// dealt, so only the knowledge drawn from the plays is present.
    /// </summary>
    private static Deck PlayTrick(int phase, params (int Seat, string Card)[] plays)
    {
        var deck = new Deck();
        deck.StartPhase(phase);
        foreach (var (seat, card) in plays)
            deck.RecordPlayedCard(C(card), seat, phase);
        return deck;
    }

    [Fact]
    public void TrumpedHeartTrickIsWonByTheHigherSpadeAndRecordsVoids()
    {
        var deck = PlayTrick(1, (0, "H10"), (1, "S2"), (2, "HA"), (3, "S3"));

        var win = deck.GetLastPhaseHistory()!.GetWinEntry()!;
        Assert.Equal(3, win.PlayerId);
        Assert.Equal(C("S3"), win.Card);
        // Seat 0 led, so seat numbers and turn numbers coincide in this trick.
        Assert.Equal(3, deck.GetLargestCardIndex());
        Assert.Equal(new[] { 0, 1, 2, 3 }, deck.GetLastPhaseHistory()!.Entries.Select(e => e.TurnNumber));
        // Seats 1 and 3 put a spade on a heart lead, which shows both a heart void and one trump
        // on hearts.
        foreach (int seat in new[] { 1, 3 })
        {
            Assert.True(deck.IsPlayerLackingSuit(seat, ESuit.Hearts));
            Assert.False(deck.HasSuit(seat, ESuit.Hearts));
            Assert.Equal(1, deck.SpadesForcedPlayTracker[seat][ESuit.Hearts]);
            Assert.True(deck.PlayerTrumpedSuits(seat, ESuit.Hearts));
        }
        // Seat 2 followed suit, so it must not have an entry at all, not even an empty set.
        Assert.False(deck.PlayerLackingSuits.ContainsKey(2));
        Assert.True(deck.SpadesBroken);
        Assert.Equal(ESuit.Hearts, deck.GetLeadingSuit());
        // The phase comes first and the seat second: seat 2 played the ace in phase 1, and phase 2
        // has no plays.
        Assert.Equal(C("HA"), deck.GetPlayedCard(1, 2));
        Assert.Null(deck.GetPlayedCard(2, 2));
    }

    /// <summary>
    /// The tracker counts spades played on another suit's lead. A diamond on a spade lead proves
    /// the void but is no trump, so the tracker stays empty.
    /// </summary>
    [Fact]
    public void DiscardOnSpadeLeadMarksSpadeVoidWithoutTrumping()
    {
        var deck = PlayTrick(1, (0, "S5"), (1, "D7"));
        Assert.True(deck.IsPlayerLackingSuit(1, ESuit.Spades));
        Assert.Empty(deck.SpadesForcedPlayTracker);
    }

    [Fact]
    public void ARankIsRecordedOnce()
    {
        var deck = new Deck();
        deck.RecordPlayedCard(C("H9"), 0, 1);
        deck.RecordPlayedCard(C("H9"), 1, 1);
        Assert.Equal(new[] { ERank.Nine }, deck.GetPlayedCards(ESuit.Hearts));
    }

    /// <summary>
    /// Before any play each query gives a neutral answer instead of throwing. The largest card
    /// index is -1 because 0 would name a real entry.
    /// </summary>
    [Fact]
    public void QueriesOnAnEmptyDeckAnswerNothing()
    {
        var deck = new Deck();
        Assert.Equal(0, deck.GetCurrPhaseNum());
        Assert.Null(deck.GetLastPhaseHistory());
        Assert.Equal(ESuit.None, deck.GetLeadingSuit());
        Assert.Equal(-1, deck.GetLargestCardIndex());
        Assert.Empty(deck.GetPlayedCardsOfLastPhase());
        Assert.Null(deck.GetLastPlayedCard(0));
    }

    /// <summary>
    /// The joker deck drops the twos of diamonds and clubs and counts both jokers as spades: 12 +
    /// 12 + 13 + 15 is still 52.
    /// </summary>
    [Theory]
    [InlineData(false, 13, 13, 13, 13)]
    [InlineData(true, 12, 12, 13, 15)]
    public void DeckInPlayHasTheSuitSizes(bool jokers, int diamonds, int clubs, int hearts, int spades)
    {
        var deck = new Deck { HasJokers = jokers };
        deck.CreateDeckByRandom(new SeededRandomSource(3));
        Assert.Equal(52, deck.Cards.Distinct().Count());
        // The order of this array must match Deck.RealSuits, which the loop indexes with the same
        // i.
        int[] expected = { diamonds, clubs, hearts, spades };
        for (int i = 0; i < 4; i++)
        {
            var suit = Deck.RealSuits[i];
            Assert.Equal(expected[i], deck.Cards.Count(c => c.Suit == suit));
            Assert.Equal(expected[i], deck.GetSuitSize(suit));
            // Nothing has been played yet, so the unplayed count equals the full suit size.
            Assert.Equal(expected[i], deck.GetUnplayedSuitCount(suit));
        }
    }

    [Fact]
    public void JokerGameCountsAPlayedOutSuitBySize()
    {
        var deck = new Deck { HasJokers = true };
        int phase = 1;
        // Ranks 3 to 14 are the twelve diamonds of a joker deck. Each is led by seat 0 in a phase
        // of its own, so no other seat shows a void by its play.
        foreach (var rank in Enumerable.Range(3, 12))
            deck.RecordPlayedCard(new Card(ESuit.Diamonds, (ERank)rank), 0, phase++);
        Assert.Equal(12, deck.GetPlayedSuitCount(ESuit.Diamonds));
        Assert.Equal(0, deck.GetUnplayedSuitCount(ESuit.Diamonds));
        Assert.False(deck.HasSuit(2, ESuit.Diamonds));
        // Seat 2 has played nothing; its void follows from the count alone, 12 - 12 = 0 diamonds
        // left. With a suit size of 13 one would still seem to be out.
        Assert.True(deck.IsPlayerLackingSuit(2, ESuit.Diamonds));
        Assert.True(deck.HasSuit(2, ESuit.Spades));
    }

    /// <summary>
    /// The question is whether no higher card of the suit is still out. Once the ace is gone the
    /// king is top without jokers, but in a joker game both jokers must be gone too.
    /// </summary>
    [Theory]
    [InlineData(false, "", ERank.Ace, true)]
    [InlineData(false, "", ERank.King, false)]
    [InlineData(false, "SA", ERank.King, true)]
    [InlineData(true, "SA", ERank.King, false)]
    [InlineData(true, "SA S15", ERank.King, false)]
    [InlineData(true, "SA S15 S16", ERank.King, true)]
    [InlineData(true, "", ERank.BigJoker, true)]
    [InlineData(true, "", ERank.SmallJoker, false)]
    public void IsLargePlayedCardKnowsTheTopOfTheSuit(bool jokers, string played, ERank rank, bool expected)
    {
        var deck = new Deck { HasJokers = jokers };
        int phase = 1;
        foreach (var card in Cards(played))
            deck.RecordPlayedCard(card, 0, phase++);
        Assert.Equal(expected, deck.IsLargePlayedCard(ESuit.Spades, rank));
    }

    [Fact]
    public void CopyHoldsKnowledgeOnlyAndIsIndependent()
    {
        var deck = PlayTrick(1, (0, "H10"), (1, "S2"));
        // Deals cards so that the check for empty copy.Cards means something, then records the
        // plays again so that the knowledge to be copied is there after the deal.
        deck.CreateDeckByRandom(new SeededRandomSource(1));
        deck.StartPhase(1);
        deck.RecordPlayedCard(C("H10"), 0, 1);
        deck.RecordPlayedCard(C("S2"), 1, 1);

        var copy = deck.Copy();
        Assert.Empty(copy.Cards);
        Assert.True(copy.IsPlayerLackingSuit(1, ESuit.Hearts));
        Assert.True(copy.SpadesForcedPlayed(1, ESuit.Hearts));
        Assert.Equal(deck.GetLargestCardIndex(), copy.GetLargestCardIndex());
        Assert.True(copy.SpadesBroken);

        // On the heart lead this discard marks seat 2 void in the copy, and the next line plays
        // the heart ace there. The original must show neither, which fails if the two decks share
        // a nested collection.
        copy.RecordPlayedCard(C("D3"), 2, 1);
        copy.RecordPlayedCard(C("HA"), 3, 2);
        Assert.Equal(2, deck.GetLastPhaseHistory()!.Entries.Count);
        Assert.False(deck.IsPlayerLackingSuit(2, ESuit.Hearts));
        Assert.False(deck.HasCardBeenPlayed(ESuit.Hearts, ERank.Ace));
    }

    [Fact]
    public void StackedDealGivesTheHumanItsBucketCounts()
    {
        // Difficulty 0 gives the human row 1 and one opponent row 2. The five counts are spades
        // from the jack up, spades 7 to 10, lower spades, side cards from the jack up, and side
        // cards to the ten. Both rows add up to 13, so they fix the whole hand.
        var tables = new DeckTables(
            new[] { new DifficultyRow(0, 1, 2) },
            new[] { new ShuffleCardRow(1, new[] { 4, 0, 0, 9, 0 }), new ShuffleCardRow(2, new[] { 0, 4, 0, 0, 9 }) });
        for (int seed = 0; seed < 20; seed++)
        {
            var deck = new Deck();
            deck.CreateDeckByDifficulty(0, new SeededRandomSource(seed), tables);
            Assert.Equal(52, deck.Cards.Distinct().Count());
            // The deck lies in seat order, 13 cards to a seat, so seat 0 has cards 0 to 12 and
            // seat 3 has cards 39 to 51.
            var human = deck.Cards.Take(13).ToList();
            Assert.Equal(4, human.Count(c => c.IsSpade && c.Rank >= ERank.Jack));
            Assert.Equal(9, human.Count(c => !c.IsSpade && c.Rank >= ERank.Jack));
            var seat1 = deck.Cards.Skip(13).Take(13).ToList();
            var seat3 = deck.Cards.Skip(39).Take(13).ToList();
            // Either opponent may hold the stacked hand, so it is recognised by its four middle
            // spades; if neither has them, the next assertion fails on seat 3.
            var opponent = seat1.Count(c => c.IsSpade && c.Rank is >= ERank.Seven and <= ERank.Ten) == 4 ? seat1 : seat3;
            Assert.Equal(4, opponent.Count(c => c.IsSpade && c.Rank is >= ERank.Seven and <= ERank.Ten));
            Assert.Equal(9, opponent.Count(c => !c.IsSpade && c.Rank <= ERank.Ten));
        }
    }

    /// <summary>
    /// Each case spoils one condition: the rows differ in length, row 9 does not exist, 2 + 2 + 2 +
    /// 6 + 7 = 19 exceeds a hand, or human and opponent together want 3 + 3 = 6 of the four top
    /// spades. The last has no rows at all.
    /// </summary>
    public static TheoryData<string, DeckTables> BadTables => new()
    {
        { "unequal lengths", new DeckTables(new[] { new DifficultyRow(0, 1, 2) },
            new[] { new ShuffleCardRow(1, new[] { 1, 1, 1, 3, 7 }), new ShuffleCardRow(2, new[] { 1, 1, 1, 3 }) }) },
        { "missing row", new DeckTables(new[] { new DifficultyRow(0, 1, 9) },
            new[] { new ShuffleCardRow(1, new[] { 1, 1, 1, 3, 7 }) }) },
        { "more than a hand", new DeckTables(new[] { new DifficultyRow(0, 1, 1) },
            new[] { new ShuffleCardRow(1, new[] { 2, 2, 2, 6, 7 }) }) },
        { "bucket overdrawn", new DeckTables(new[] { new DifficultyRow(0, 1, 1) },
            new[] { new ShuffleCardRow(1, new[] { 3, 0, 0, 0, 0 }) }) },
        { "no difficulty rows", new DeckTables(Array.Empty<DifficultyRow>(), Array.Empty<ShuffleCardRow>()) },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void UnusableRowsFallBackToTheRandomDeck(string why, DeckTables tables)
    {
        using var log = new LogCapture();
        var deck = new Deck();
        deck.CreateDeckByDifficulty(0, new SeededRandomSource(5), tables);
        var random = new Deck();
        random.CreateDeckByRandom(new SeededRandomSource(5));
        // Both decks start from seed 5, so they match only if the rejected deal drew no random
        // numbers before falling back.
        Assert.Equal(Text(random.Cards), Text(deck.Cards));
        Assert.True(log.Lines.Exists(l => l.Kind == LogKind.Warning && l.Text.Contains("random deck")), why);
    }

    [Fact]
    public void DefaultTablesDealWholeDecksForEveryDifficulty()
    {
        foreach (bool jokers in new[] { false, true })
        {
            for (int difficulty = -1; difficulty <= 7; difficulty++)
            {
                using var log = new LogCapture();
                var deck = new Deck { HasJokers = jokers };
                deck.CreateDeckByDifficulty(difficulty, new SeededRandomSource(difficulty + 10), DeckTables.Default);
                Assert.Equal(52, deck.Cards.Distinct().Count());
                // An unusable row would log a warning and deal at random, so the empty log proves
                // that the tables served the difficulty, including -1 and 7.
                Assert.Empty(log.Lines);
            }
        }
    }

    [Fact]
    public void JokerBucketsMatchTheDeck()
    {
        var joker = CardLibraries.JokerCardLibrary;
        // Against the standard buckets, the two jokers raise the top spades from 4 to 6 and the
        // two missing twos lower the small side cards from 27 to 25.
        Assert.Equal(new[] { 6, 4, 5, 12, 25 }, joker.OrderBy(b => b.Key).Select(b => b.Value.Count));
        Assert.Equal(new[] { 4, 4, 5, 12, 27 }, CardLibraries.CardLibrary.OrderBy(b => b.Key).Select(b => b.Value.Count));
        // The or belongs to the is pattern, so the rank test covers both suits.
        Assert.DoesNotContain(joker.SelectMany(b => b.Value), c => c.Rank == ERank.Two && c.Suit is ESuit.Diamonds or ESuit.Clubs);
        Assert.True(new HashSet<Card>(joker.SelectMany(b => b.Value)).SetEquals(Deck.CreateFullDeck(true)));
    }

    [Fact]
    public void DeckJsonKeepsTheKnowledge()
    {
        var deck = PlayTrick(1, (0, "H10"), (1, "S2"), (2, "HA"));
        var back = Deck.FromJson(deck.ToJson())!;
        Assert.Equal(deck.ToJson(), back.ToJson());
        Assert.True(back.IsPlayerLackingSuit(1, ESuit.Hearts));
        Assert.Contains("\"Spades\"", deck.ToJson());
        // A spade was played, so the flag is set on this deck; its absence from the text is not
        // due to a false value.
        Assert.DoesNotContain("SpadesBroken", deck.ToJson());
    }
}
