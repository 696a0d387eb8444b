using Spades.Engine.Framework;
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

/// <summary>The turns of a trick: the computer seats through the level, the human by touching a lifted card, and each card's flight to the middle.</summary>
public sealed partial class UIGameForm
{
    private readonly HashSet<CardItem> _clickable = new();

    /// <summary>Starts play after the bidding.</summary>
    public void StartLevel()
    {
        var level = _currentLevel;
        if (level == null) return;
        level.LevelState = ELevelState.Playing;
        foreach (var item in _cardItems[0])
        {
            item.ClickBtn.Node.SetActive(true);
            AttachClick(item);
        }
        StartPhase();
    }

    private void AttachClick(CardItem item)
    {
        if (!_clickable.Add(item)) return;
        item.ClickBtn.OnClick.AddListener(() => OnCardsClick(item));
    }

    /// <summary>Opens the next trick, or ends the hand when the human's hand is empty.</summary>
    public void StartPhase()
    {
        var level = _currentLevel;
        if (level == null) return;
        if (level.StartPhase())
        {
            EndLevel(level.EndLevel());
            return;
        }
        PlayCardLogic();
        if (level.Phase == 13) OnChangeBidsLogic();
    }

    /// <summary>Gives the turn to the current seat; held while a pausing dialog is open.</summary>
    public void PlayCardLogic()
    {
        var level = _currentLevel;
        if (level == null) return;
        if (IsPaused)
        {
            _isResume = true;
            return;
        }
        int seat = level.PlayCardLogic();
        _testEndPhase = false;
        if (seat < 0)
        {
            if (TestCollectCardsOn) _testEndPhase = true;
            else EndPhase();
            return;
        }
        PlayFlagNode[seat].SetActive(true);
        if (seat == 0)
        {
            _selectCard = null;
            PlayCardForPlayer();
            return;
        }
        if (level.LevelModel == ELevelModel.None)
        {
            PlayCard(seat);
            if (GameVariable.isTestOn) FireTest();
        }
    }

    private void FireTest() => GFBuiltin.Event?.Fire(this, GameTestEvent.Create(1));

    /// <summary>A card chosen by the card search has been played by the level.</summary>
    public void PlayerCardForAI(int playerIndex)
    {
        var level = _currentLevel;
        // A search answer for a seat whose turn this table did not hand out (another deal, a finished trick) is dropped.
        if (level is not { LevelState: ELevelState.Playing } || playerIndex <= 0 || playerIndex >= SeatCount) return;
        if (_playedCards.ContainsKey(playerIndex) || level.Deck.GetPlayedCard(level.Phase, playerIndex) == null) return;
        PlayCard(playerIndex);
        if (GameVariable.isTestOn) FireTest();
    }

    /// <summary>A pausing dialog closed: the turn owed meanwhile is given now.</summary>
    public void OnGameResume()
    {
        IsPaused = false;
        if (!_isResume) return;
        _isResume = false;
        PlayCardLogic();
    }

    private void PlayCardForPlayer()
    {
        var level = _currentLevel!;
        _canPlay = true;
        var hand = _cardItems[0];
        var playable = level.GetPlayableCards(level.Players[0]);
        int n = hand.Count, s = playable.Count;
        if (n == 0) return;
        float w = _cardWidth;
        float x0 = hand[0].RectTransform.LocalPosition.X;
        float cur = n > 1 ? MathF.Abs(hand[1].RectTransform.LocalPosition.X - x0) - w : 0f;
        float span = MathF.Abs(hand[n - 1].RectTransform.LocalPosition.X - x0);
        var (p, q) = HandLayout.PlayGaps(n, s, w, cur, span);
        var canPlay = hand.Select(item => item.CardData != null && playable.Contains(item.CardData)).ToList();
        var xs = HandLayout.SpreadPlayable(canPlay, x0, w, p, q);
        var places = CalcPlayerPositions(0, n, _cardWidth, _cardHeight);
        for (int i = 0; i < n; i++)
        {
            var item = hand[i];
            item.ShadeImg.Node.SetActive(!canPlay[i]);
            float y = places[i].Position.Y + (canPlay[i] ? 20f : 0f);
            item.RectTransform.TweenLocalPosition(new Vector3(xs[i], y, 0f), 0.2f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>A touch on one of the human's cards.</summary>
    public void OnCardsClick(CardItem card)
    {
        _PropBag.HidePropBag();
        if (!_canPlay || card.IsDestroyed || card.CardData is not { } data) return;
        var level = _currentLevel;
        if (level == null) return;
        if (card.ShadeImg.Node.ActiveSelf)
        {
            card.ShowTipsAction();
            return;
        }
        if (Data?.ConfirmSetOn.Value ?? false)
        {
            if (_selectCard != card)
            {
                _selectCard?.EmitLight(false);
                _selectCard = card;
                card.EmitLight(true);
                return;
            }
            card.EmitLight(false);
        }
        _canPlay = false;
        level.PlayCard(level.Players[0], data);
        // A card the level refused stays in the hand and the human keeps the turn.
        if (level.Deck.GetPlayedCard(level.Phase, 0) != data)
        {
            _canPlay = true;
            return;
        }
        PlayCard(0);
        foreach (var item in _cardItems[0]) item.ShadeImg.Node.SetActive(true);
        SaveBidsNilCallback();
        HideGameTips();
    }

    /// <summary>The index of the last card of the seat's hand on screen equal to <paramref name="data"/>, or -1.</summary>
    public int FindCard(int playerIndex, Card data) => _cardItems[playerIndex].FindLastIndex(item => item.CardData == data);

    /// <summary>Animates the card the level recorded for the seat in the running trick.</summary>
    public void PlayCard(int playerIndex)
    {
        var level = _currentLevel!;
        var data = level.Deck.GetPlayedCard(level.Phase, playerIndex);
        if (data == null) return;
        var hand = _cardItems[playerIndex];
        int index = FindCard(playerIndex, data);
        CardItem item;
        if (index < 0)
        {
            // The hands on screen are built from the level's hands; a card missing from them is made so the turn goes on.
            GFBuiltin.LogWarning(Utility.Text.Format("Seat {0} played {1}, which its hand on the table does not hold.", playerIndex, data));
            item = MakeCard(CardsNode[playerIndex], data, false);
        }
        else
        {
            item = hand[index];
            hand.RemoveAt(index);
        }
        _playedCards[playerIndex] = item;
        item.SetOrientation(true);
        item.AddMoveEffect(_canvasOrder + 1);
        item.Node.SetParent(_PlayedNode, true);
        var rect = item.RectTransform;
        var sequence = Tweens.Sequence().SetTarget(rect);
        sequence.Append(rect.TweenLocalPosition(CardsEndNode[playerIndex].RectTransform.LocalPosition, 0.4f).SetEase(Ease.OutQuart));
        sequence.Join(rect.TweenRotation(0f, 0.4f).SetEase(Ease.OutQuart));
        if (data.Suit == ESuit.Spades && level.Deck.GetPlayedSuitCount(ESuit.Spades) == 1)
        {
            sequence.Join(rect.TweenScale(1.2f, 0.4f));
            sequence.Append(rect.TweenScale(item.OriginalScale, 0.3f).SetEase(Ease.InQuart));
            sequence.AppendCallback(() => SpadesBroken(item));
            sequence.AppendInterval(0.3f);
        }
        else if (data.Suit == ESuit.Spades)
        {
            sequence.AppendCallback(() =>
            {
                if (!item.IsDestroyed) item.ShowSpadesAciton(SpadesSkeletonPrefab, false);
            });
        }
        sequence.AppendCallback(ForDeal(() =>
        {
            PlayCardLogic();
            PlayFlagNode[playerIndex].SetActive(false);
        }));
        UpdateHandPositions(playerIndex, true);
        GFBuiltin.Sound?.PlayUISound((int)EnumUISound.deal + _playedCards.Count);
    }

    private void SpadesBroken(CardItem item)
    {
        if (!item.IsDestroyed) item.ShowSpadesAciton(SpadesSkeletonPrefab, true);
        var shake = _Content.Node.GetComponent<ShakeScreen>() ?? _Content.Node.AddComponent<ShakeScreen>();
        shake.Shake(0.3f, 5f);
        _ShakeSkeleton.SetActive(true);
        ShowSpadesTips(() => ShowGameTips(2, 0));
        GameUtils.Vibrate(GameHapticType.Collect, 0f);
    }

    private void ShowSpadesTips(Action action)
    {
        var node = SpadesTipsPrefab.Clone(Node);
        node.SetActive(true);
        node.RectTransform.LocalScale = Vector3.One;
        node.RectTransform.WorldPosition = PlayersNode[0].RectTransform.WorldPosition;
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        node.GetComponent<SpadesTips>()?.ShowSpadesTips(action);
    }
}
