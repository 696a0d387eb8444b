/*
 * Brings the table back to its starting state for a hand. InitData must run before InitUI: it
 * fetches the level that InitUI reads and empties the per-seat lists that InitSeat then fills.
 * InitUI records where the furniture stands before moving it off screen, resets the plates and
 * seats, and picks the badges for the mode. The hand then starts through StartGame, called back
 * either by the card back load or by the closing of the survey.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>The layout run at every (re)start of the hand: the state is cleared and the furniture parked off screen.</summary>
public sealed partial class UIGameForm
{
    private void InitData()
    {
        // The number marks which deal a delayed callback belongs to: StartSurvey keeps a copy and
        // drops its callback when the number has moved on.
        _deal++;
        _currentLevel = Levels?.GetCurrentLevel<StandardLevel>();
        _canPlay = false;
        _cardItems.Clear();
        _playedCards.Clear();
        _bidsItems.Clear();
        _messageSet.Clear();
        _selectCard = null;
        IsPaused = false;
        _isResume = false;
        _selectBidsIndex = 0;
        // A tip left alive from the last hand would make ShowGameTips refuse every new one.
        if (_guideGameTips != null && !_guideGameTips.IsDestroyed) _guideGameTips.Node.Destroy();
        _guideGameTips = null;
        // Step 1 needs player data that says the guide is not done; with no data the guide stays
        // off at 0.
        GuideStep = Data is { } data && !data.IsGuide.Value ? 1 : 0;
    }

    private void InitUI()
    {
        var level = _currentLevel;
        UpdateBackground(Data?.UserPackdropIndex.Value ?? 0);
        // Parking distances are in canvas units, so the furniture starts off screen at every window size.
        var canvas = CanvasSize;
        var top = _TopBg.RectTransform;
        _topInitPos = top.LocalPosition;
        top.LocalPosition = top.LocalPosition with { Y = 0.65f * canvas.Y };
        _RuleBtn.Node.SetActive(level?.LevelType == ELevelType.Joker);
        // World positions are read here, before the plates are moved to the sides below.
        _team1ScorePos = _TeamScoreBg1.RectTransform.WorldPosition;
        _team2ScorePos = _TeamScoreBg2.RectTransform.WorldPosition;
        _TeamScoreAni1.Node.SetActive(false);
        _TeamScoreAni2.Node.SetActive(false);
        _ShakeSkeleton.SetActive(false);
        _PropBag.HidePropBag();
        var recorder = _RecorderBtn.RectTransform;
        _recorderPos = recorder.LocalPosition;
        // Half the width plus 100 units beyond the edge: a canvas 1080 wide parks at 640 to the
        // left or right of the centre.
        float side = canvas.X / 2f + 100f;
        _TeamScoreBg1.RectTransform.LocalPosition = _TeamScoreBg1.RectTransform.LocalPosition with { X = -side };
        _TeamScoreBg2.RectTransform.LocalPosition = _TeamScoreBg2.RectTransform.LocalPosition with { X = side };
        recorder.LocalPosition = recorder.LocalPosition with { X = side };
        _ChangeBids.Node.SetActive(false);
        _imgSaveNil.Node.SetActive(false);
        // As an initial call this writes 0/0 unless the level is already in play, so a resumed
        // hand keeps its counts.
        SetTeamTricks(false, true);
        SetTeamTricks(true, true);
        UpdateTotalScore();
        SetCardRecorderState();
        // Played cards were moved out of their seats' nodes into this one, so clearing the seats
        // in InitSeat would not remove them.
        _PlayedNode.GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        if (level != null)
        {
            for (int i = 0; i < level.Players.Count && i < SeatCount; i++) InitSeat(level, i, canvas);
        }
        SetTierRankHeader();
        RefreshChatState();
        ChanageCardBtn.Node.SetActive(false);
        ChanageCardBtn.RectTransform.LocalPosition = new Vector3(0f, -260f, 0f);
        ShowModeBadges(level);
        // With a survey pending the card back loads without a callback, because the survey's
        // closing starts the game; passing StartGame here as well would start it twice.
        if (Data is { SurveyPending: true })
        {
            LoadCardBack(null);
            StartSurvey();
        }
        else
        {
            LoadCardBack(StartGame);
        }
        ShowBanner();
    }

    private void InitSeat(StandardLevel level, int i, Vector2 canvas)
    {
        CardsNode[i].GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        BidsNode[i].GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        TalkNode[i].GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        PlayFlagNode[i].SetActive(false);
        BidsNilItems[i].Node.SetActive(false);
        BidsNilItems[i].RectTransform.LocalPosition = _BidsNilPos[i];
        // Solo has a colour for each seat; in team modes seats 0 and 2 share one colour and seats
        // 1 and 3 the other.
        var colour = level.LevelType == ELevelType.Solo ? GameConst.ColorsSolo[i] : GameConst.ColorsTeam[i % 2];
        BidsNumText[i].Color = colour;
        BidsNumNode[i].RectTransform.LocalScale = Vector3.Zero;
        SetAlpha(BidsNumNode[i], 1f);
        SetAlpha(FlyBids[i], 0f);
        FlyBids[i].RectTransform.LocalPosition = _flyBidsPos[i];
        var anchor = PlayersNode[i].RectTransform;
        // The place must be read before the anchor is parked below, since FlyNilBonus uses it as
        // the target in solo and the tips are set on it.
        _playerInitPos[i] = anchor.WorldPosition;
        PlayersTips[i].RectTransform.WorldPosition = _playerInitPos[i];
        float side = canvas.X / 2f + 100f, vertical = 0.6f * canvas.Y + 100f;
        // Seat 1 leaves to the left, 3 to the right, 0 downwards and 2 upwards. A canvas 1000 high
        // gives a vertical distance of 0.6 * 1000 + 100 = 700.
        anchor.LocalPosition = i switch
        {
            1 => anchor.LocalPosition with { X = -side },
            3 => anchor.LocalPosition with { X = side },
            0 => anchor.LocalPosition with { Y = -vertical },
            _ => anchor.LocalPosition with { Y = vertical },
        };
        _cardItems[i] = new List<CardItem>();
        _bidsItems[i] = new List<BidsItem>();
        AssetUtility.SetImage(HeadIconNode[i], $"Assets/BundleData/Sprite/Header/touxiang_{level.Players[i].IconId}.png");
    }

    private static void SetAlpha(Engine.Scene.Node node, float alpha)
    {
        // A node without a CanvasGroup is left as it is.
        var group = node.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }

    private void ShowModeBadges(StandardLevel? level)
    {
        // With no level the type is None, which is handled as a team mode: the team plates show
        // and the solo board is hidden.
        var type = level?.LevelType ?? ELevelType.None;
        bool solo = type == ELevelType.Solo;
        bool badge = type == ELevelType.Knockout || LevelManager.IsSpecialGameLevel(type);
        _imgKnockout.Node.SetActive(badge);
        if (type == ELevelType.Knockout)
            AssetUtility.SetImageWithNativeSize(_imgKnockout, "Assets/BundleData/Sprite/Knockout/jaingbei.png");
        else if (badge)
            AssetUtility.SetImageWithNativeSize(_imgKnockout, "Assets/BundleData/Sprite/SpecialGame/game/" + (solo ? "solo" : "joker") + ".png");
        _TeamScoreBg1.Node.SetActive(!solo);
        _TeamScoreBg2.Node.SetActive(!solo);
        _TotalScoreBg.Node.SetActive(!solo);
        _SoloScoreBg.SetActive(solo);
    }

    private static void ShowBanner() => Spades.Game.AdsAnalytics.ADMgr.Instance.CheckShowBanner();

    private void StartSurvey()
    {
        int deal = _deal;
        var param = UIFormCloseCallbackParam.Create(() =>
        {
            // A table that was dealt again or closed while the survey was open must not be started
            // by the old callback.
            if (deal != _deal || IsClosed) return;
            // The guide flag is read again at closing, so GuideStep follows its value at that
            // moment and is set before StartGame runs.
            if (Data is { } data && data.IsGuide.Value)
            {
                GuideStep = 0;
                ShowBanner();
            }
            else
            {
                GuideStep = 1;
            }
            StartGame();
        });
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UISurveyForm, param);
    }
}
