/*
 * Sets up a four-seat GameRound through chained calls and then asks the seat whose turn it is for
 * a card. A test starts with Partnership or Solo, fills in hands, bids and earlier cards, and then
 * calls Trick, which opens a trick and sets the current player. Playable, Live, Rollout and
 * SoloRollout read that state, so they come last.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>A hand in play set up card by card: hands, bids, earlier plays, voids and the trick in progress.</summary>
public sealed class TableFixture
{
    public GameRound Round { get; }

    private TableFixture(GameRound round) => Round = round;

    /// <summary>
    /// When jokers is set, the type argument is ignored and the rules become ELevelType.Joker, so
    /// that rules and deck agree. Seat 0 is the human, and a seat bids 2 until Bid changes it.
    /// </summary>
    public static TableFixture Partnership(int sandBagNum = 0, bool jokers = false, int seed = 1, ELevelType type = ELevelType.Standard)
    {
        var round = new GameRound
        {
            Rules = new ScoringRules(jokers ? ELevelType.Joker : type, 250, sandBagNum),
            Random = new SeededRandomSource(seed),
            Deck = new Deck { HasJokers = jokers },
        };
        round.Teams.Add(new Team(0));
        round.Teams.Add(new Team(1));
        for (int i = 0; i < 4; i++)
            round.AddSeat(new Player(i.ToString(), i == 0 ? EPlayerType.Human : EPlayerType.AI, i) { Bids = 2 });
        return new TableFixture(round);
    }

    public static TableFixture Solo(int seed = 1)
    {
        var round = new GameRound
        {
            Rules = new ScoringRules(ELevelType.Solo, 250, 0),
            Random = new SeededRandomSource(seed),
        };
        for (int i = 0; i < 4; i++)
            round.AddSeat(new Player(i.ToString(), i == 0 ? EPlayerType.Human : EPlayerType.AI, i) { Bids = 2 });
        return new TableFixture(round);
    }

    public Player Seat(int id) => Round.Players[id];

    public TableFixture Hand(int seat, string cards)
    {
        Seat(seat).Hand = CardText.Many(cards);
        return this;
    }

    public TableFixture Bid(int seat, int bids, int tricks = 0)
    {
        Seat(seat).Bids = bids;
        Seat(seat).Tricks = tricks;
        return this;
    }

    /// <summary>Cards of earlier tricks: only their ranks are recorded.</summary>
    public TableFixture Played(string cards)
    {
        foreach (var card in CardText.Many(cards))
        {
            // Written straight into PlayedCards without a seat or a trick, so these cards add no
            // trick history and mark no seat void.
            Round.Deck.PlayedCards[card.Suit].Add(card.Rank);
            if (card.Suit == ESuit.Spades) Round.Deck.SpadesBroken = true;
        }
        return this;
    }

    public TableFixture SpadesBroken()
    {
        Round.Deck.SpadesBroken = true;
        return this;
    }

    public TableFixture Void(int seat, ESuit suit)
    {
        // The set is created on the first void of a seat; a second call for the same seat adds to
        // that set.
        if (!Round.Deck.PlayerLackingSuits.TryGetValue(seat, out var set))
            Round.Deck.PlayerLackingSuits[seat] = set = new HashSet<ESuit>();
        set.Add(suit);
        return this;
    }

    /// <summary>
    /// Relies on the two teams that Partnership adds; Solo adds none.
    /// </summary>
    public TableFixture Scores(int team0, int team1)
    {
        Round.Teams[0].TotalPoints = team0;
        Round.Teams[1].TotalPoints = team1;
        return this;
    }

    /// <summary>Opens the trick with the given leader and records its plays; the next seat is to play.</summary>
    public TableFixture Trick(int leader, string cards = "")
    {
        Round.Phase = Round.Deck.GetCurrPhaseNum() + 1;
        Round.Deck.StartPhase(Round.Phase);
        Round.LeadingSuit = ESuit.None;
        int seat = leader;
        foreach (var card in CardText.Many(cards))
        {
            // Only the first card sets the leading suit. With no cards it stays None and the
            // leader is the one to play.
            if (Round.LeadingSuit == ESuit.None) Round.LeadingSuit = card.Suit;
            Round.Deck.RecordPlayedCard(card, seat, Round.Phase);
            seat = (seat + 1) % 4;
        }
        // With leader 2 and "H5 HK", seats 2 and 3 are recorded and (3 + 1) % 4 makes seat 0 the
        // next to play.
        Round.CurrentPlayerIndex = seat;
        return this;
    }

    public List<Card> Playable() => Round.GetPlayableCards(Round.CurrentPlayer());

    public Card? Live() => Round.CurrentPlayer().ChooseCardToPlay(Playable(), Round.Deck, Round.SandBagNum);

    public Card? Rollout() => Round.CurrentPlayer().ChooseCardToPlayB(Playable(), Round.Deck, Round.SandBagNum);

    public Card? SoloRollout() =>
        Round.CurrentPlayer().ChooseCardToSoloB(Playable(), Round.Deck, Round.SandBagNum, Round.Players);
}
