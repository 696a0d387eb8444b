/*
 * Runs the bidding as a chain of turns: StartSelectBids asks the level for the next seat, ShowBid
 * shows that seat's bid, and the end of the label's growth calls StartSelectBids again until the
 * level answers with a negative seat. Seat 0 is the human, whose turn halts the chain at a dialog
 * until ShowSelectBids brings the choice. The open bid dialog borrows nodes from the table, which
 * DropLiftedNodes gives back. EndSelectBids then flies the bids to their targets, and seat 0's
 * landing leads on to play or to the tutorial. The marker rows in _bidsItems follow each seat's
 * bid and tricks.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>The bidding: computer bids shown as they are made, the bid dialogs for the human, the marker rows and the flight of the bids to the plates.</summary>
public sealed partial class UIGameForm
{
    /// <summary>Advances the bidding by one turn.</summary>
    public void StartSelectBids()
    {
        var level = _currentLevel;
        if (level == null || IsClosed) return;
        // The tutorial speaks before the first bid. Bidding resumes when the guide form reports
        // back with GuideStep at 3, through OnGuideStepDone.
        if (GuideStep == 1)
        {
            OnGuideSetp();
            return;
        }
        int seat = level.SelectBids();
        if (seat < 0)
        {
            EndSelectBids();
            return;
        }
        if (seat != 0)
        {
            // The first three computer bids play three consecutive sounds starting at bubble;
            // Math.Min holds the offset at 2, so the fourth and later ones repeat the third sound.
            GFBuiltin.Sound?.PlayUISound((int)EnumUISound.bubble + Math.Min(_selectBidsIndex, 2));
            _selectBidsIndex++;
            // The level has already stored this bid, so -1 tells ShowBid to display it without
            // choosing one.
            ShowSelectBids(seat, -1, false);
            return;
        }
        var ui = GFBuiltin.UI;
        if (ui == null) return;
        // With the blind setting on, the human is first asked to bid unseen. Once BlindShowCard is
        // set, the cards have been looked at and only the normal bid dialog is offered.
        if ((Data?.BlindSetOn.Value ?? false) && !level.BlindShowCard)
            ui.OpenUIForm(EnumUIForm.UIBlindsNilForm);
        else
            ui.OpenUIForm(EnumUIForm.UIBidForm, GuideStep == 3, ForDeal(() => OnBidFormOpened(afterShowingHand: false)));
    }

    /// <summary>Lifts the human's hand, the other seats' bid labels and the change-hand button above the bid dialog.</summary>
    private void OnBidFormOpened(bool afterShowingHand)
    {
        if (GFBuiltin.UI?.GetUIForm(EnumUIForm.UIBidForm) is not UIBidForm bidForm) return;
        bidForm.Lift(this);
        // Starts at 1 because the human's own label stays on the table. Passing true to SetParent
        // here and in DropLiftedNodes goes with nodes that must not jump on screen when their
        // parent changes.
        for (int i = 1; i < SeatCount; i++) BidsNumNode[i].SetParent(bidForm.Node, true);
        CardsNode[0].SetParent(bidForm.Node, true);
        ChanageCardBtn.Node.SetParent(bidForm.Node, true);
        // The button is withheld only when the dialog opens directly at tutorial step 3.
        // UpdateChanageHandState must come after this line, since it may hide the button again.
        ChanageCardBtn.Node.SetActive(afterShowingHand || GuideStep != 3);
        UpdateChanageHandState();
        foreach (var item in _cardItems[0]) item.ShadeImg.Node.SetActive(false);
    }

    /// <summary>Puts the nodes lifted into the bid dialog back under their table parents; the dialog calls it whenever it closes.</summary>
    public void DropLiftedNodes()
    {
        // Each node is moved only if it is alive and not already under its table parent, so
        // repeated calls are harmless. That matters because ShowBid and ChanageHandCall call this
        // as well as the closing dialog.
        for (int i = 1; i < SeatCount; i++)
            if (Node.IsAlive(BidsNumNode[i]) && BidsNumNode[i].Parent != PlayersTips[i]) BidsNumNode[i].SetParent(PlayersTips[i], true);
        if (Node.IsAlive(CardsNode[0]) && CardsNode[0].Parent != PlayersNode[0]) CardsNode[0].SetParent(PlayersNode[0], true);
        if (Node.IsAlive(ChanageCardBtn.Node) && ChanageCardBtn.Node.Parent != PlayersNode[0])
        {
            ChanageCardBtn.Node.SetActive(false);
            ChanageCardBtn.Node.SetParent(PlayersNode[0], true);
        }
    }

    /// <summary>Records (for the human) and shows the bid of <paramref name="playerIndex"/>; its label's end asks for the next turn.</summary>
    public void ShowSelectBids(int playerIndex, int chooseIndex, bool bBlind) => ShowBid(playerIndex, chooseIndex, bBlind, chain: true);

    /// <summary>A bid already stored, shown again on resume; it does not move the bidding on.</summary>
    private void ShowStoredBid(int playerIndex) => ShowBid(playerIndex, -1, false, chain: false);

    /// <summary>
    /// Shared by new and stored bids. Only seat 0 with a chooseIndex of 0 or more records a choice;
    /// in the other cases the bid is read from the level as it stands. With chain false the label
    /// grows but no further turn is requested.
    /// </summary>
    private void ShowBid(int playerIndex, int chooseIndex, bool bBlind, bool chain)
    {
        var level = _currentLevel;
        if (level == null) return;
        if (playerIndex == 0 && chooseIndex >= 0)
        {
            level.SelectBidsForPlayer(chooseIndex);
            if (bBlind)
            {
                level.Players[0].IsBlind = true;
                var hand = _cardItems[0];
                for (int i = 0; i < hand.Count; i++)
                {
                    var item = hand[i];
                    // Cards turn face up one after another, 0.02 s apart, so in a hand of 13 the
                    // last turns at 0.24 s. A card may be gone by then, hence the check inside the
                    // callback.
                    Tweens.DelayedCall(i * 0.02f, () =>
                    {
                        if (!item.IsDestroyed) item.SetOrientation(true);
                    });
                }
            }
            else
            {
                DropLiftedNodes();
                // Shades the hand again, undoing what OnBidFormOpened did when the dialog opened.
                foreach (var item in _cardItems[0]) item.ShadeImg.Node.SetActive(true);
            }
            // Saved only after the human's choice has been stored, so a resumed game finds that
            // bid.
            Levels?.SaveLevelData();
        }
        // Read after SelectBidsForPlayer has run, otherwise the human's label would show the value
        // from before the choice.
        int bid = level.Players[playerIndex].Bids;
        BidsNumText[playerIndex].Text = Utility.Text.Format(Loc.Get("game_bid"), bid);
        FlyBidsNum[playerIndex].Text = Num(bid);
        var label = BidsNumNode[playerIndex].RectTransform;
        label.LocalScale = Vector3.Zero;
        var grow = label.TweenScale(1f, 0.2f);
        // This is the link that keeps the bidding moving: the next seat is asked only when this
        // label has reached full size after 0.2 s.
        if (chain) grow.OnComplete(ForDeal(StartSelectBids));
        CreateBids(playerIndex, false);
    }

    /// <summary>The blind-nil dialog's choice to look at the cards first.</summary>
    public void ShowPlayerHandForBids()
    {
        var level = _currentLevel;
        if (level == null) return;
        var hand = _cardItems[0];
        for (int i = 0; i < hand.Count; i++)
        {
            var item = hand[i];
            Tweens.DelayedCall(i * 0.02f, () =>
            {
                if (!item.IsDestroyed) item.SetOrientation(true);
            });
        }
        // Recorded and saved at once, so that a resumed hand does not offer the blind bid after
        // the cards were seen.
        level.BlindShowCard = true;
        Levels?.SaveLevelData();
        // Waits one step beyond the last card's turn: 13 cards give 0.26 s, against 0.24 s for the
        // last flip.
        Tweens.DelayedCall(hand.Count * 0.02f, ForDeal(() =>
            GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIBidForm, null, ForDeal(() => OnBidFormOpened(afterShowingHand: true)))));
    }

    /// <summary>A seat's marker row from its bid and tricks; <paramref name="load"/> when rebuilding a resumed game.</summary>
    public void CreateBids(int playerIndex, bool load)
    {
        var player = _currentLevel!.Players[playerIndex];
        int bid = player.Bids, tricks = player.Tricks;
        var nil = BidsNilItems[playerIndex];
        if (bid > 0)
        {
            // The row covers whichever is larger. A bid of 4 with 1 trick gives four markers, the
            // first updated; a bid of 4 with 6 tricks gives six, all updated. Markers are only
            // added, so a row that is already longer keeps its length.
            int count = Math.Max(bid, tricks);
            while (_bidsItems[playerIndex].Count < count) AddBids(playerIndex);
            for (int i = 0; i < tricks; i++) _bidsItems[playerIndex][i].UpdateBids(bid);
            UpdateBidsPositions(playerIndex);
            nil.Node.SetActive(false);
        }
        else if (tricks == 0)
        {
            if (load) nil.AppearAction("idle", true);
            else nil.AppearAction("chuxian", false);
        }
        else
        {
            while (_bidsItems[playerIndex].Count < tricks) AddBids(playerIndex);
            foreach (var marker in _bidsItems[playerIndex]) marker.UpdateBids(bid);
            nil.ShowBidsNilAction("liekai_idle", true);
            UpdateBidsPositions(playerIndex);
        }
    }

    /// <summary>
    /// Appends a marker at the origin of the seat's row; callers must run UpdateBidsPositions
    /// afterwards to spread the row out. The marker size is measured once, from the first marker
    /// made, and reused for each seat.
    /// </summary>
    public void AddBids(int playerIndex)
    {
        var node = BidsPrefab.Clone(BidsNode[playerIndex]);
        node.SetActive(true);
        node.RectTransform.LocalPosition = Vector3.Zero;
        var marker = node.GetComponent<BidsItem>()!;
        // Taken before the marker joins the list, so the index is zero-based and equals its place
        // in the row.
        marker.BidsIndex = _bidsItems[playerIndex].Count;
        marker.IsPlyers = playerIndex % 2 == 0;
        _bidsItems[playerIndex].Add(marker);
        if (!(_bidsWidth > 0f && _bidsHeight > 0f))
        {
            _bidsWidth = marker.GetCardWidth();
            _bidsHeight = marker.GetCardHeight();
        }
    }

    public void UpdateBidsPositions(int playerIndex)
    {
        var markers = _bidsItems[playerIndex];
        var positions = HandLayout.BidsPositions(playerIndex, markers.Count, _bidsWidth, _bidsHeight);
        for (int i = 0; i < markers.Count; i++) markers[i].RectTransform.LocalPosition = positions[i];
    }

    /// <summary>After the seat won a trick: one more marker when needed, and the trick's marker drawn as won.</summary>
    public void UpdateBidsState(int playerIndex, int tricks)
    {
        if (tricks <= 0) return;
        // At most one marker is added per call, so tricks must be reported one by one. With a bid
        // of 3, the fourth trick adds a marker and updates index 3.
        if (_bidsItems[playerIndex].Count < tricks)
        {
            AddBids(playerIndex);
            UpdateBidsPositions(playerIndex);
        }
        _bidsItems[playerIndex][tricks - 1].UpdateBids(_currentLevel!.Players[playerIndex].Bids);
    }

    public void EndSelectBids()
    {
        var level = _currentLevel;
        if (level == null) return;
        level.EndBids();
        Tweens.DelayedCall(0.5f, ForDeal(FlyBidsToPlates));
    }

    /// <summary>
    /// Fades each label out and its flying number in, then moves the number to its target: the seat
    /// itself in solo play, otherwise the team's score, with even seats going to the first team.
    /// </summary>
    private void FlyBidsToPlates()
    {
        var level = _currentLevel!;
        bool solo = level.LevelType == ELevelType.Solo;
        for (int i = 0; i < SeatCount; i++)
        {
            var fly = FlyBids[i];
            var target = solo ? _playerInitPos[i] : (i % 2 == 0 ? _TeamScore1 : _TeamScore2).RectTransform.WorldPosition;
            var sequence = Tweens.Sequence();
            // Odd seats leave half a second earlier. With both fades present, seat 1 lands after
            // 1.1 s and seat 0 after 1.6 s, so the second team's plate is updated first.
            sequence.AppendInterval(i % 2 == 0 ? 0.5f : 0f);
            if (BidsNumNode[i].GetComponent<CanvasGroup>() is { } labelGroup)
                sequence.Append(labelGroup.TweenFade(0f, 0.3f).SetEase(Ease.InCirc));
            if (fly.GetComponent<CanvasGroup>() is { } flyGroup)
                sequence.Join(flyGroup.TweenFade(1f, 0.3f).SetEase(Ease.InCirc));
            sequence.Append(fly.RectTransform.TweenPosition(target, 0.8f).SetEase(Ease.InBack));
            sequence.AppendCallback(() => SetAlpha(fly, 0f));
            // One seat reports for each team, so BidsLanded runs once per team although two
            // numbers land on each plate.
            if (i == 0) sequence.AppendCallback(ForDeal(() => BidsLanded(true)));
            else if (i == 1) sequence.AppendCallback(ForDeal(() => BidsLanded(false)));
        }
    }

    private void BidsLanded(bool team1)
    {
        SetTeamTricks(team1, false);
        var tricks = (team1 ? _TeamTricks1 : _TeamTricks2).RectTransform;
        if (team1) GFBuiltin.Sound?.PlayUISound(EnumUISound.Bidpoints2);
        Tweens.Sequence().Append(tricks.TweenScale(1.2f, 0.3f)).Append(tricks.TweenScale(1f, 0.3f));
        if (!team1)
        {
            GFBuiltin.Sound?.PlayUISound(EnumUISound.Bidpoints1);
            return;
        }
        // Reached only for the first team, whose bids land last, so play starts once and after
        // both plates are filled.
        if (GuideStep == 4) OnGuideSetp();
        else StartLevel();
    }
}
