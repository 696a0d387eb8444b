/*
 * Prepares a hand before bidding and adjusts card visibility after it. CalcDifficulty sets the id
 * that ShuffleCards uses for a stacked deck, so it has to run first; DistributeCards then slices
 * the deck into hands, marks some cards unseen, sorts, and counts the human's aces and spades.
 * ChangeCards builds a replacement deck by its own rules and leaves Difficulty alone.
 * SetNilSeenCards runs from EndBids, once the bids it reads are in.
 */
using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>Difficulty, shuffling, dealing, hidden cards and portraits.</summary>
public abstract partial class LevelBase
{
    /// <summary>
    /// The index in each row is the difficulty id and the weights of a row add up to 100. After
    /// three wins only ids 3, 4 and 5 can be drawn, at 30, 30 and 40; after three losses only ids 0
    /// and 1, at 40 and 60.
    /// </summary>
    private static readonly int[] s_weightsStreak3 = { 0, 0, 0, 30, 30, 40 };
    private static readonly int[] s_weightsStreak2 = { 0, 0, 0, 60, 20, 20 };
    private static readonly int[] s_weightsLost2 = { 20, 50, 30, 0, 0, 0 };
    private static readonly int[] s_weightsLost3 = { 40, 60, 0, 0, 0, 0 };

    /// <summary>Chooses <see cref="Difficulty"/> for the next stacked deal from the win streak.</summary>
    public void CalcDifficulty()
    {
        if (!Settings.IsGuide)
        {
            Difficulty = 0;
        }
        else
        {
            int streak = Settings.CurWinningCount;
            // Streaks from -1 to 1 have no weights and take the fixed id 2.
            int[]? weights = streak >= 3 ? s_weightsStreak3
                : streak == 2 ? s_weightsStreak2
                : streak >= -1 ? null
                : streak == -2 ? s_weightsLost2
                : s_weightsLost3;
            Difficulty = weights is null ? 2 : Context.Random.WeightedIndex(weights);
            // The flag replaces the drawn id only on winning streaks; losing streaks keep their
            // draw.
            if (streak >= 2 && Context.Flags.IsIgnoreWinStreakLimitPlayer)
                Difficulty = 2;
        }
        EngineLog.Warning(string.Format("Difficulty = {0}", Difficulty));
    }

    public void ShuffleCards(bool bRandom)
    {
        if (bRandom)
            Deck.CreateDeckByRandom(Context.Random);
        else
            Deck.CreateDeckByDifficulty(Difficulty, Context.Random, Context.Tables);
    }

    /// <summary>The cards of a changed hand; stacked only under the A/B groups that guarantee a better hand.</summary>
    public void ChangeCards(int iChangeCnt)
    {
        var flags = Context.Flags;
        if (flags.IsABTestB_2 || flags.IsABTestC_2)
        {
            int v = Settings.TotalChangeCardCount;
            // An unset guarantee becomes 1 on the first counted change and 6 on the next four. A
            // level that already changed cards is then set to 1 below, so 6 lasts for one change
            // only.
            if (v <= 4 && GuaranteeDiff < 0)
                GuaranteeDiff = v == 0 ? 1 : 6;
            if (v > 0 && v <= 4 && ChangeCardCount > 0)
                GuaranteeDiff = 1;
            ChangeCardCount++;
            Settings.TotalChangeCardCount = v + 1;
            // The guarantee stays on the level, so later changes keep using it even when the total
            // has passed 4. Only a negative one falls through to iChangeCnt, where 1 gives id 6,
            // other nonzero values id 1, and 0 a random deck.
            if (GuaranteeDiff >= 0)
            {
                Deck.CreateDeckByDifficulty(GuaranteeDiff, Context.Random, Context.Tables);
                return;
            }
            if (iChangeCnt != 0)
            {
                Deck.CreateDeckByDifficulty(iChangeCnt == 1 ? 6 : 1, Context.Random, Context.Tables);
                return;
            }
        }
        Deck.CreateDeckByRandom(Context.Random);
    }

    /// <summary>Deals the deck's cards into the hands in seat order and sorts them.</summary>
    public void DistributeCards()
    {
        if (Players.Count == 0)
        {
            EngineLog.Error("Player list is null or empty.");
            return;
        }
        if (Deck.Cards.Count == 0)
        {
            EngineLog.Error("Deck is null or empty.");
            return;
        }
        int perSeat = Deck.Cards.Count / Players.Count;
        if (Deck.Cards.Count % Players.Count != 0)
            EngineLog.Warning("Deck cannot be evenly distributed among players. Extra cards will be ignored.");

        // Cards are appended, so hands must be empty beforehand. With 52 cards and 4 seats, seat 2
        // gets the 13 cards from index 26. The hands share the deck's card objects, so marking one
        // unseen shows in both.
        for (int i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            player.Hand.AddRange(Deck.Cards.GetRange(i * perSeat, perSeat));
            HideDealtCards(player);
        }
        foreach (var player in Players)
            player.SortHand(Settings.CardSortSetOn);

        var human = Players[0];
        RoundAceCount = human.Hand.Count(c => c.Rank == ERank.Ace);
        RoundSpadesCount = human.Hand.Count(c => c.IsSpade);
    }

    private void HideDealtCards(Player player)
    {
        // Solo hides every hand in full, the human's included.
        if (IsSoloLevel)
        {
            foreach (var card in player.Hand)
                card.IsSeen = false;
            return;
        }
        // Partnership play hides cards only for seats 0 and 2.
        if (player.Id % 2 == 1)
            return;
        int hidden = LevelModel switch
        {
            ELevelModel.Easy => 10,
            ELevelModel.Normal => 5,
            ELevelModel.Expert when Context.Flags.IsLowDifficultyPlayer => Deck.HandSize,
            _ => 0,
        };
        if (hidden == 0)
            return;
        foreach (var card in Context.Random.PickDistinct(player.Hand, hidden))
            card.IsSeen = false;
    }

    /// <summary>After bidding at Expert with a nil on the human's side: hides two cards of seats 0 and 2.</summary>
    protected void SetNilSeenCards()
    {
        // Fewer seen cards than a full hand in the settings also skips this step.
        if (LevelModel != ELevelModel.Expert || Settings.SeenCardCnt < Deck.HandSize)
            return;
        var human = GetPlayer(0);
        var partner = GetPlayer(2);
        if (human is null || partner is null || (human.Bids > 0 && partner.Bids > 0))
            return;
        HideTwoCards(human.Hand);
        HideTwoCards(partner.Hand);
    }

    internal static void HideTwoCards(List<Card> hand)
    {
        int k = 2;
        // Singletons go first, in the order their suits appear in the hand. With one heart and
        // several cards in the other suits, the heart is hidden here and the highest card still
        // seen is hidden by the loop below.
        foreach (var suit in hand.Select(c => c.Suit).Distinct().ToList())
        {
            if (k == 0)
                return;
            var ofSuit = hand.Where(c => c.Suit == suit).ToList();
            if (ofSuit.Count != 1)
                continue;
            ofSuit[0].IsSeen = false;
            k--;
        }
        foreach (var card in hand.OrderByDescending(c => c.Rank))
        {
            if (k == 0)
                return;
            if (!card.IsSeen)
                continue;
            card.IsSeen = false;
            k--;
        }
    }

    /// <summary>Gives every seat a portrait: the human its own, the others distinct ones.</summary>
    public void SetUniquePlayerIcon(Player player)
    {
        player.IconId = Settings.HeadIcon;
        if (LevelType == ELevelType.Knockout && Context.Knockout is { } knockout)
        {
            knockout.SetGameAvatar(Players);
            return;
        }

        var candidates = new List<int>();
        for (int icon = 1; icon < Settings.HeaderCount; icon++)
        {
            if (icon != player.IconId)
                candidates.Add(icon);
        }
        // Tier ids are matched to seats by position, so seats past the end of the list draw at
        // random.
        var ladder = Context.Flags.IsTierABTestB ? Context.TierLadder : null;
        for (int i = 0; i < Players.Count; i++)
        {
            var seat = Players[i];
            if (ReferenceEquals(seat, player))
                continue;
            int? robotIcon = ladder is not null && i < ladder.PlayerIds.Count
                ? ladder.GetTierRobotIcon(ladder.PlayerIds[i])
                : null;
            if (robotIcon is { } icon)
            {
                seat.IconId = icon;
                // Used icons leave the pool so that later random draws cannot repeat them. Once it
                // is empty, a seat without a tier icon keeps the one it had.
                candidates.Remove(icon);
            }
            else if (candidates.Count > 0)
            {
                int index = Context.Random.Range(0, candidates.Count);
                seat.IconId = candidates[index];
                candidates.RemoveAt(index);
            }
        }
    }
}
