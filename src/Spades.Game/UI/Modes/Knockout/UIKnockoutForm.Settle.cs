/*
 * Plays the result of the last round on a bracket that OnOpen has drawn one round back.
 * OnOpenAnimEnd starts OpenFormGame, which picks the rows to animate by the manager's round
 * number; the last animation to finish leads to AniEndCall. That either goes straight to CheckEnd
 * or first walks a champion through the win form, the streak bar and the reward form. Input stays
 * locked through _bAniEnd along the whole chain, so every path has to set it to true again.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

// The settle sequence: the round just decided plays out, then a won final shows the championship and its reward.
public sealed partial class UIKnockoutForm
{
    /// <summary>
    /// Seconds by which a losing team, and the winner's arrival in the row above, trail the pair's
    /// own delay.
    /// </summary>
    public const float LoserLag = 0.5f;
    public const float ProgressSeconds = 0.5f;
    public const float CupSeconds = 0.3f;

    /// <summary>
    /// Lets AniEndCall act once per settle; OpenFormGame resets it.
    /// </summary>
    private bool m_roundEnded;

    protected override void OnOpenAnimEnd()
    {
        base.OnOpenAnimEnd();
        if (!_isSettle)
        {
            _bAniEnd = true;
            return;
        }
        try
        {
            // Without a current level the waiting award stands in for the result.
            bool isWin = Services.Levels?.GetCurrentLevel<LevelBase>() is { } level ? level.IsWin : Mgr.WaitAward;
            OpenFormGame(isWin);
        }
        catch (Exception e)
        {
            // An exception here would otherwise leave the buttons locked for good, so input is
            // released after logging.
            GFBuiltin.LogError(Utility.Text.Format("OpenFormGame Exception {0}", e));
            _bAniEnd = true;
        }
    }

    /// <summary>Animates the round just decided; after a won final the championship is granted first (once).</summary>
    public void OpenFormGame(bool isWin)
    {
        Log(Utility.Text.Format("test log OpenFormGame: isWin = {0}", isWin));
        var mgr = Mgr;
        m_roundEnded = false;
        // With no competitors there is nothing to animate: the settle ends at once and the current
        // state is drawn.
        if (mgr.dictCompetitor.Count == 0)
        {
            _isSettle = false;
            _bAniEnd = true;
            RefreshUI(0);
            StartCountdown();
            return;
        }
        // Falls back to 0 when the human has no competitor entry.
        int team = mgr.GetGameCompetitor(0)?.iTeamID ?? 0;
        // The award is taken before any animation and kept in _curAward, since the reward form
        // opens much later, from AniEndCall. WaitAward itself is cleared there too.
        if (isWin && mgr.WaitAward) _curAward = mgr.Champion();
        var random = GameServices.Current.Modes?.EngineRandom ?? FrameworkRandomSource.Instance;
        // RoundNum is already the round reached after the game: 2 fills the first row, 3 and 4
        // settle the rows of eight and four, 5 settles the final pair.
        switch (mgr.RoundNum)
        {
            case 2:
            {
                var delays = KnockoutDelays.Shuffled(8, random);
                // The eight teams share one callback, and AniEndCall runs when the eighth of them
                // reports.
                var end = Countdown(8, AniEndCall);
                for (int i = 0; i < _lowTeams.Length; i++)
                    _lowTeams[i]?.PlayAnim(0, delays[i], mgr.GetTeamCompetitor(mgr.listPreRoundTeam[i]), end);
                break;
            }
            case 3:
                SettlePairs(mgr.listPreRoundTeam, mgr.listSemifinalTeam, _lowTeams, _lowBranch, _midTeams, 3, team, random);
                break;
            case 4:
                SettlePairs(mgr.listSemifinalTeam, mgr.listFinalTeam, _midTeams, _midBranch, _heightTeams, 4, team, random);
                break;
            case 5:
                // Of the two finalists, one that reached ROUND_NUM lights its branch and cheers if
                // it is the human's team. The other fails, and the end of that animation closes
                // the round.
                for (int i = 0; i < _heightTeams.Length; i++)
                {
                    var members = mgr.GetTeamCompetitor(mgr.listFinalTeam[i]);
                    int reached = members.Count > 0 ? members[0].iRoundNum : 0;
                    if (reached >= KnockoutConstant.ROUND_NUM)
                    {
                        if (mgr.listFinalTeam[i] == team) _heightTeams[i]?.PlayAnim(1, LoserLag, members, null);
                        PlayBranch(_heightBranch[i], 3, 0f);
                    }
                    else
                    {
                        _heightTeams[i]?.PlayAnim(-1, LoserLag, members, AniEndCall);
                    }
                }
                break;
            default:
                _isSettle = false;
                _bAniEnd = true;
                StartCountdown();
                break;
        }
    }

    // A row of pairs decided: the human's won slot cheers, each losing slot fails and its winner promotes a row up,
    // every other winning slot lights its branch. The round ends when every pair has promoted.
    private void SettlePairs(int[] slots, int[] next, KnockoutTeam?[] row, Node?[] branches, KnockoutTeam?[] upper, int won, int team, IRandomSource random)
    {
        var mgr = Mgr;
        // One delay per pair, so both slots of a pair move together: slots 4 and 5 both read
        // delays[2]. The row of four uses only the first two delays.
        var delays = KnockoutDelays.Shuffled(4, random);
        var end = Countdown(next.Length, AniEndCall);
        // Number of team ids that feed one slot of the next row. If TEAM_CNT is 8 and the next row
        // has 4 slots, this is 2, and ids 5 and 6 both give target (5 - 1) / 2 = (6 - 1) / 2 = 2.
        int spread = KnockoutConstant.TEAM_CNT / next.Length;
        for (int i = 0; i < slots.Length; i++)
        {
            var members = mgr.GetTeamCompetitor(slots[i]);
            float delay = delays[i / 2];
            // The first member speaks for the team; an empty team counts as round 0 and therefore
            // as lost.
            int reached = members.Count > 0 ? members[0].iRoundNum : 0;
            if (slots[i] == team && reached >= won)
            {
                row[i]?.PlayAnim(1, delay, members, null);
            }
            else if (reached < won)
            {
                row[i]?.PlayAnim(-1, delay + LoserLag, members, null);
                // The loser's id is enough to find the pair's slot above, because both teams of a
                // pair map to the same target. The clamp keeps an unexpected id inside the row.
                int target = Math.Clamp((slots[i] - 1) / spread, 0, next.Length - 1);
                upper[target]?.PlayAnim(0, delay + LoserLag, mgr.GetTeamCompetitor(next[target]), end);
            }
            else
            {
                // The number names the skeleton clip: won 3 plays "1", won 4 plays "2", and the
                // final passes 3 directly.
                PlayBranch(branches[i], won - 2, delay);
            }
        }
    }

    /// <summary>
    /// Returns an action that runs done on exactly the count-th call. Further calls take the
    /// counter below zero and do nothing, and a count of 0 would never fire.
    /// </summary>
    private static Action Countdown(int count, Action done)
    {
        int left = count;
        return () =>
        {
            if (--left == 0) done();
        };
    }

    private static void PlayBranch(Node? branch, int number, float delay)
    {
        if (branch == null) return;
        // Cancels a start still pending from an earlier call; the delayed call below is tied to
        // the branch for this purpose.
        Tweens.Kill(branch);
        void Play()
        {
            var sp = branch.Find("spBranch");
            if (sp == null) return;
            sp.SetActive(true);
            sp.GetComponent<SkeletonView>()?.SetAnimation(0, number.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        }
        // A positive delay gets 0.1 seconds on top, so 0.5 starts the branch at 0.6; zero or less
        // starts it immediately.
        if (delay <= 0f) Play();
        else Tweens.DelayedCall(delay + 0.1f, Play, false).SetTarget(branch);
    }

    /// <summary>The round's animations are over: a champion sees the championship and the reward, then the day check.</summary>
    public void AniEndCall()
    {
        if (m_roundEnded) return;
        m_roundEnded = true;
        var mgr = Mgr;
        if (m_title != null) m_title.Text = Loc.Get(mgr.IsFinalRound(0) ? "tournament_title2" : "tournament_title1");
        if (!mgr.IsChampion())
        {
            CheckEnd();
            return;
        }
        // Cleared and saved before any form opens, so the championship is not played a second time
        // if the player leaves midway. It also lets RefreshCache check the day again, which
        // CheckEnd relies on.
        mgr.WaitAward = false;
        mgr.SaveData();
        if (Services.UI is not { } ui)
        {
            CheckEnd();
            return;
        }
        // Each step starts from the end of the one before: closing the win form fills the streak
        // bar, the full bar opens the reward form, and that form's callback shows the next-game
        // time and runs CheckEnd.
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIEliminatorWinForm, UIFormCloseCallbackParam.Create(() =>
            RegfreshProgress(true, () =>
                UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIEliminatorRewardForm, UIEliminatorRewardParam.Create(_curAward, () =>
                {
                    m_nextTime?.Node.SetActive(true);
                    RefreshTxtTime();
                    CheckEnd();
                })))));
    }

    /// <summary>The day check at the end of a settle: a day that turned meanwhile is announced, then the bracket redrawn.</summary>
    private void CheckEnd()
    {
        // Remembered before RefreshCache overwrites _iDayNum, so that the two days can be
        // compared.
        int before = _iDayNum;
        RefreshCache(false);
        Log(Utility.Text.Format("test log CheckEnd: iSeasonDay = {0}, _iDayNum = {1}", before, _iDayNum));
        // Both days must be above zero, so moving into or out of a state without a season day is
        // not announced.
        if (before > 0 && _iDayNum > 0 && before != _iDayNum && knockoutTips != null)
        {
            var tips = knockoutTips;
            tips.Node.SetActive(true);
            tips.ShowTips(() =>
            {
                tips.Node.SetActive(false);
                RefreshUI(0);
                _bAniEnd = true;
            });
        }
        else
        {
            _bAniEnd = true;
        }
        // The settle is over even while the tips are still up; only input waits for their
        // callback. This must precede StartCountdown, whose routine stops itself at a day change
        // during a settle.
        _isSettle = false;
        StartCountdown();
    }

    /// <summary>Draws the streak: reached days on, their boxes gone; animated, the bar fills and the cup pops.</summary>
    public void RegfreshProgress(bool bAni, Action? onComplete)
    {
        int streak = Mgr.WinStreakDay;
        // The cast keeps the fraction: a streak of 2 in a season of 5 days gives 0.4, which is
        // where the second day's marker sits on the bar.
        float value = streak / (float)Days;
        void Finish()
        {
            for (int d = 1; d <= Days; d++)
            {
                // Picture 2 marks a reached day and picture 1 an open one; a reached day also
                // loses its label and chest, and its box can no longer be tapped.
                if (_imgProgress[d - 1] is { } progress) AssetUtility.SetImage(progress, Utility.Text.Format(ProgressPath, streak >= d ? 2 : 1));
                _txtDay[d - 1]?.SetActive(streak < d);
                _imgBox[d - 1]?.SetActive(streak < d);
                if (_btnBox[d - 1] is { } box) box.Interactable = streak < d;
            }
            if (m_slider != null) m_slider.Value = value;
            onComplete?.Invoke();
        }
        if (!bAni || m_slider == null)
        {
            Finish();
            return;
        }
        // The day markers change and onComplete runs only after the bar has filled.
        KillTweenOnClose(m_slider.TweenValue(value, ProgressSeconds).OnComplete(Finish));
        if (m_cup != null) m_cup.SetActive(false);
        // The cup pops alongside the bar and does not hold up onComplete.
        if (m_cupAnim == null) return;
        m_cupAnim.SetActive(true);
        var rect = m_cupAnim.RectTransform;
        rect.LocalScale = System.Numerics.Vector3.One;
        // Shrinks from full size to 0.25 and settles at 0.3, the scale the template gives this
        // node at rest.
        KillTweenOnClose(Tweens.Sequence()
            .Append(rect.TweenScale(0.25f, CupSeconds).SetEase(Ease.OutBack))
            .Append(rect.TweenScale(0.3f, CupSeconds).SetEase(Ease.OutBack))
            .SetTarget(rect));
    }
}
