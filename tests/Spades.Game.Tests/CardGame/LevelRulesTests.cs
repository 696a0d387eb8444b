/*
 * Checks the rules a level applies to itself, without a level manager: legal plays, refused cards,
 * bidding order, difficulty, dealing, hidden cards and portraits. Levels come mostly from the
 * TestLevels helpers, with hands written as text such as "H5 S9". A test sets the state it needs,
 * calls one step of the level and reads the result from the seats, the deck, the log or the
 * recording host. Where chance is involved, it loops over many seeds to tell fixed results from
 * drawn ones.
 */
using Spades.Game.CardGame;
using static Spades.Game.Tests.CardGame.CardText;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class LevelRulesTests
{
    /// <summary>
    /// One hand for each seat, starting at seat 0. Seat 2 has no hearts, so it may answer a heart
    /// lead with a spade, which the full-trick case relies on.
    /// </summary>
    private static readonly string[] s_hands =
    {
        "H5 S9 S2",
        "H9 D4 C4",
        "S3 S4 S5",
        "D9 H2 C9",
    };

    [Theory]
    [InlineData("H5 S9 S2", "", "", "H5")]           // no spade lead before spades are broken
    [InlineData("S9 S2", "", "", "S9 S2")]          // only spades may lead them
    [InlineData("H5 S9 S2", "S4", "", "H5 S9 S2")]  // broken: anything leads
    [InlineData("H5 S9 D2", "", "H", "H5")]         // follow suit
    [InlineData("D5 S9 C2", "", "H", "D5 S9 C2")]   // void: the whole hand
    [InlineData("H5 S9 S2", "", "S", "S9 S2")]
    public void LegalPlays(string hand, string spadesPlayed, string lead, string expected)
    {
        var level = TestLevels.New();
        level.InitializeLevel();
        var seat = level.Players[0];
        seat.Hand = Cards(hand);
        // Recording a played spade is what breaks spades here; with an empty text they stay
        // unbroken.
        foreach (var card in Cards(spadesPlayed))
            level.Deck.RecordPlayedCard(card, 1, 1);
        // Any other text, the empty one included, means no suit has been led, so the seat is
        // leading.
        level.LeadingSuit = lead switch { "H" => ESuit.Hearts, "S" => ESuit.Spades, _ => ESuit.None };
        Assert.Equal(expected, Text(level.GetPlayableCards(seat)));
    }

    /// <summary>
    /// Each row names the case, prepares the level, then gives the seat, the card and a part of the
    /// expected log line. In the last row four legal cards fill the trick: hearts from seats 0, 1
    /// and 3 and a spade from seat 2. S9 would be a fifth card.
    /// </summary>
    public static TheoryData<string, Action<StandardLevel>, int, string, string> Refusals => new()
    {
        { "not held", _ => { }, 0, "HA", "Card not in player's hand." },
        { "against the rules", _ => { }, 0, "S9", "Card cannot be played due to rules." },
        { "out of turn", _ => { }, 1, "H9", "turn" },
        { "not in play", l => l.LevelState = ELevelState.Bids, 0, "H5", "not in play" },
        { "trick full", l => { l.CurrentPlayerIndex = 0; TestLevels.Play(l, "H5", "H9", "S3", "H2"); }, 0, "S9", "complete" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedCardsChangeNothing(string why, Action<StandardLevel> arrange, int seat, string card, string message)
    {
        var host = new RecordingHost();
        var level = TestLevels.Playing(s_hands, host: host);
        arrange(level);
        // Taken after the case is arranged, so the comparison covers just the refused play.
        string before = level.ToJson();
        int saves = host.Saves.Count;
        using var log = new LogCapture();

        Assert.False(level.PlayCard(level.Players[seat], C(card)), why);

        Assert.True(log.Has(message), why);
        Assert.Equal(before, level.ToJson());
        Assert.Equal(saves, host.Saves.Count);
    }

    [Fact]
    public void PlayingACardRecordsItAndMovesTheTurnOn()
    {
        var host = new RecordingHost();
        var level = TestLevels.Playing(s_hands, host: host);
        TestLevels.Play(level, "H5");
        Assert.Equal(ESuit.Hearts, level.LeadingSuit);
        // Seat 0 led, so the turn passes to seat 1. The card is then found under trick 1 and seat
        // 0: tricks count from 1, seats from 0.
        Assert.Equal(1, level.CurrentPlayerIndex);
        Assert.DoesNotContain(C("H5"), level.Players[0].Hand);
        Assert.Equal(C("H5"), level.Deck.GetPlayedCard(1, 0));
        // One played card makes exactly one save, and setting up the level makes none.
        Assert.Single(host.Saves);
    }

    /// <summary>
    /// Bidding starts left of the dealer, so seat 0 bids at position 3 - dealer: first with dealer
    /// 3, third with dealer 1, last with dealer 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(0, 0, 3)]
    [InlineData(1, 2, 2)]
    public void HumanBidLandsAtItsBiddingPosition(int dealer, int stored, int expectedIndex)
    {
        var level = TestLevels.New();
        level.InitializeLevel();
        level.LevelModel = ELevelModel.Normal;
        level.Dealer = dealer;
        level.CurrentPlayerIndex = 0;
        // Filler bids of 9 differ from the human's 4, so the check cannot mistake one for the
        // other.
        for (int i = 0; i < stored; i++)
            level.SelectedBids.Add(9);
        level.SelectBidsForPlayer(4);
        Assert.Equal(4, level.Players[0].Bids);
        Assert.Equal(1, level.CurrentPlayerIndex);
        // A bid cannot land beyond the end of the list. With dealer 0 and nothing stored, position
        // 3 becomes index 0.
        int index = Math.Min(expectedIndex, stored);
        Assert.Equal(4, level.SelectedBids[index]);
    }

    /// <summary>
    /// Ten seeds give the same value, so these cases do not depend on chance. A guide game gets 2
    /// whatever the streak, and streaks of 5 and -4 get 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, -1, 2)]
    [InlineData(true, 0, 2)]
    [InlineData(false, 5, 0)]
    [InlineData(false, -4, 0)]
    public void DifficultyFixedCases(bool isGuide, int streak, int expected)
    {
        for (int seed = 0; seed < 10; seed++)
        {
            var level = TestLevels.New(seed, new CardGameSettings { IsGuide = isGuide, CurWinningCount = streak });
            using var log = new LogCapture();
            level.CalcDifficulty();
            Assert.Equal(expected, level.Difficulty);
            Assert.True(log.Has($"Difficulty = {expected}"));
        }
    }

    /// <summary>
    /// These streaks lie just inside the fixed cases: 3 and -3 still draw, while 5 and -4 do not.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 4, 5 })]
    [InlineData(2, new[] { 3, 4, 5 })]
    [InlineData(-2, new[] { 0, 1, 2 })]
    [InlineData(-3, new[] { 0, 1 })]
    public void DifficultyByStreakDrawsFromItsWeights(int streak, int[] allowed)
    {
        var drawn = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            var level = TestLevels.New(seed, new CardGameSettings { CurWinningCount = streak });
            level.CalcDifficulty();
            drawn.Add(level.Difficulty);
        }
        // Set equality checks both ways: no value outside the list was drawn, and each listed
        // value came up at least once in 200 seeds.
        Assert.True(drawn.SetEquals(allowed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DealtHandsAreSortedByTheSetting(bool ascending)
    {
        var level = TestLevels.New(settings: new CardGameSettings { CardSortSetOn = ascending });
        level.StartLevel(EStartType.NewLevel);
        foreach (var seat in level.Players)
        {
            // Compares neighbours strictly, so two equal cards in a hand would fail as well.
            for (int i = 1; i < seat.Hand.Count; i++)
                Assert.True(seat.Hand[i - 1].CompareTo(seat.Hand[i], ascending) < 0);
        }
    }

    [Fact]
    public void UnevenDeckDealsTwelveEachWithTheLogLine()
    {
        var level = TestLevels.New();
        level.InitializeLevel();
        foreach (var seat in level.Players)
            seat.ResetRound();
        // 50 cards over 4 seats gives 12 each, and the 2 left over are not dealt.
        level.Deck.Cards = Deck.CreateFullDeck(false).Take(50).ToList();
        using var log = new LogCapture();
        level.DistributeCards();
        Assert.All(level.Players, p => Assert.Equal(12, p.Hand.Count));
        Assert.True(log.Has("Deck cannot be evenly distributed among players. Extra cards will be ignored."));
    }

    [Theory]
    [InlineData(ELevelModel.None, 0)]
    [InlineData(ELevelModel.Easy, 10)]
    [InlineData(ELevelModel.Normal, 5)]
    [InlineData(ELevelModel.Expert, 0)]
    public void DealingHidesCardsOfTheHumansSideByModel(ELevelModel model, int hidden)
    {
        var level = TestLevels.New();
        // Set before the start, because the cards are hidden while they are dealt.
        level.LevelModel = model;
        level.StartLevel(EStartType.NewLevel);
        // Seats 0 and 2 are the human's side and lose sight of the same number of cards, while
        // seats 1 and 3 hide none.
        Assert.Equal(hidden, level.Players[0].Hand.Count(c => !c.IsSeen));
        Assert.Equal(hidden, level.Players[2].Hand.Count(c => !c.IsSeen));
        Assert.All(level.Players[1].Hand.Concat(level.Players[3].Hand), c => Assert.True(c.IsSeen));
    }

    /// <summary>
    /// Seat 0 bids nil at expert level, so ending the bids hides two cards on each hand of its
    /// side: the lone diamond and the highest spade for the bidder, both diamonds for the partner.
    /// </summary>
    [Fact]
    public void NilAtExpertHidesTheSingletonFirst()
    {
        var level = TestLevels.New(settings: new CardGameSettings { SeenCardCnt = 13 });
        level.InitializeLevel();
        level.LevelModel = ELevelModel.Expert;
        level.Players[0].Hand = Cards("D5 C2 C3 C4 H2 H3 H4 H5 S2 S3 S4 S5 S6");
        level.Players[2].Hand = Cards("DA DK C5 C6 H6 H7 H8 H9 S7 S8 S9 S10 SJ");
        level.Players[0].Bids = 0;
        level.Players[2].Bids = 4;
        level.EndBids();
        Assert.Equal("D5 S6", Text(level.Players[0].Hand.Where(c => !c.IsSeen)));
        Assert.Equal("DA DK", Text(level.Players[2].Hand.Where(c => !c.IsSeen)));
        // Ending the bids also hands the first lead to the seat after the dealer.
        Assert.Equal((level.Dealer + 1) % 4, level.CurrentPlayerIndex);
    }

    /// <summary>
    /// Same model and settings as the nil case, but with bids of 3 and 4, so the missing nil is
    /// what keeps the cards visible.
    /// </summary>
    [Fact]
    public void NoNilMeansNoHiddenCardsAfterBidding()
    {
        var level = TestLevels.New(settings: new CardGameSettings { SeenCardCnt = 13 });
        level.InitializeLevel();
        level.LevelModel = ELevelModel.Expert;
        level.Players[0].Hand = Cards("D5 C2");
        level.Players[0].Bids = 3;
        level.Players[2].Bids = 4;
        level.EndBids();
        Assert.All(level.Players[0].Hand, c => Assert.True(c.IsSeen));
    }

    /// <summary>
    /// The human's portrait is fixed at 7 and the four must differ, so no robot may draw 7. Fifty
    /// seeds make a chance pass unlikely.
    /// </summary>
    [Fact]
    public void PortraitsAreDistinctAndTheHumanKeepsItsOwn()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var level = TestLevels.New(seed, new CardGameSettings { HeadIcon = 7 });
            level.InitializeLevel();
            Assert.Equal(7, level.Players[0].IconId);
            var icons = level.Players.Select(p => p.IconId).ToList();
            Assert.Equal(4, icons.Distinct().Count());
            Assert.All(icons, i => Assert.InRange(i, 1, 25));
        }
    }

    private sealed class Ladder : ITierLadder
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The index is the seat: robots 11, 12 and 13 sit at seats 1, 2 and 3.
        /// </summary>
        public IReadOnlyList<int> PlayerIds { get; } = new[] { 0, 11, 12, 13 };

        public void StartGame() => Calls.Add("start");

        public void EndGame(bool isWin, bool isExpert, ELevelType levelType) => Calls.Add($"end {isWin} {isExpert} {levelType}");

        /// <summary>
        /// Robot 12 has no portrait, which forces the random choice for seat 2. The others get
        /// their id plus 3, so 14 and 16.
        /// </summary>
        public int? GetTierRobotIcon(int robotId) => robotId == 12 ? null : robotId + 3;
    }

    [Fact]
    public void LadderRobotsLendTheirPortraitsAndAMissingRobotGetsARandomOne()
    {
        var ladder = new Ladder();
        var level = new StandardLevel(1)
        {
            Context = new LevelContext(new SeededRandomSource(2), new CardGameSettings { HeadIcon = 7 }) { TierLadder = ladder },
        };
        level.StartLevel(EStartType.NewLevel);
        Assert.Equal(new[] { "start" }, ladder.Calls);
        Assert.Equal(14, level.Players[1].IconId);
        Assert.Equal(16, level.Players[3].IconId);
        // The random portrait must avoid the three already in use and must not stay at 0.
        Assert.DoesNotContain(level.Players[2].IconId, new[] { 7, 14, 16, 0 });
    }
}
