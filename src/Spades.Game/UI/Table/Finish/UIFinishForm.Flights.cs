/*
 * Plays the finish screen's show as a chain in which each step starts the next. StartAction grows
 * the scores, ChangePosAnimation waits for all of them and may swap the team panels, and UIAciton
 * plays the win or fail state. That state raises FlyExpAction, which flies the experience, then
 * the coins, and ends in EndAction, where the buttons begin to answer. The rewards themselves are
 * granted elsewhere; the flights only show them and fire the change events on landing. Delayed
 * steps carry the number of their opening and stop if it is no longer current.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table.Finish;

/// <summary>The finish screen's show: growth, panel swap, result, then the experience and coin flights.</summary>
public sealed partial class UIFinishForm
{
    public const float BubbleDelay = 0.5f;

    /// <summary>
    /// Being open is not enough: after a close and reopen, a late callback from the first opening
    /// would otherwise act on the second. Callers copy _opening when they start and compare it
    /// here.
    /// </summary>
    private bool Live(int opening) => opening == _opening && !IsClosed;

    /// <summary>Raised by the open animation; only the first call of an opening counts.</summary>
    public void StartAction()
    {
        if (_isStart) return;
        _isStart = true;
        int opening = _opening;
        var level = Levels?.GetCurrentLevel<LevelBase>();
        // Each branch must lead to as many ChangePosAnimation calls as OnOpen put in _aniCnt: 4
        // for solo, 2 for the teams here. With no usable level there is nothing to grow and the
        // result plays at once.
        if (level is SoloLevel solo)
            SeatTexts.GrowSoloCells(content[1], solo, GrowthPlan.SoloFinishChips, () => Live(opening), ChangePosAnimation);
        else if (level is StandardLevel { Teams: { Count: >= 2 } teams })
        {
            ScoreGrowth.Run(usRoundText, usTotalText, GrowthPlan.For(teams[0].Points), () => Live(opening), ChangePosAnimation);
            ScoreGrowth.Run(themRoundText, themTotalText, GrowthPlan.For(teams[1].Points), () => Live(opening), ChangePosAnimation);
        }
        else UIAciton();
    }

    private void ChangePosAnimation()
    {
        _flyComplete++;
        // The first team to finish only counts; the second one moves the show on.
        if (_flyComplete < _aniCnt) return;
        int opening = _opening;
        // The swap concerns the team panel, so it is skipped when the solo panel is showing.
        if (_changePos && content[0].ActiveSelf) _slots.Swap(() => { if (Live(opening)) UIAciton(); });
        else UIAciton();
    }

    private void UIAciton()
    {
        if (TierLayout) ShowMessage();
        string state = _isWin ? WinState : FailState;
        UISettleForm.ResetAnimator(m_Animator, state);
        m_Animator.Enabled = true;
        m_Animator.Play(state);
        PlayUISound(_isWin ? EnumUISound.win : EnumUISound.lost);
    }

    /// <summary>The ladder's bubble over the top seat: 101 after a loss, 102 or 103 at even chance after a win.</summary>
    private void ShowMessage()
    {
        var parent = Avatars[3].Node.Parent;
        if (parent == null) return;
        var node = MessageItemPrefab.Clone(parent, false);
        node.SetActive(true);
        // The clone stays at zero scale, and so unseen, until ShowFinishMessage is called after
        // BubbleDelay.
        node.RectTransform.LocalScale = Vector3.Zero;
        node.RectTransform.LocalPosition = new Vector3(120f, 60f, 0f);
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        int id = !_isWin ? 101 : Utility.Random.GetRandom(0, 100) >= 50 ? 103 : 102;
        int opening = _opening;
        KillTweenOnClose(Tweens.DelayedCall(BubbleDelay, () =>
        {
            if (Live(opening)) node.GetComponent<MessageItem>()?.ShowFinishMessage(id, null);
        }, false));
    }

    /// <summary>Raised once per opening by the result animation, and after a doubling video: experience, then coins.</summary>
    public void FlyExpAction()
    {
        if (_expFlown) return;
        _expFlown = true;
        int opening = _opening;
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Exp, m_RewardExp, FlyCount.Less, Position(RewardExpIcon), Position(_headItem.lvLabel.Node), true,
            _ => Bump(HeadItemNode, "HeadItem_shouji"),
            _ =>
            {
                if (!Live(opening)) return;
                // Runs after the badge's own animation, hence the second Live check.
                // CurExpChangeEvent is fired only now because the grant was made without it.
                Action next = () =>
                {
                    if (!Live(opening)) return;
                    FlyCoinAction(Position(RewardCoinIcon));
                    GFBuiltin.Event?.Fire(this, CurExpChangeEvent.Create());
                };
                if (_isUpgrade) _headItem.UpgradeAction(next);
                else _headItem.AddExpAction(next);
            });
    }

    private void FlyCoinAction(Vector3 from) => FlyCoins(from, m_RewardCoin);

    /// <summary>
    /// Serves both the normal reward and the extra coins of the doubling video, which differ in
    /// starting point and amount.
    /// </summary>
    private void FlyCoins(Vector3 from, int amount)
    {
        int opening = _opening;
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, amount, FlyCount.Less, from, Position(_coinsBtn.coinIcon.Node), true,
            _ => Bump(CoinsBtnNode, UIFlyPropForm.CounterHitState),
            _ =>
            {
                if (!Live(opening)) return;
                GFBuiltin.Event?.Fire(this, CurCoinChangeEvent.Create());
                EndAction();
            });
    }

    private void EndAction()
    {
        _bClick = true;
        // After the doubling video the button is hidden, so the pulse starts only while the offer
        // still stands.
        if (!CoinVariant || !videoBtn.Node.ActiveSelf) return;
        var rect = videoBtn.RectTransform;
        // An endless pulse between full size and 0.95, 0.9 s each way. It has to be tied to
        // closing since it has no end of its own.
        KillTweenOnClose(rect.TweenScale(0.95f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Bump(Node holder, string state)
    {
        if (holder.GetComponentInChildren<Spades.Engine.Animation.Clips.StateAnimator>(true) is not { } animator) return;
        // Restarts from the beginning at each landing, even if the previous bump is still playing.
        // A holder without an animator is passed over.
        animator.Rebind();
        animator.Play(state, 0, 0f);
    }

    /// <summary>
    /// The reward icons are looked up by name and may be null; the flight then starts from the
    /// world origin instead of failing.
    /// </summary>
    private static Vector3 Position(Node? node) => node == null ? Vector3.Zero : new Vector3(node.RectTransform.WorldPosition, 0f);
}
