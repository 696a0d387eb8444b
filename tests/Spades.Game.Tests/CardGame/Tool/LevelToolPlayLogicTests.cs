/*
 * Puts a LevelTool in the middle of a hand and checks which card the seat on turn plays, which
 * cards it offers to the search and which plays it refuses. The tests get their tool from Table,
 * which sets hands, bids and the cards already on the trick without a deal or bidding. Its
 * CardSearch stub logs the offered cards and answers with the first. Tests that need another
 * answer replace CardSearch after Table returns and before PlayCardLogic runs.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;
using static Spades.Game.Tests.CardGame.CardText;

namespace Spades.Game.Tests.CardGame.Tool;

/// <summary>The tool's card choice on hand-made tricks, with a search stub that records what it was offered.</summary>
public class LevelToolPlayLogicTests
{
    private const string Others = "C4 H6";

    /// <summary>
    /// Where candidates are given, the card played is the first of them, because the stub in Table
    /// returns that one; null means the tool must decide without a search. A played value of ?
    /// leaves the card unchecked and tests only the seat and the missing search. For example, D2 DK
    /// C3 facing D5 has one beater and plays DK at once, while D2 D9 DK has two and sends the whole
    /// suit to the search.
    /// </summary>
    public static TheoryData<string, int, string[], int[], string, string, string?> Cases => new()
    {
        // name, seat on turn, hands of seats 0-3, bids, trick so far ("seat:card ..."), card played, search candidates (none: no search)
        { "lead, partner bid: top and bottom of each suit", 1, new[] { Others, "D2 D9 DK C5 H7 H8", Others, Others }, new[] { 3, 3, 3, 3 }, "", "DK", "DK D2 C5 H8 H7" },
        { "lead, nil seat 0: highest safe top card at once", 2, new[] { "DA C2 H3", Others, "D9 DK C5 H7 HQ", Others }, new[] { 0, 3, 3, 3 }, "", "HQ", null },
        { "lead, nil seat 0 covers nothing: search all", 2, new[] { "DA C9 HK", Others, "D9 C5 HQ", Others }, new[] { 0, 3, 3, 3 }, "", "D9", "D9 C5 HQ" },
        { "lead, nil partner elsewhere: highest of each suit", 1, new[] { Others, "D2 D9 C5 H7 H8", Others, "C2 H2" }, new[] { 3, 3, 3, 0 }, "", "D9", "D9 C5 H8" },
        { "second, opponents win, two beaters: search all", 1, new[] { Others, "D2 D9 DK C3", Others, Others }, new[] { 3, 3, 3, 3 }, "0:D5", "D2", "D2 D9 DK" },
        { "second, opponents win, one beater: play it", 1, new[] { Others, "D2 DK C3", Others, Others }, new[] { 3, 3, 3, 3 }, "0:D5", "DK", null },
        { "second, no beater: smallest of the suit", 1, new[] { Others, "D2 D9 C3", Others, Others }, new[] { 3, 3, 3, 3 }, "0:DA", "D2", null },
        { "second, void without spades: lowest of each suit", 1, new[] { Others, "C9 C3 H8 H4", Others, Others }, new[] { 3, 3, 3, 3 }, "0:DA", "C3", "C3 H4" },
        { "second, nil partner, a beater over its lowest: the beaters", 1, new[] { Others, "D2 D6 D9 DK", Others, "D7 DQ C2" }, new[] { 3, 3, 3, 0 }, "0:D5", "D6", "D6 D9 DK" },
        { "second, nil partner above every beater: search all", 1, new[] { Others, "D2 D6 D9", Others, "DA C2" }, new[] { 3, 3, 3, 0 }, "0:D5", "D2", "D2 D6 D9" },
        { "third, opponents win, two beaters: search all", 1, new[] { Others, "D2 D9 DK", Others, Others }, new[] { 3, 3, 3, 3 }, "3:D3 0:D5", "D2", "D2 D9 DK" },
        { "last, opponents win: smallest beater", 1, new[] { Others, "D2 D9 DK", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:D3 0:D8", "D9", null },
        { "last, opponents win, no beater: smallest of the suit", 1, new[] { Others, "D2 D9", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:D3 0:DA", "D2", null },
        { "last, opponents trump, only spades: smallest", 1, new[] { Others, "S2 S5", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:D3 0:SA", "S2", null },
        { "last, opponents trump, mixed: search all", 1, new[] { Others, "C3 S2 H5", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:D3 0:SK", "C3", "C3 S2 H5" },
        { "last, partner wins: smallest of the suit", 1, new[] { Others, "D2 D9", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:DA 0:D3", "D2", null },
        { "last, partner wins, only spades: smallest", 1, new[] { Others, "S3 S9", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:DA 0:D3", "S3", null },
        { "last, partner wins, mixed void: search all", 1, new[] { Others, "C3 S2", Others, Others }, new[] { 3, 3, 3, 3 }, "2:D5 3:DA 0:D3", "C3", "C3 S2" },
        { "last, nil partner wins: take it off with the smallest beater", 1, new[] { Others, "D2 D9 DK", Others, Others }, new[] { 3, 3, 3, 0 }, "2:D5 3:D8 0:D3", "D9", null },
        { "last, nil partner wins, no beater: search all", 1, new[] { Others, "D2 D9", Others, Others }, new[] { 3, 3, 3, 0 }, "2:D5 3:DA 0:D3", "D2", "D2 D9" },
        { "third, partner wins, a beater: search all", 1, new[] { Others, "D2 D9", Others, Others }, new[] { 3, 3, 3, 3 }, "3:D8 0:D5", "D2", "D2 D9" },
        { "third, partner wins, no beater: smallest", 1, new[] { Others, "D2 D6", Others, Others }, new[] { 3, 3, 3, 3 }, "3:D8 0:D5", "D2", null },
        { "seat 0 plays by the rules", 0, new[] { "D2 D9 DK C5", Others, Others, Others }, new[] { 3, 3, 3, 3 }, "", "?", null },
        { "a nil seat plays by the rules", 1, new[] { Others, "D2 D9 DK C5", Others, Others }, new[] { 3, 0, 3, 3 }, "", "?", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PlayCardLogicPicksTheCardOrTheSearchCandidates(string name, int seat, string[] hands, int[] bids, string trick,
        string played, string? candidates)
    {
        var (tool, searches) = Table(seat, hands, bids, trick, ELevelModel.Normal);
        tool.PlayCardLogic();
        // Table has already recorded the trick's earlier cards, so the last entry of the phase is
        // the card just played.
        var entry = tool.Deck.GetPhaseHistory(tool.Phase)!.Entries.Last();
        Assert.True(entry.PlayerId == seat, name);
        if (played != "?") Assert.Equal(played, Text(new[] { entry.Card }));
        // Single fails if one play asks the search twice. The order of the candidates counts too,
        // as it decides which card the stub returns.
        Assert.Equal(candidates, searches.Count == 0 ? null : Text(searches.Single()));
    }

    /// <summary>
    /// Seats 3 and 2 at Normal show that the seat alone can change the answer; Easy and Expert on
    /// seat 1 show that the level alone can.
    /// </summary>
    [Theory]
    [InlineData(ELevelModel.Easy, 1, false)]
    [InlineData(ELevelModel.Normal, 3, false)]
    [InlineData(ELevelModel.Expert, 1, true)]
    [InlineData(ELevelModel.Normal, 2, true)]
    public void TheSearchSeesEveryHandAtExpertAndForSeatTwo(ELevelModel model, int seat, bool seen)
    {
        var hands = new[] { Others, Others, Others, Others };
        hands[seat] = "D2 D9 DK C5";
        MonteCarloParams? asked = null;
        var (tool, _) = Table(seat, hands, new[] { 3, 3, 3, 3 }, "", model);
        // Replaces the stub to catch the parameters. If no search runs, asked stays null and the
        // test fails below.
        tool.CardSearch = (_, c, p) => { asked = p; return c[0]; };
        tool.PlayCardLogic();
        Assert.Equal(seen, asked!.SeenCard);
        Assert.Equal((1, 12), (asked.MaxRounds, asked.RolloutsPerRound));
    }

    [Fact]
    public void AtNoneNobodySearches()
    {
        var (tool, searches) = Table(1, new[] { Others, "D2 D9 DK C5", Others, Others }, new[] { 3, 3, 3, 3 }, "", ELevelModel.None);
        tool.PlayCardLogic();
        Assert.Empty(searches);
        // The turn moving on from seat 1 shows that a card was played although no search was
        // asked.
        Assert.Equal(2, tool.CurrentPlayerIndex);
    }

    [Fact]
    public void ASearchAnsweringNothingOrAForeignCardFallsBackToTheRules()
    {
        foreach (var answer in new[] { null, C("SA") })
        {
            // Two beaters over D5 force a search. The table is built anew for each answer because
            // a play takes a card from the hand and moves the turn.
            var (tool, _) = Table(1, new[] { Others, "D2 D9 DK C3", Others, Others }, new[] { 3, 3, 3, 3 }, "0:D5", ELevelModel.Normal);
            tool.CardSearch = (_, _, _) => answer;
            tool.PlayCardLogic();
            Assert.Equal(2, tool.CurrentPlayerIndex);
            Assert.Equal(3, tool.Players[1].Hand.Count);
        }
    }

    /// <summary>
    /// A seat that can follow must do so, and a void seat may play anything, even the first spade.
    /// On lead, spades are held back until one has been played, unless the hand has nothing else:
    /// D2 C3 S4 S9 gives D2 C3 at first and all four cards afterwards.
    /// </summary>
    public static TheoryData<string, string, bool, string> PlayableCases => new()
    {
        // hand, trick so far, a spade played before, playable
        { "D2 D9 C3 S4", "0:D5", false, "D2 D9" },
        { "C3 H4 S4", "0:D5", false, "C3 H4 S4" },
        { "D2 C3 S4 S9", "", false, "D2 C3" },
        { "D2 C3 S4 S9", "", true, "D2 C3 S4 S9" },
        { "S4 S9", "", false, "S4 S9" },
    };

    [Theory]
    [MemberData(nameof(PlayableCases))]
    public void GetPlayableCardsFollowsTheLeadAndHoldsSpadesUntilOneIsPlayed(string hand, string trick, bool spadePlayed, string playable)
    {
        var (tool, _) = Table(1, new[] { Others, hand, Others, Others }, new[] { 3, 3, 3, 3 }, trick, ELevelModel.Normal);
        // Recorded in phase 1 while the table is in phase 2, so the spade counts as played earlier
        // and seat 1 still leads an empty trick.
        if (spadePlayed) tool.Deck.RecordPlayedCard(C("S2"), 3, 1);
        Assert.Equal(playable, Text(tool.GetPlayableCards(tool.Players[1])));
    }

    [Fact]
    public void PlayCardRefusesACardNotHeldOrNotAllowed()
    {
        var (tool, _) = Table(1, new[] { Others, "D2 C3", Others, Others }, new[] { 3, 3, 3, 3 }, "0:D5", ELevelModel.Normal);
        // DA is not in the hand; C3 below is, but D2 can follow the led D5.
        Assert.False(tool.PlayCard(tool.Players[1], C("DA")));
        Assert.False(tool.PlayCard(tool.Players[1], C("C3")));
        // A refused play must leave the turn where it was, so that the same seat can still play
        // D2.
        Assert.Equal(1, tool.CurrentPlayerIndex);
        Assert.True(tool.PlayCard(tool.Players[1], C("D2")));
        Assert.Equal(2, tool.CurrentPlayerIndex);
    }

    /// <summary>
    /// Phase 2 leaves phase 1 free for cards played before the current trick. Nothing here checks
    /// the arguments against each other: seat has to be the one that follows the last seat in
    /// trick.
    /// </summary>
    internal static (LevelTool Tool, List<List<Card>> Searches) Table(int seat, string[] hands, int[] bids, string trick, ELevelModel model)
    {
        var searches = new List<List<Card>>();
        var tool = new LevelTool(new LevelToolSettings(), new SeededRandomSource(1)) { LevelModel = model, Phase = 2 };
        tool.CardSearch = (round, candidates, _) =>
        {
            // Copied, so the log keeps the cards as offered even if the list changes later.
            searches.Add(new List<Card>(candidates));
            return candidates[0];
        };
        for (int i = 0; i < 4; i++)
        {
            tool.Players[i].Hand = Cards(hands[i]);
            tool.Players[i].Bids = bids[i];
        }
        tool.Deck.StartPhase(2);
        // A play such as 3:D8 gives seat 3 and card D8. An empty string yields no plays, which
        // puts seat on lead.
        foreach (var play in trick.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var card = C(play[2..]);
            // Recording straight into the deck bypasses PlayCard, so the led suit is set here,
            // from the first card only; a later card may be of another suit, as in 2:D5 3:D3 0:SA.
            if (tool.LeadingSuit == ESuit.None) tool.LeadingSuit = card.Suit;
            tool.Deck.RecordPlayedCard(card, play[0] - '0', 2);
        }
        tool.CurrentPlayerIndex = seat;
        tool.LevelState = ELevelState.Playing;
        return (tool, searches);
    }
}
