/*
 * Shows the points of a finished hand being added to the totals, for two teams or for solo
 * players. OnOpen fills in the texts and plays the open state, whose OnOpenCall event starts the
 * growth animations. Each finished growth reports to ChangePosAnimation, which waits for the
 * expected number before it goes on to the panel swap and the win state. Because the form is
 * reused, _opening numbers the openings, and growths are given a check against it to tell whether
 * they are out of date.
 */
using Spades.Game.Startup;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table;

/// <summary>
/// The settlement after a hand that did not end the game (form 2004): the hand's points run into the totals as
/// flying chips, the leading team's panel takes the top slot, and continue starts the next hand.
/// </summary>
public sealed class UISettleForm : UGuiFormEx
{
    public const string OpenState = "UISettleForm_open";
    public const string WinState = "UISettleForm_win";

    public Button continueBtn { get; set; } = null!;
    public Button detailsBtn { get; set; } = null!;
    public Image[] Avatars { get; set; } = new Image[4];
    public Label titleText { get; set; } = null!;
    public Label usRoundText { get; set; } = null!;
    public Label usTotalText { get; set; } = null!;
    public Label themRoundText { get; set; } = null!;
    public Label themTotalText { get; set; } = null!;
    public Label reachText { get; set; } = null!;
    public Node usBg { get; set; } = null!;
    public Node themBg { get; set; } = null!;
    public Node[] content { get; set; } = new Node[2];
    public StateAnimator m_Animator { get; set; } = null!;

    private UISetColor? setColorComponent;
    private TeamPanelSlots _slots = null!;
    private int _originalUsTotal, _originalThemTotal;
    private int _flyComplete;
    /// <summary>
    /// How many finished growths to wait for: one for each of the two teams, or four in solo.
    /// OnOpen sets it before the open animation can raise its event.
    /// </summary>
    private int _aniCnt = 2;
    private bool _changePos;
    private bool _isWin;
    private int _opening;

    /// <summary>
    /// Leaving has to go through OnClickContinue, which fires the replay event before closing;
    /// closing by the back key would skip that event.
    /// </summary>
    public override bool CanAndroidBackCloseForm => false;

    private static LevelBase? Level => GameServices.Current.Startup.Levels?.GetCurrentLevel<LevelBase>();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        // Listeners are added here and not in OnOpen, which runs again on reuse and would make one
        // click act several times.
        continueBtn.OnClick.AddListener(OnClickContinue);
        detailsBtn.OnClick.AddListener(OnClickDetail);
        _slots = new TeamPanelSlots(usBg, themBg);
        m_Animator.Events.Register("OnOpenCall", OnOpenCall);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _opening++;
        _flyComplete = 0;
        var level = Level;
        if (level is SoloLevel solo)
        {
            _aniCnt = 4;
            FillSolo(solo);
        }
        else if (level is StandardLevel standard)
        {
            _aniCnt = 2;
            FillTeams(standard);
        }
        setColorComponent?.setColor();
        // A reused form starts from the template's pose (the last hand's ribbon hidden again).
        m_Animator.Rebind();
        ResetAnimator(m_Animator, OpenState);
        m_Animator.Enabled = true;
        m_Animator.Play(OpenState);
        if (ADMgr.Instance.AskForAnInterstitial(7, false))
        {
            GameServices.Current.Startup.Levels?.TAEventWatchAd(7, false);
            ADMgr.Instance.ShowInterstitialAD(7, 0.3f);
        }
    }

    private void FillTeams(StandardLevel level)
    {
        content[0].SetActive(true);
        content[1].SetActive(false);
        _changePos = false;
        var us = level.Teams![0];
        var them = level.Teams[1];
        // TotalPoints already includes this hand, so its points are taken off to get the starting
        // figure: a total of 150 after a hand of 63 starts at 87 and grows back to 150.
        _originalUsTotal = us.TotalPoints - us.Points;
        _originalThemTotal = them.TotalPoints - them.Points;
        _slots.Place(_originalUsTotal, _originalThemTotal);
        FillTitle(level);
        usRoundText.Text = Signed(us.Points);
        usTotalText.Text = Num(_originalUsTotal);
        themRoundText.Text = Signed(them.Points);
        themTotalText.Text = Num(_originalThemTotal);
        for (int i = 0; i < Avatars.Length && i < level.Players.Count; i++) SetAvatar(Avatars[i], level.Players[i]);
        // MustSwap is told only whether "us" now leads, so Place must first have set the slots by
        // the old totals. Level totals pass false, as the comparison is strict.
        _changePos = _slots.MustSwap(them.TotalPoints < us.TotalPoints);
        _isWin = us.Points > them.Points;
    }

    private void FillSolo(SoloLevel level)
    {
        content[0].SetActive(false);
        content[1].SetActive(true);
        FillTitle(level);
        // A tie for the best hand counts as a win here, unlike in FillTeams, where "us" must score
        // strictly more: 40 against 40 wins in solo but not for a team.
        _isWin = !level.Players.Skip(1).Any(p => p.Points > level.Players[0].Points);
        SeatTexts.FillSoloCells(content[1], level);
    }

    private void FillTitle(LevelBase level)
    {
        titleText.Text = SeatTexts.HandTitle(level);
        reachText.Text = SeatTexts.Reach(level);
    }

    private static void SetAvatar(Image image, Player player) => SeatTexts.SetAvatar(image, player);

    private static string Num(int value) => ScoreGrowth.Num(value);

    private static string Signed(int points) => ScoreGrowth.Signed(points);

    /// <summary>Raised by the open animation: the hand points start running into the totals.</summary>
    public void OnOpenCall()
    {
        var level = Level;
        if (level is SoloLevel solo)
        {
            int opening = _opening;
            SeatTexts.GrowSoloCells(content[1], solo, GrowthPlan.MaxChips, () => opening == _opening && !IsClosed, ChangePosAnimation);
        }
        else if (level is StandardLevel { Teams: { Count: >= 2 } teams })
        {
            ScoreGrowthAnimation(usRoundText, usTotalText, teams[0].Points, ChangePosAnimation);
            ScoreGrowthAnimation(themRoundText, themTotalText, teams[1].Points, ChangePosAnimation);
        }
        if (_isWin) GFBuiltin.Sound?.PlayUISound(EnumUISound.settlement);
    }

    /// <summary>The hand points fly into the total as chips of 10, the last carrying the rest.</summary>
    public void ScoreGrowthAnimation(Label roundNode, Label totalNode, int score, Action action)
    {
        // The local copy keeps the number of this opening. If the form is opened again while chips
        // still fly, _opening has moved on and the check turns false.
        int opening = _opening;
        ScoreGrowth.Run(roundNode, totalNode, GrowthPlan.For(score), () => opening == _opening && !IsClosed, action);
    }

    private void ChangePosAnimation()
    {
        _flyComplete++;
        // With _aniCnt at 2, the first team to finish returns here and the second carries on. The
        // swap comes before the win check because a lost hand can still change which total leads.
        if (_flyComplete < _aniCnt) return;
        if (_changePos) _slots.Swap();
        if (!_isWin) return;
        ResetAnimator(m_Animator, WinState);
        m_Animator.Enabled = true;
        m_Animator.Play(WinState);
    }

    /// <summary>Puts the animator at the start of <paramref name="state"/> and stops it, so the state starts clean.</summary>
    public static void ResetAnimator(StateAnimator animator, string state)
    {
        animator.Play(state, 0, 0f);
        // A step of zero time applies the state's first pose at once. The animator is then left
        // disabled, so callers must enable it and call Play again.
        animator.Step(0f);
        animator.Enabled = false;
    }

    /// <summary>
    /// With no current level the comparison is false, so UIStatsForm opens.
    /// </summary>
    private void OnClickDetail() =>
        GFBuiltin.UI?.OpenUIForm(Level?.LevelType == ELevelType.Solo ? EnumUIForm.UISoloStatsForm : EnumUIForm.UIStatsForm);

    private void OnClickContinue()
    {
        GFBuiltin.Event?.Fire(this, GameReplayEvent.Create(false));
        Close();
    }
}
