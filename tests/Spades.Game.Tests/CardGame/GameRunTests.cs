/*
 * Plays seeded games on a HeadlessTable and checks them against a second, independent reckoning of
 * the rules. HandChecker listens to HandSettled, rebuilds legality from the trick history and
 * keeps its own running scores for one game. The other two tests take the texts that RecordingHost
 * kept, load them through Resume and compare the continued play with the first run.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>Whole seeded games with first-legal-card seats, checked hand by hand against the rules.</summary>
[IndependentTests]
public class GameRunTests
{
    /// <summary>
    /// A cap, so that a game that never reaches its end fails with its seed instead of hanging the
    /// run.
    /// </summary>
    private const int MaxHands = 500;

    [Fact]
    public void ThousandSeededGamesKeepEveryInvariantAndEnd()
    {
        using var log = new LogCapture();
        for (int seed = 0; seed < 1000; seed++)
        {
            // The divisors 3, 5, 7 and 4 share no factor, so the options vary independently and
            // every combination occurs within 420 seeds. Seed 5, for example, is a joker game with
            // sandbags on and both the win score and mercy options off.
            var settings = new CardGameSettings { WinScoreSetOn = seed % 3 == 0, MercySetOn = seed % 5 != 0, SandBagSetOn = seed % 7 != 0 };
            var level = TestLevels.New(seed, settings, type: seed % 4 == 1 ? ELevelType.Joker : ELevelType.Standard);
            level.StartLevel(EStartType.NewLevel);
            // One checker per game, because its totals run from hand to hand; it is attached
            // before play so that the first hand counts.
            var checker = new HandChecker(level);
            var table = new HeadlessTable(level);
            table.HandSettled += checker.Check;
            Assert.True(table.PlayGame(MaxHands), $"seed {seed} did not end");
            Assert.True(level.IsGameOverScore(), $"seed {seed}");
            Assert.Equal(level.Teams![0].TotalPoints > level.Teams[1].TotalPoints, level.IsWin);
        }
        Assert.DoesNotContain(log.Lines, l => l.Kind >= Spades.Engine.Runtime.LogKind.Error);
    }

    /// <summary>Checks one settled hand: tricks, cards, legal plays, leads and the score change.</summary>
    private sealed class HandChecker
    {
        private readonly StandardLevel m_level;
        private readonly int[] m_totals = new int[2];
        private readonly int[] m_bags = new int[2];
        /// <summary>
        /// Held as positive sums, while the level's SandbagPenalty is negative.
        /// </summary>
        private readonly int[] m_penalty = new int[2];

        public HandChecker(StandardLevel level) => m_level = level;

        public void Check(StandardLevel level)
        {
            var deck = level.Deck;
            Assert.Equal(13, deck.PhaseHistories.Count);
            Assert.All(level.Players, p => Assert.Empty(p.Hand));
            var played = deck.PhaseHistories.SelectMany(h => h.Entries).Select(e => e.Card).ToList();
            Assert.True(new HashSet<Card>(played).SetEquals(Deck.CreateFullDeck(level.LevelType == ELevelType.Joker)));
            // Comparing sets hides duplicates, so the count is needed to show that each card was
            // played once.
            Assert.Equal(52, played.Count);
            Assert.Equal(13, level.Players.Sum(p => p.Tricks));
            CheckPlays(level);
            CheckScore(level);
        }

        private static void CheckPlays(StandardLevel level)
        {
            var histories = level.Deck.PhaseHistories;
            // The seat after the dealer leads the first trick: dealer 3 gives (3 + 1) % 4 = 0.
            int leader = (level.Dealer + 1) % 4;
            bool broken = false;
            var wins = new int[4];
            for (int t = 0; t < histories.Count; t++)
            {
                var entries = histories[t].Entries;
                Assert.Equal(4, entries.Count);
                for (int i = 0; i < 4; i++)
                    Assert.Equal((leader + i) % 4, entries[i].PlayerId);
                var lead = entries[0].Card;
                // A spade may be led before spades are broken only from a hand of nothing but
                // spades. Since every hand is played out, the leader's plays from this trick on
                // are exactly the hand it held.
                if (lead.IsSpade && !broken)
                    Assert.True(LaterPlays(histories, t, lead.Suit == ESuit.Spades ? entries[0].PlayerId : -1).All(c => c.IsSpade));
                foreach (var entry in entries.Skip(1))
                {
                    // A seat that did not follow must have had none of the lead suit, so none may
                    // turn up in its later tricks.
                    if (entry.Card.Suit != lead.Suit)
                        Assert.DoesNotContain(LaterPlays(histories, t + 1, entry.PlayerId), c => c.Suit == lead.Suit);
                }
                // Updated after the lead check, since a spade in this trick frees only the leads
                // that follow.
                broken |= entries.Any(e => e.Card.IsSpade);
                leader = histories[t].GetWinEntry()!.PlayerId;
                wins[leader]++;
            }
            Assert.Equal(wins, level.Players.Select(p => p.Tricks));
        }

        private static IEnumerable<Card> LaterPlays(List<PhaseHistory> histories, int from, int seat) =>
            histories.Skip(from).SelectMany(h => h.Entries).Where(e => e.PlayerId == seat).Select(e => e.Card);

        /// <summary>
        /// Works out the hand's points from bids and tricks alone, then carries them into the
        /// running totals. A team that bids 5 and takes 7 scores 52 with 2 bags; taking 4 scores
        /// -50.
        /// </summary>
        private void CheckScore(StandardLevel level)
        {
            bool high = level.TargetScore >= 500;
            int nilAmount = high ? 100 : 50;
            int penalty = high ? 100 : 50;
            for (int team = 0; team < 2; team++)
            {
                var seats = level.Players.Where(p => p.Id % 2 == team).ToList();
                int bids = seats.Sum(p => p.Bids);
                int tricks = seats.Sum(p => p.Tricks);
                int points = tricks > 0 && tricks >= bids ? 10 * bids + (tricks - bids) : bids > 0 ? -10 * bids : 0;
                int bags = tricks > 0 && tricks >= bids ? tricks - bids : 0;
                // Nil is settled per seat on top of the team score. With bids 0 and 4, tricks 1
                // and 4 and a target below 500, the team gets 41 - 50 = -9.
                points += seats.Where(p => p.Bids == 0).Sum(p => p.Tricks == 0 ? nilAmount : -nilAmount);
                m_totals[team] += points;
                m_bags[team] += bags;
                // Dividing by the penalty gives the number already charged, and each one uses up
                // SandBagNum bags. With a limit of 10, 12 bags bring the first penalty, 19 bring
                // none, and 20 bring the second. The bag total itself is never reduced.
                if (level.SandBagNum > 0 && m_bags[team] - (m_penalty[team] / penalty) * level.SandBagNum >= level.SandBagNum)
                {
                    m_penalty[team] += penalty;
                    m_totals[team] -= penalty;
                }
                var actual = level.Teams![team];
                Assert.Equal(points, actual.Points);
                Assert.Equal(m_totals[team], actual.TotalPoints);
                Assert.Equal(m_bags[team], actual.TotalBags);
                Assert.Equal(-m_penalty[team], actual.SandbagPenalty);
            }
        }
    }

    [Fact]
    public void ASaveWrittenAfterAnyCardResumesTheIdenticalHand()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(17, host: host);
        level.LevelModel = ELevelModel.Normal;
        level.StartLevel(EStartType.NewLevel);
        var table = new HeadlessTable(level);
        var handEnds = new List<int>();
        // Notes the index of the last save made when each hand settles; that text is the expected
        // result for the saves before it.
        table.HandSettled += _ => handEnds.Add(host.Saves.Count - 1);
        table.PlayHand();
        level.StartLevel(EStartType.NewRound);
        table.PlayHand();
        Assert.Equal(ELevelState.Over, level.LevelState);
        Assert.False(level.IsGameOverScore());

        int hand = 0;
        int resumed = 0;
        for (int i = 0; i < handEnds[^1]; i++)
        {
            // With hand ends at 60 and 121, saves 0 to 59 are compared with save 60 and saves 61
            // to 120 with save 121.
            if (i >= handEnds[hand])
                hand++;
            if (i == handEnds[0])
                continue;   // the save between the hands starts a new deal
            var copy = Resume(host.Saves[i]);
            Assert.Equal(EStartType.LoadLevel, copy.StartType);
            // Loading changed StartType, so the saved value is put back; otherwise neither text
            // comparison could match.
            copy.StartType = StandardLevel.FromJson(host.Saves[i])!.StartType;
            Assert.Equal(host.Saves[i], copy.ToJson());
            new HeadlessTable(copy).PlayHand();
            Assert.Equal(host.Saves[handEnds[hand]], copy.ToJson());
            resumed++;
        }
        // Guards against a loop that passes because it had hardly any saves to try.
        Assert.True(resumed > 100);
    }

    [Fact]
    public void ASaveBetweenHandsResumesWithTheNextDealer()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(4, host: host);
        level.StartLevel(EStartType.NewLevel);
        new HeadlessTable(level).PlayHand();
        var copy = Resume(host.Saves[^1]);
        // The original level was not restarted and still has the old dealer, while loading its
        // last save has already dealt round 2.
        Assert.Equal((level.Dealer + 1) % 4, copy.Dealer);
        Assert.Equal(2, copy.Round);
        Assert.Equal(EStartType.NewRound, copy.StartType);
        Assert.All(copy.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.Equal(level.Teams![0].TotalPoints, copy.Teams![0].TotalPoints);
    }

    private static StandardLevel Resume(string text)
    {
        var level = StandardLevel.FromJson(text)!;
        Assert.Null(LevelIntegrity.Check(level));
        // Seed 99 differs from the seeds of the saved games, so a matching hand cannot come from
        // repeating their random numbers. The context must be in place before StartLevel.
        level.Context = LevelContext.Headless(99);
        level.StartLevel(EStartType.LoadLevel);
        return level;
    }
}
