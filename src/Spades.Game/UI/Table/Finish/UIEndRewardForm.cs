/*
 * Runs the reward chest that stands between a finished game and the next step. OnOpen resets the
 * texts and starts the opening animation, whose named events drive the rest: the chest opens, the
 * multiplier doubles, the total is updated, and OpenEnd lets the buttons answer. A watched video
 * pays coinNum and flies it to the counter before NextLogic runs, while closing goes to NextLogic
 * directly. canClick gates the input, and m_nextDone holds the next step to one run per opening.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table.Finish;

/// <summary>
/// The end-of-game reward chest (form 3012): the chest multiplies a small amount up while it opens; a video pays
/// the coins and flies them, a skip pays nothing; either way the opener's next step runs once and the chest closes.
/// </summary>
public sealed class UIEndRewardForm : UGuiFormEx
{
    /// <summary>
    /// The same number as UIFinishForm.ChestAdId, under which the finish screen asks whether the
    /// chest may open. OnCloseClick hands it to SetLastAppearDeals, so the two constants must
    /// change together.
    /// </summary>
    public const int VideoAdId = 102;
    public const string BoxState = "UIEndRewardForm_box";
    public const string OpenState = "UIEndRewardForm_open";

    public Button closeBtn { get; set; } = null!;
    public Button videoBtn { get; set; } = null!;
    public Node coinsIcon { get; set; } = null!;
    public Label titleText { get; set; } = null!;
    public Label desText { get; set; } = null!;
    public Label baseText { get; set; } = null!;
    public Label multipleText { get; set; } = null!;
    public Label totalText { get; set; } = null!;
    public CoinsBtn _coinsBtn { get; set; } = null!;
    public Node endIcon { get; set; } = null!;
    public SkeletonView boxSkeleton { get; set; } = null!;
    public StateAnimator m_Animator { get; set; } = null!;

    private UIEndRewardFormParam? _openParam;
    private UIEndRewardCallParam? _callParam;
    /// <summary>
    /// The coins actually paid. They are not computed from the multiplier on screen, so the two
    /// have to agree: 5 x 16 = 80, or 10 x 16 = 160 in the coin variants, where 16 is 1 doubled
    /// four times.
    /// </summary>
    private int coinNum = 80;
    private int multipleNum = 1;
    private bool canClick;
    private bool m_nextDone;

    private static bool CoinVariant => GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2();

    private int BaseCoins => CoinVariant ? 10 : 5;

    public bool CanClick => canClick;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        closeBtn.OnClick.AddListener(OnCloseClick);
        videoBtn.OnClick.AddListener(OnVideoClick);
        if (CoinVariant) coinNum = 160;
        // These names must match the events that UIEndRewardFormTemplate puts on the opening clip.
        // Without OpenEnd, for instance, the buttons would stay off after opening.
        m_Animator.Events.Register("playBoxSkeleton", playBoxSkeleton);
        m_Animator.Events.Register("ChangeTextNum", ChangeTextNum);
        m_Animator.Events.Register("LightTextNum", LightTextNum);
        m_Animator.Events.Register("OpenEnd", OpenEnd);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _openParam = userData as UIEndRewardFormParam;
        // Either cast may give null. NextLogic looks at the callback parameter first, and with
        // neither it only closes the form.
        _callParam = userData as UIEndRewardCallParam;
        m_nextDone = false;
        multipleNum = 1;
        SetClickable(false);
        closeBtn.Node.SetActive(true);
        _coinsBtn.Enabled(false);
        titleText.Text = Utility.Text.Format(Loc.Get("Endreward_title"), 16);
        desText.Text = Utility.Text.Format(Loc.Get("Endreward_tips"), 16);
        multipleText.Text = "X1";
        baseText.Text = ScoreGrowth.Num(BaseCoins);
        totalText.Text = CoinVariant ? "+ " + ScoreGrowth.Num(BaseCoins) : "+" + ScoreGrowth.Num(BaseCoins);
        m_Animator.Rebind();
        // Started after the resets above, because the clip's events double multipleNum from 1 and
        // finally turn the buttons on.
        m_Animator.Play(OpenState, 0, 0f);
    }

    private void SetClickable(bool on)
    {
        canClick = on;
        closeBtn.Interactable = on;
        videoBtn.Interactable = on;
    }

    public void playBoxSkeleton()
    {
        boxSkeleton.SetToSetupPose();
        boxSkeleton.SetAnimation(0, "dakai", false);
        // Queued behind "dakai", so the looping part begins when the one-shot opening has ended.
        boxSkeleton.AddAnimation(0, "dakai2", true, 0f);
    }

    public void ChangeTextNum()
    {
        PlayUISound(EnumUISound.knock_seal);
        // Four events take this through 2, 4, 8 and 16. The total keeps showing the base until
        // LightTextNum multiplies it.
        multipleNum *= 2;
        multipleText.Text = "X" + ScoreGrowth.Num(multipleNum);
    }

    public void LightTextNum() => totalText.Text = "+" + ScoreGrowth.Num(multipleNum * BaseCoins);

    public void OpenEnd() => SetClickable(true);

    private void OnVideoClick()
    {
        if (!canClick) return;
        // The next step runs once: neither button answers from the video's start to the end of the coin flight.
        SetClickable(false);
        bool shown = GameUtils.ShowVideoAd(VideoAdId, (success, _) =>
        {
            // The form may have closed or moved on while the video ran; then nothing is paid and
            // no second step starts.
            if (IsClosed || m_nextDone) return;
            if (!success)
            {
                SetClickable(true);
                return;
            }
            m_Animator.Play(BoxState, 0, 0f);
            // Paid before the flight, so the coins do not depend on the animation finishing.
            // CurCoinChangeEvent follows only when the flight ends, just before the next step.
            GameEntry.DataManager?.AddCurCoin(coinNum, EAddCoinType.BlackBox, false);
            UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, coinNum, FlyCount.Less, Position(coinsIcon), Position(endIcon), true,
                _ =>
                {
                    if (_coinsBtn.Node.GetComponentInChildren<StateAnimator>(true) is { } animator)
                    {
                        animator.Rebind();
                        animator.Play(UIFlyPropForm.CounterHitState, 0, 0f);
                    }
                },
                _ =>
                {
                    GFBuiltin.Event?.Fire(this, CurCoinChangeEvent.Create());
                    NextLogic();
                });
            GameServices.Current.Startup.Levels?.TAEventWatchAd(VideoAdId, true);
        });
        // No video started, so the buttons turned off above are handed back.
        if (!shown) SetClickable(true);
    }

    private void OnCloseClick()
    {
        if (!canClick) return;
        // Passes the total round count plus two: at 10 rounds the value is 12. Only a skip does
        // this, not a watched video.
        if (GameEntry.DataManager is { } data) ADMgr.Instance.SetLastAppearDeals(VideoAdId, data.TotalGameRound.Value + 2);
        NextLogic();
    }

    protected override void CloseByAndroidBack()
    {
        if (canClick) OnCloseClick();
    }

    /// <summary>The opener's next step; a second call (the close button during the coin flight) is ignored.</summary>
    public void NextLogic()
    {
        if (m_nextDone) return;
        // Set before the callback or event runs, so a call that comes back into NextLogic from
        // there stops at the check above.
        m_nextDone = true;
        SetClickable(false);
        if (_callParam != null) _callParam.callback?.Invoke();
        else if (_openParam != null)
        {
            if (_openParam.IsReplay) GFBuiltin.Event?.Fire(this, GameReplayEvent.Create(true, _openParam.LevelModel));
            else GFBuiltin.Event?.Fire(this, EnterMainSceneEvent.Create(1, SubPageFor(_openParam.LevelType)));
        }
        // The callback or an event listener may already have closed the form.
        if (!IsClosed) Close();
    }

    /// <summary>The lobby sub-page after a game of <paramref name="type"/>.</summary>
    public static EHomeSubPage SubPageFor(ELevelType type) =>
        type == ELevelType.Knockout ? EHomeSubPage.Knockout : LevelManager.IsSpecialGameLevel(type) ? EHomeSubPage.SpecialGame : EHomeSubPage.None;

    private static System.Numerics.Vector3 Position(Node node) => new(node.RectTransform.WorldPosition, 0f);
}
