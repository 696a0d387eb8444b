/*
 * Chooses and plays one card for the seat on turn; StartPhase calls it once per play and stops the
 * trick if CurrentPlayerIndex has not moved. A forced card is played directly, and seats that do
 * not search use the player's own policy. For the others, Decide returns either a card to play now
 * or a candidate list for CardSearch. It reads the trick from Deck and LeadingSuit, so both must
 * be current before each call.
 */
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame;

// The card of the seat on turn: rules that settle the obvious cases, else a search over chosen candidates.
public sealed partial class LevelTool
{
    public void PlayCardLogic()
    {
        var seat = Players[CurrentPlayerIndex];
        var playable = GetPlayableCards(seat);
        // Nothing is played, so the turn stays put and StartPhase ends the trick with an error.
        if (playable.Count == 0) return;
        if (playable.Count == 1)
        {
            PlayCard(seat, playable[0]);
            return;
        }
        if (seat.Id == 0 || LevelModel == ELevelModel.None || seat.Bids < 1)
        {
            PlayRuleCard(seat, playable);
            return;
        }
        var (now, candidates) = Decide(seat, playable);
        if (now != null)
        {
            PlayCard(seat, now);
            return;
        }
        // Seat 0 never gets here, so below Expert the last argument is true for seat 2 only.
        var mcParams = new MonteCarloParams(m_settings.DistributeCardCnt, m_settings.SimulationCnt,
            LevelModel == ELevelModel.Expert || seat.Id % 2 == 0);
        var found = CardSearch(GameRound.FromLevelTool(this, NewSearchRandom()), candidates, mcParams);
        // A search result outside the candidates is dropped, and the policy picks from the same
        // narrowed list.
        if (found != null && candidates.Contains(found)) PlayCard(seat, found);
        else PlayRuleCard(seat, candidates);
    }

    /// <summary>
    /// The list must not be empty, because its first card is the fallback when the policy returns
    /// null.
    /// </summary>
    private void PlayRuleCard(Player seat, List<Card> cards) =>
        PlayCard(seat, seat.ChooseCardToPlay(cards, Deck, SandBagNum) ?? cards[0]);

    /// <summary>A card to play at once, or the candidates of the search.</summary>
    private (Card? Now, List<Card> Candidates) Decide(Player seat, List<Card> playable)
    {
        // When Now is set the caller ignores Candidates; when it is null they go to the search.
        var partner = seat.MyTeam?.GetTeammate(seat);
        bool partnerNil = partner != null && partner.Bids <= 0 && partner.Tricks == 0;
        var trick = Deck.GetPhaseHistory(Deck.GetCurrPhaseNum());
        var winning = trick?.GetWinEntry();
        if (winning == null) return Lead(playable, partner, partnerNil);

        int entries = trick!.Entries.Count;
        var beaters = playable.FindAll(c => c.IsLarge(winning.Card, LeadingSuit));
        var ofLead = playable.FindAll(c => c.Suit == LeadingSuit);
        bool allSpades = playable.TrueForAll(c => c.IsSpade);
        // Partners share parity (0 and 2, 1 and 3), so differing parity means an opponent is
        // winning the trick.
        if (winning.PlayerId % 2 != seat.Id % 2)
        {
            if (entries < 3)
            {
                if (beaters.Count == 0)
                    return ofLead.Count > 0 ? (seat.PlaySmallestCard(ofLead), playable) : (null, LowestOfEachSuit(playable));
                if (beaters.Count == 1) return (beaters[0], playable);
                // With one play made, the partner plays last. If hearts 5 is winning, the
                // partner's lowest is hearts 9 and this seat holds 7 and J, the J can cover the 9,
                // so the search is limited to the beaters, 7 and J.
                if (entries == 1 && partnerNil && PartnersLowest(partner!) is { } low && beaters.Exists(c => c.IsLarge(low, LeadingSuit)))
                    return (null, beaters);
                return (null, playable);
            }
            if (beaters.Count > 0) return (seat.PlaySmallestCard(beaters), playable);
            if (ofLead.Count > 0) return (seat.PlaySmallestCard(ofLead), playable);
            return allSpades ? (seat.PlaySmallestCard(playable), playable) : (null, playable);
        }
        if (entries == 3)
        {
            // The nil partner is about to take this trick, so the cheapest beater takes it over.
            if (partnerNil) return beaters.Count > 0 ? (seat.PlaySmallestCard(beaters), playable) : (null, playable);
            if (ofLead.Count > 0) return (seat.PlaySmallestCard(ofLead), playable);
            return allSpades ? (seat.PlaySmallestCard(playable), playable) : (null, playable);
        }
        return beaters.Count > 0 ? (null, playable) : (seat.PlaySmallestCard(playable), playable);
    }

    private static (Card? Now, List<Card> Candidates) Lead(List<Card> playable, Player? partner, bool partnerNil)
    {
        if (!partnerNil || partner == null)
        {
            var candidates = new List<Card>();
            foreach (var suit in SuitsInOrder(playable))
            {
                var ofSuit = playable.FindAll(c => c.Suit == suit);
                candidates.Add(Highest(ofSuit));
                // A single card is already in as the highest; adding it again would duplicate the
                // candidate.
                if (ofSuit.Count > 1) candidates.Add(Lowest(ofSuit));
            }
            return (null, candidates);
        }
        if (partner.Id != 0)
            return (null, SuitsInOrder(playable).Select(s => Highest(playable.FindAll(c => c.Suit == s))).ToList());

        // Cover the nil partner: the highest top card of a suit where the partner holds nothing above it.
        Card? best = null;
        foreach (var suit in SuitsInOrder(playable))
        {
            var top = Highest(playable.FindAll(c => c.Suit == suit));
            // A suit the partner is void in passes this test too.
            if (partner.Hand.Exists(c => c.Suit == suit && c.Rank > top.Rank)) continue;
            if (best == null || top.Rank > best.Rank) best = top;
        }
        // Null when the partner holds a higher card in each suit; then all playable cards are
        // searched.
        return (best, playable);
    }

    // The partner's playable cards ordered non-spades first, then by rank; the first of them.
    private Card? PartnersLowest(Player partner) =>
        GetPlayableCards(partner).OrderBy(c => c.IsSpade).ThenBy(c => c.Rank).FirstOrDefault();

    /// <summary>
    /// Suits come in order of first appearance, which settles rank ties in Lead.
    /// </summary>
    private static List<ESuit> SuitsInOrder(List<Card> cards) => cards.Select(c => c.Suit).Distinct().ToList();

    private static List<Card> LowestOfEachSuit(List<Card> cards) =>
        SuitsInOrder(cards).Select(s => Lowest(cards.FindAll(c => c.Suit == s))).ToList();

    private static Card Highest(List<Card> ofSuit) => ofSuit.MaxBy(c => c.Rank)!;

    private static Card Lowest(List<Card> ofSuit) => ofSuit.MinBy(c => c.Rank)!;
}
