using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>Bidding, legal plays, playing a card with the table reactions, and the end of a trick.</summary>
public abstract partial class LevelBase
{
    public bool IsEndBids() => Players.TrueForAll(p => p.Bids >= 0);

    /// <summary>Records the human's bid and moves the turn on.</summary>
    public void SelectBidsForPlayer(int number)
    {
        Players[0].Bids = number;
        // A solo suggestion is stored at its place in the bidding, so the bid must replace it there.
        if (LevelModel == ELevelModel.None && !IsSoloLevel)
            SelectedBids.Add(number);
        else
            StoreBidAtPosition(number);
        CurrentPlayerIndex = GetNextPlayerIndex(CurrentPlayerIndex);
    }

    /// <summary>Sets a computer seat's bid, stores it in bidding order and moves the turn on.</summary>
    public void ApplyComputerBid(Player aiPlayer, int bid)
    {
        aiPlayer.Bids = bid;
        StoreBidAtPosition(bid);
        CurrentPlayerIndex = GetNextPlayerIndex(CurrentPlayerIndex);
    }

    private void StoreBidAtPosition(int bid)
    {
        int position = GetBidPosition();
        if (position < SelectedBids.Count)
            SelectedBids[position] = bid;
        else
            SelectedBids.Add(bid);
    }

    /// <summary>Closes the bidding: the seat after the dealer leads.</summary>
    public void EndBids()
    {
        CurrentPlayerIndex = (Dealer + 1) % 4;
        SelectedBids.Clear();
        SetNilSeenCards();
    }

    /// <summary>The highest card of the hand within the given suit filters; nothing in the game calls it.</summary>
    public Card? GetMaxCard(List<Card> hand, ESuit includeSuit = ESuit.None, ESuit excludeSuit = ESuit.None)
    {
        Card? best = null;
        foreach (var card in hand)
        {
            if (includeSuit != ESuit.None && card.Suit != includeSuit)
                continue;
            if (excludeSuit != ESuit.None && card.Suit == excludeSuit)
                continue;
            if (best is null || card.Rank > best.Rank)
                best = card;
        }
        return best;
    }

    /// <summary>
    /// The legal plays: follow suit when able; no spade lead before a spade has been played unless only
    /// spades are held. The result may be the hand list itself; callers must not change it.
    /// </summary>
    public List<Card> GetPlayableCards(Player player)
    {
        var hand = player.Hand;
        if (LeadingSuit != ESuit.None)
        {
            var following = hand.FindAll(c => c.Suit == LeadingSuit);
            return following.Count > 0 ? following : hand;
        }
        bool spadesPlayed = Deck.GetPlayedCards(ESuit.Spades).Count > 0;
        if (!spadesPlayed && hand.Exists(c => c.IsSpade) && hand.Exists(c => !c.IsSpade))
            return hand.FindAll(c => !c.IsSpade);
        return hand;
    }

    /// <summary>
    /// Plays a card for a seat. Refused, with a log line and no change, when the game is not in play, it is
    /// not the seat's turn, the trick is full, or the card is not held or not legal.
    /// </summary>
    public bool PlayCard(Player player, Card card)
    {
        if (LevelState != ELevelState.Playing || Phase < 1)
        {
            EngineLog.Error($"Card refused: the level is not in play ({LevelState}, trick {Phase}).");
            return false;
        }
        if (player.Id != CurrentPlayerIndex)
        {
            EngineLog.Error($"Card refused: it is seat {CurrentPlayerIndex}'s turn, not seat {player.Id}'s.");
            return false;
        }
        if (IsEndPhase())
        {
            EngineLog.Error("Card refused: the trick is already complete.");
            return false;
        }
        if (!player.Hand.Contains(card))
        {
            EngineLog.Error("Card not in player's hand.");
            return false;
        }
        if (!GetPlayableCards(player).Contains(card))
        {
            EngineLog.Error("Card cannot be played due to rules.");
            return false;
        }

        // The hand's own object goes into the knowledge, so a copied card never stands in for it.
        var held = player.Hand.First(c => c == card);
        RaisePlayReactions(player, held);
        player.PlayCard(held);
        if (LeadingSuit == ESuit.None)
            LeadingSuit = held.Suit;
        Deck.RecordPlayedCard(held, player.Id, Phase);
        CurrentPlayerIndex = GetNextPlayerIndex(CurrentPlayerIndex);
        Host?.SaveLevelData();
        return true;
    }

    private void RaisePlayReactions(Player player, Card card)
    {
        var trick = Deck.GetPhaseHistory(Deck.GetCurrPhaseNum());
        if (trick is null || trick.Entries.Count == 0)
            return;
        var last = trick.Entries[^1];
        var previous = last.Card;
        var previousSeat = GetPlayer(last.PlayerId);
        if (previous.Rank > ERank.Queen && !previous.IsSpade && card.IsSpade)
            RaisePairReaction(previousSeat, 1, player, 5);
        else if (previous.Rank is ERank.Jack or ERank.Queen && card.Suit == previous.Suit && card.Rank > previous.Rank)
            RaisePairReaction(previousSeat, 2, player, 6);

        if (trick.Entries.Count != 3)
            return;
        var partner = GetPlayer((player.Id + 2) % 4);
        if (partner is null || partner.Bids != 0 || partner.Tricks != 0)
            return;
        var marked = trick.Entries[0];
        for (int i = 1; i < trick.Entries.Count; i++)
        {
            var current = trick.Entries[i];
            if (!card.IsLarge(current.Card, LeadingSuit))
                return;
            if (marked.Card.IsLarge(current.Card, LeadingSuit))
                marked = current;
        }
        if (marked.PlayerId == partner.Id && !IsSoloLevel)
            Host?.RobotTriggerEmoji(8, partner.Id, 0.5f);
    }

    private void RaisePairReaction(Player? beaten, int beatenReaction, Player beater, int beaterReaction)
    {
        if (beaten is not null && beaten.Bids > 0)
            Host?.RobotTriggerEmoji(beatenReaction, beaten.Id, 0f);
        if (beater.Bids > 0)
            Host?.RobotTriggerEmoji(beaterReaction, beater.Id, 0.5f);
    }

    /// <summary>The current trick holds a card from every playing seat.</summary>
    public bool IsEndPhase()
    {
        var trick = Deck.GetPhaseHistory(Phase);
        return trick is not null && trick.Entries.Count >= ParticipateNum;
    }
}
