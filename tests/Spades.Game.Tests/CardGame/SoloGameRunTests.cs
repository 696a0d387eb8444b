/*
 * Plays seeded solo and joker games to their end and checks each hand as it is settled. NewSolo or
 * an inline initializer builds the level, HeadlessTable drives it, and its HandSettled event runs
 * the checks before play goes on. For solo games SoloHandChecker works out tricks, scores and
 * penalties again from the trick histories and compares them with what the level stored. The
 * handler has to be attached before PlayGame, or no hand is checked.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>Whole seeded solo and joker games with the searching computer seats, checked hand by hand.</summary>
[IndependentTests]
public class SoloGameRunTests
{
    /// <summary>
    /// Bounds a game that fails to finish: PlayGame then returns false and the test reports the
    /// seed.
    /// </summary>
    private const int MaxHands = 200;

    /// <summary>
    /// Builds a solo level that is not started yet. Host and level refer to each other, so the host
    /// gets its Level only after the level exists.
    /// </summary>
    internal static SoloLevel NewSolo(int seed, CardGameSettings? settings = null, RecordingHost? host = null,
        ELevelModel model = ELevelModel.None)
    {
        var level = new SoloLevel(1)
        {
            Context = new LevelContext(new SeededRandomSource(seed), settings ?? new CardGameSettings()) { Host = host },
        };
        if (host is not null)
            host.Level = level;
        level.LevelModel = model;
        return level;
    }

    [Theory]
    [InlineData(ELevelModel.None, 0)]
    [InlineData(ELevelModel.Easy, 100)]
    [InlineData(ELevelModel.Normal, 200)]
    [InlineData(ELevelModel.Expert, 300)]
    public void SeededSoloGamesAtEveryStrengthEndWithEveryInvariantKept(ELevelModel model, int firstSeed)
    {
        using var log = new LogCapture();
        for (int seed = firstSeed; seed < firstSeed + 3; seed++)
        {
            // Three consecutive seeds cover every remainder modulo 3, so each strength plays one
            // game to the higher target and one without sandbags. Seed 0 has mercy and sandbags
            // on, seed 1 has all three settings off, seed 2 has all three on.
            var settings = new CardGameSettings { WinScoreSetOn = seed % 3 == 2, MercySetOn = seed % 2 == 0, SandBagSetOn = seed % 3 != 1 };
            var level = NewSolo(seed, settings, model: model);
            level.StartLevel(EStartType.NewLevel);
            // The checker carries totals from hand to hand, so each game needs its own.
            var checker = new SoloHandChecker();
            var table = new HeadlessTable(level);
            table.HandSettled += l => checker.Check((SoloLevel)l);
            Assert.True(table.PlayGame(MaxHands), $"seed {seed} did not end");
            Assert.True(level.IsSoloGameOver(), $"seed {seed}");
            int best = level.Players.Max(p => p.SoloScore);
            Assert.Equal(best, level.Players[level.WinnerID].SoloScore);
            // A tie at the top does not end a solo game, so exactly one seat may hold the best
            // score.
            Assert.Single(level.Players, p => p.SoloScore == best);
            Assert.Equal(level.WinnerID == 0, level.IsWin);
            Assert.Empty(level.Teams!);
        }
        Assert.DoesNotContain(log.Lines, l => l.Kind >= LogKind.Error);
    }

    [Theory]
    [InlineData(ELevelModel.Easy, 400)]
    [InlineData(ELevelModel.Normal, 500)]
    [InlineData(ELevelModel.Expert, 600)]
    public void SeededJokerGamesWithTheSearchingSeatsEndWithEveryCardOnce(ELevelModel model, int firstSeed)
    {
        using var log = new LogCapture();
        for (int seed = firstSeed; seed < firstSeed + 2; seed++)
        {
            var level = new StandardLevel(seed)
            {
                LevelType = ELevelType.Joker,
                LevelModel = model,
                Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings())
                {
                    Turns = new Spades.Game.CardGame.AI.ComputerTurns { RunSearchInline = true },
                },
            };
            level.StartLevel(EStartType.NewLevel);
            var table = new HeadlessTable(level);
            table.HandSettled += l =>
            {
                var played = l.Deck.PhaseHistories.SelectMany(h => h.Entries).Select(e => e.Card).ToList();
                Assert.Equal(52, played.Count);
                // The count of 52 together with set equality rules out both a repeated and a
                // missing card; either check alone would let one of them through.
                Assert.True(new HashSet<Card>(played).SetEquals(Deck.CreateFullDeck(true)));
                Assert.Equal(13, l.Players.Sum(p => p.Tricks));
            };
            Assert.True(table.PlayGame(MaxHands), $"seed {seed} did not end");
            Assert.True(level.IsGameOverScore());
        }
        Assert.DoesNotContain(log.Lines, l => l.Kind >= LogKind.Error);
    }

    /// <summary>Checks one settled solo hand: every card once, leads and follows, tricks and each seat's score.</summary>
    private sealed class SoloHandChecker
    {
        /// <summary>
        /// The running figures are indexed by seat id and last for the whole game. m_penalty is
        /// kept positive, while SoloPenalty is negative.
        /// </summary>
        private readonly int[] m_totals = new int[4];
        private readonly int[] m_bags = new int[4];
        private readonly int[] m_penalty = new int[4];

        public void Check(SoloLevel level)
        {
            var histories = level.Deck.PhaseHistories;
            Assert.Equal(13, histories.Count);
            Assert.All(level.Players, p => Assert.Empty(p.Hand));
            var played = histories.SelectMany(h => h.Entries).Select(e => e.Card).ToList();
            Assert.Equal(52, played.Count);
            Assert.True(new HashSet<Card>(played).SetEquals(Deck.CreateFullDeck(false)));

            // The seat after the dealer leads the first trick, and each winner leads the next.
            // With dealer 2 the first trick must run 3, 0, 1, 2.
            int leader = (level.Dealer + 1) % 4;
            var wins = new int[4];
            foreach (var trick in histories)
            {
                for (int i = 0; i < 4; i++)
                    Assert.Equal((leader + i) % 4, trick.Entries[i].PlayerId);
                leader = trick.GetWinEntry()!.PlayerId;
                wins[leader]++;
            }
            Assert.Equal(wins, level.Players.Select(p => p.Tricks));

            bool high = level.TargetScore >= 500;
            int nil = high ? 50 : 25;
            foreach (var seat in level.Players)
            {
                Assert.InRange(seat.Bids, 0, 13);
                // A bid of 3 gives 32 with 5 tricks and -30 with 2. A nil without tricks falls
                // through to 0 here, and one with 2 tricks gets 2; the nil amount is added or
                // taken below.
                int points = seat.Tricks > 0 && seat.Tricks >= seat.Bids ? 10 * seat.Bids + (seat.Tricks - seat.Bids)
                    : seat.Bids > 0 ? -10 * seat.Bids : 0;
                int bags = seat.Tricks > 0 && seat.Tricks >= seat.Bids ? seat.Tricks - seat.Bids : 0;
                if (seat.Bids == 0)
                    points += seat.Tricks == 0 ? nil : -nil;
                m_totals[seat.Id] += points;
                m_bags[seat.Id] += bags;
                // m_penalty / nil is the number of penalties already taken, and each has used up
                // SandBagNum bags. With a limit of 5 and one penalty taken, 9 bags leave 4 and
                // cost nothing, while 11 leave 6 and bring the second penalty. A hand adds one
                // penalty at most.
                if (level.SandBagNum > 0 && m_bags[seat.Id] - (m_penalty[seat.Id] / nil) * level.SandBagNum >= level.SandBagNum)
                {
                    m_penalty[seat.Id] += nil;
                    m_totals[seat.Id] -= nil;
                }
                // Points holds the hand's result before the sandbag penalty; only SoloScore has
                // the penalty taken off.
                Assert.Equal(points, seat.Points);
                Assert.Equal(m_totals[seat.Id], seat.SoloScore);
                Assert.Equal(-m_penalty[seat.Id], seat.SoloPenalty);
            }
        }
    }
}
