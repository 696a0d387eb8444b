/*
 * Brings a hand onto the table. A loaded level is put in place at once and continued; a fresh one
 * slides in and then passes through CreateDeck, ShuffleCards and DealCardsToPlayers, each started
 * by the end of the step before. LevelState guards the hand-over: it is Shuffle from the shuffle
 * until the deal ends or is cut short by a tap, and whichever comes first sets it to Bids and
 * starts the bidding. _cardItems holds each seat's cards in hand order, and the same index picks a
 * card's place in the layout.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>The slide-in, the deck, the shuffle and the deal, the tap that speeds the deal up, and the hand layout.</summary>
public sealed partial class UIGameForm
{
    private const float SlideSeconds = 0.3f;

    /// <summary>Starts the hand on the table once it is laid out.</summary>
    public void StartGame()
    {
        var level = _currentLevel;
        if (level == null) return;
        if (level.StartType == EStartType.LoadLevel)
        {
            // A resumed game skips the slide-in, so each plate and seat is set directly to the
            // position the animation would have ended at.
            CreateLoadDeck();
            _TopBg.RectTransform.LocalPosition = _topInitPos;
            _RecorderBtn.RectTransform.LocalPosition = _recorderPos;
            _TeamScoreBg1.RectTransform.WorldPosition = _team1ScorePos;
            _TeamScoreBg2.RectTransform.WorldPosition = _team2ScorePos;
            for (int i = 0; i < SeatCount; i++) PlayersNode[i].RectTransform.WorldPosition = _playerInitPos[i];
            Tweens.DelayedCall(0.2f, ForDeal(ContinueLoadedLevel));
            return;
        }
        Tweens.DelayedCall(0.2f, ForDeal(StartGameAction));
    }

    private void StartGameAction()
    {
        _TopBg.RectTransform.TweenLocalPosition(_topInitPos, SlideSeconds).SetEase(Ease.OutBack);
        for (int i = 0; i < SeatCount; i++)
        {
            // Seats start 0.1 s apart after the top bar's 0.3 s. With four seats the last sets off
            // at 0.6 s and arrives at 0.9 s, and its arrival brings in the plates.
            var move = PlayersNode[i].RectTransform.TweenPosition(_playerInitPos[i], SlideSeconds).SetDelay(i * 0.1f + SlideSeconds);
            if (i == SeatCount - 1) move.OnComplete(ForDeal(SlideInPlates));
        }
    }

    private void SlideInPlates()
    {
        _RecorderBtn.RectTransform.TweenLocalPosition(_recorderPos, SlideSeconds).SetEase(Ease.OutBack);
        _TeamScoreBg1.RectTransform.TweenPosition(_team1ScorePos, SlideSeconds).SetEase(Ease.OutBack);
        _TeamScoreBg2.RectTransform.TweenPosition(_team2ScorePos, SlideSeconds).SetEase(Ease.OutBack).OnComplete(ForDeal(() =>
        {
            _canvasOrder = CachedCanvas.SortingOrder;
            // A level already past its start must not be dealt again, so it goes on to StartLevel
            // instead of building a deck.
            if (_currentLevel is { LevelState: not ELevelState.Start })
                Tweens.DelayedCall(0.2f, ForDeal(StartLevel));
            else
                CreateDeck();
            ShowTierRankHeaderEffect();
        }));
    }

    private CardItem MakeCard(Node parent, Card card, bool front)
    {
        var node = CardPrefab.Clone(parent);
        node.SetActive(true);
        var item = node.GetComponent<CardItem>()!;
        // The back is set before InitCard so that a card made face down has it for its first
        // drawing.
        item.BackSprite = BackSprite;
        item.InitCard(card, front);
        // Measured once, from the first card made; the layout needs both sizes, so a card must
        // exist before positions are calculated.
        if (!(_cardWidth > 0f && _cardHeight > 0f))
        {
            _cardWidth = item.GetCardWidth();
            _cardHeight = item.GetCardHeight();
        }
        return item;
    }

    /// <summary>
    /// Makes the cards of all hands face down on the deck, small and hidden. They are filed under
    /// player.Id, which the deal reads as the seat number. The deal later shows them and moves them
    /// under their seats.
    /// </summary>
    private void CreateDeck()
    {
        var level = _currentLevel!;
        var start = _DeckNode.RectTransform.LocalPosition + new Vector3(0f, 50f, 0f);
        foreach (var player in level.Players)
        {
            foreach (var card in player.Hand)
            {
                var item = MakeCard(_DeckNode, card, false);
                item.RectTransform.LocalPosition = start;
                item.RectTransform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
                _cardItems[player.Id].Add(item);
                item.Node.SetActive(false);
            }
        }
        ShuffleCards();
    }

    private void ShuffleCards()
    {
        var level = _currentLevel!;
        // Forgets the previous deal's sound, so a tap before the new one starts has nothing to
        // stop.
        _dealSound = null;
        // From here a tap on the table counts as a request to speed up.
        level.LevelState = ELevelState.Shuffle;
        var shuffle = ShuffleSkeletonPrefab.Clone(_DeckNode);
        shuffle.SetActive(true);
        _shuffleSkeleton = shuffle;
        // Shifts the shuffle 170 units away from the dealer's seat: right for seat 1, left for
        // seat 3, up for seat 0 and down for seat 2.
        var offset = level.Dealer switch
        {
            1 => new Vector3(170f, 0f, 0f),
            3 => new Vector3(-170f, 0f, 0f),
            0 => new Vector3(0f, 170f, 0f),
            _ => new Vector3(0f, -170f, 0f),
        };
        shuffle.RectTransform.LocalPosition = PlayersNode[level.Dealer].RectTransform.LocalPosition + offset;
        shuffle.RectTransform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var deckTop = _DeckNode.RectTransform.LocalPosition + new Vector3(0f, 70f, 0f);
        shuffle.GetComponent<ShuffleCard>()!.ShowShuffleAction(
            () => _dealSound = GFBuiltin.Sound?.PlayUISound(EnumUISound.deal),
            ForDeal(() =>
            {
                // A tap destroys the shuffle node and deals by itself, so the normal deal must not
                // follow.
                if (!Node.IsAlive(shuffle)) return;
                shuffle.RectTransform.TweenLocalPosition(deckTop, 0.3f).OnComplete(ForDeal(() =>
                {
                    if (Node.IsAlive(shuffle)) shuffle.Destroy();
                    _shuffleSkeleton = null;
                    DealCardsToPlayers();
                }));
            }));
    }

    private void DealCardsToPlayers()
    {
        var level = _currentLevel!;
        bool blind = Data?.BlindSetOn.Value ?? false;
        int dealer = level.Dealer;
        for (int s = 0; s < SeatCount; s++)
        {
            var hand = _cardItems[s];
            // Places are calculated for the full hand before the first card leaves, so each card
            // flies straight to its final spot.
            var places = CalcPlayerPositions(s, hand.Count, _cardWidth, _cardHeight);
            for (int j = 0; j < hand.Count; j++)
            {
                var item = hand[j];
                item.Node.SetActive(true);
                item.Node.SetParent(CardsNode[s], true);
                var rect = item.RectTransform;
                // The sequence is bound to the card's transform so that SpeedDealCardsToPlayers
                // can cancel it, flip and final callback included, by killing that one target.
                var sequence = Tweens.Sequence().SetTarget(rect);
                sequence.AppendInterval(HandLayout.DealDelay(s, dealer, j));
                // Only the human's cards are turned up, and not with the blind setting on, where
                // they stay hidden until a bid or a look.
                if (s == 0 && !blind)
                {
                    sequence.AppendCallback(() =>
                    {
                        if (item.IsDestroyed) return;
                        item.SetOrientation(true);
                        GameUtils.Vibrate(GameHapticType.Collect, 0f);
                    });
                }
                sequence.Append(rect.TweenLocalPosition(places[j].Position, 0.3f).SetEase(Ease.OutQuart));
                sequence.Join(rect.TweenRotation(places[j].Angle, 0.3f).SetEase(Ease.OutQuart));
                sequence.Join(rect.TweenScale(item.OriginalScale, 0.3f));
                // The last card of the last seat carries the step to the bidding, 0.1 s after its
                // own flight and scaling end.
                if (s == SeatCount - 1 && j == hand.Count - 1)
                {
                    sequence.AppendInterval(0.1f);
                    sequence.AppendCallback(ForDeal(() =>
                    {
                        // If a tap has already moved the state to Bids, this stops the bidding
                        // from being started twice.
                        if (_currentLevel is not { LevelState: ELevelState.Shuffle } live) return;
                        live.LevelState = ELevelState.Bids;
                        StartSelectBids();
                    }));
                }
            }
        }
    }

    /// <summary>A tap on the table: speeds up the shuffle and deal, or in developer mode collects a held trick.</summary>
    public void onClickBackground()
    {
        GFBuiltin.LogInfo("GameForm  onClickBackground");
        var level = _currentLevel;
        if (level == null) return;
        if (level.LevelState == ELevelState.Shuffle)
        {
            // Changed before anything else, so a second tap does not deal again and a pending end
            // of the normal deal finds the state gone.
            level.LevelState = ELevelState.Bids;
            if (_shuffleSkeleton != null && Node.IsAlive(_shuffleSkeleton)) _shuffleSkeleton.Destroy();
            _shuffleSkeleton = null;
            _PropBag.HidePropBag();
            SpeedDealCardsToPlayers();
            return;
        }
        if (TestCollectCardsOn && _testEndPhase && level.LevelState == ELevelState.Playing)
        {
            EndPhase();
            _testEndPhase = false;
        }
    }

    /// <summary>The developer switch that holds each finished trick for a tap; it counts only in developer mode.</summary>
    private static bool TestCollectCardsOn => GameVariable.isTestOn && (Data?.TestCollectCards.Value ?? false);

    /// <summary>
    /// Finishes the deal from whatever point the tap caught it: cards may be on the deck, in flight
    /// or already placed, so each one is shown, given its seat as parent and sent to its place
    /// without a delay.
    /// </summary>
    private void SpeedDealCardsToPlayers()
    {
        Tweens.SetCapacity(200, 150);
        bool blind = Data?.BlindSetOn.Value ?? false;
        for (int s = 0; s < SeatCount; s++)
        {
            var hand = _cardItems[s];
            var places = CalcPlayerPositions(s, hand.Count, _cardWidth, _cardHeight);
            for (int j = 0; j < hand.Count; j++)
            {
                var item = hand[j];
                item.Node.SetActive(true);
                item.Node.SetParent(CardsNode[s], true);
                var rect = item.RectTransform;
                // The old sequence must go first, or it would pull against the new one and could
                // turn cards over later.
                Tweens.Kill(rect);
                Tweens.Sequence().SetTarget(rect)
                    .Append(rect.TweenLocalPosition(places[j].Position, 0.2f).SetEase(Ease.OutQuart))
                    .Join(rect.TweenRotation(places[j].Angle, 0.2f).SetEase(Ease.OutQuart))
                    .Join(rect.TweenScale(item.OriginalScale, 0.3f));
                if (s == 0 && !blind) item.SetOrientation(true);
            }
        }
        // The deal sound belongs to the slow deal and is stopped if it had begun.
        if (_dealSound is { } serial) GFBuiltin.Sound?.StopSound(serial);
        // Matches the 0.2 s flight, so the bidding begins as the cards land, while their scaling
        // still has 0.1 s to run.
        Tweens.DelayedCall(0.2f, ForDeal(StartSelectBids));
    }

    public List<CardPlace> CalcPlayerPositions(int playerIndex, int handCount, float cardWidth, float cardHeight) =>
        HandLayout.CalcPlayerPositions(playerIndex, handCount, cardWidth, cardHeight, _screenwidth);

    /// <summary>
    /// Lays out a seat's hand again for its present card count, gliding for 0.2 s or jumping at
    /// once. A seat with no list or no cards is left alone. The card size must have been measured
    /// by MakeCard before this is called.
    /// </summary>
    public void UpdateHandPositions(int playerIndex, bool bAni)
    {
        if (!_cardItems.TryGetValue(playerIndex, out var hand) || hand.Count == 0) return;
        var places = CalcPlayerPositions(playerIndex, hand.Count, _cardWidth, _cardHeight);
        for (int i = 0; i < hand.Count; i++)
        {
            var rect = hand[i].RectTransform;
            if (bAni)
            {
                rect.TweenLocalPosition(places[i].Position, 0.2f).SetEase(Ease.OutQuad);
                rect.TweenRotation(places[i].Angle, 0.2f).SetEase(Ease.OutQuad);
            }
            else
            {
                rect.LocalPosition = places[i].Position;
                rect.LocalEulerAngles = new Vector3(0f, 0f, places[i].Angle);
            }
        }
    }
}
