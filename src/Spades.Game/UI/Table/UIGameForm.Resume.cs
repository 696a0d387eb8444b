using System.Numerics;
using Spades.Game.CardGame;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>A saved level laid out at once and continued where it stopped.</summary>
public sealed partial class UIGameForm
{
    private void CreateLoadDeck()
    {
        var level = _currentLevel!;
        bool settled = level.PhaseIsSettle();
        foreach (var player in level.Players)
        {
            int seat = player.Id;
            foreach (var card in player.Hand)
            {
                var item = MakeCard(CardsNode[seat], card, false);
                item.RectTransform.LocalPosition = Vector3.Zero;
                item.RectTransform.LocalScale = new Vector3(item.OriginalScale, item.OriginalScale, 1f);
                _cardItems[seat].Add(item);
                item.Node.SetActive(false);
            }
            if (!settled && level.Phase > 0 && level.Deck.GetPlayedCard(level.Phase, seat) is { } played)
            {
                // Made in the seat's hand and moved across keeping its world size, as a card played live is.
                var item = MakeCard(CardsNode[seat], played, true);
                item.RectTransform.LocalScale = new Vector3(item.OriginalScale, item.OriginalScale, 1f);
                item.Node.SetParent(_PlayedNode, true);
                item.RectTransform.LocalPosition = CardsEndNode[seat].RectTransform.LocalPosition;
                item.RectTransform.LocalEulerAngles = Vector3.Zero;
                _playedCards[seat] = item;
                item.Node.SetActive(false);
            }
        }
        for (int i = 0; i < SeatCount; i++) UpdateHandPositions(i, false);
    }

    private void ContinueLoadedLevel()
    {
        var level = _currentLevel!;
        _canvasOrder = CachedCanvas.SortingOrder;
        bool blindOption = Data?.BlindSetOn.Value ?? false;
        bool faceUp = !blindOption || level.LevelState == ELevelState.Playing ||
                      (level.LevelState == ELevelState.Bids && level.BlindShowCard);
        for (int seat = 0; seat < SeatCount; seat++)
        {
            foreach (var item in _cardItems[seat])
            {
                item.Node.SetActive(true);
                if (seat != 0) continue;
                item.ClickBtn.Node.SetActive(true);
                item.ShadeImg.Node.SetActive(true);
                AttachClick(item);
                if (faceUp) item.SetOrientation(true);
            }
            CardsNode[seat].SetActive(true);
        }
        foreach (var item in _playedCards.Values) item.Node.SetActive(true);

        if (level.LevelState is ELevelState.Start or ELevelState.Shuffle or ELevelState.Bids)
        {
            if (level.Players[0].Bids < 0)
            {
                level.LevelState = ELevelState.Bids;
                // The bids already made are shown again as they were; only the bidding that is left runs.
                foreach (var player in level.Players)
                    if (player.Bids >= 0) ShowStoredBid(player.Id);
                StartSelectBids();
                return;
            }
            FinishBiddingSilently(level);
            level.LevelState = ELevelState.Playing;
            SetTeamTricks(true, true);
            SetTeamTricks(false, true);
            if (blindOption)
                foreach (var item in _cardItems[0]) item.SetOrientation(true);
        }
        if (level.LevelState != ELevelState.Playing) return;
        for (int seat = 0; seat < SeatCount; seat++) CreateBids(seat, true);
        if (level.Phase < 1 || level.PhaseIsSettle())
        {
            StartPhase();
            return;
        }
        PlayCardLogic();
        if (level.Phase == 13) OnChangeBidsLogic();
    }

    /// <summary>
    /// The human had bid when the game was saved: the seats still without a bid bid now, in bidding order, and the
    /// bidding closes once. Bids the player has already seen are kept.
    /// </summary>
    private static void FinishBiddingSilently(StandardLevel level)
    {
        for (int turn = 0; turn < SeatCount; turn++)
        {
            int seat = level.SelectBids();
            if (seat <= 0) break;
        }
        level.EndBids();
    }
}
