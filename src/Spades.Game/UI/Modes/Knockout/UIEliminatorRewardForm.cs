using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// The streak day's chest: it idles, opens at the end of the screen's opening clip, and at its "lizi" event the
/// reward rows (coins, experience, and the badge or card face) come up. Closing answers the opener once.
/// </summary>
public sealed class UIEliminatorRewardForm : UGuiFormEx, IAnimationEventReceiver
{
    public const string OpenState = "UIEliminatorRewardForm_open";
    public const string ClosedState = "UIEliminatorRewardForm_closed";
    public const string RewardState = "UIEliminatorRewardForm_jiangli";
    public const string CoinIcon = "Assets/BundleData/Sprite/EliminatorReward/jinbi.png";
    public const string ExpIcon = "Assets/BundleData/Sprite/EliminatorReward/EXP.png";
    public const string ParticleEvent = "lizi";

    private UIEliminatorRewardParam? m_param;
    private TrackEntry? m_opening;
    private int rewardId;

    public Button? CloseBtn { get; set; }

    public SkeletonView? Chest { get; set; }

    public Node? Particle { get; set; }

    public Node[] RewardList { get; set; } = Array.Empty<Node>();

    public Image[] RewardIcon { get; set; } = Array.Empty<Image>();

    public Label[] RewardLabel { get; set; } = Array.Empty<Label>();

    public StateAnimator? Animator { get; set; }

    /// <summary>The chest shown: the streak day of the championship, read at each opening.</summary>
    public int RewardId => rewardId;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CloseBtn?.OnClick.AddListener(PlayClose);
        // The animator binds this form as its receiver when its events are first asked for.
        _ = Animator?.Events;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Read at every opening: a reused screen must show this championship's chest, not an earlier one's.
        rewardId = GameServices.Current.Modes != null ? KnockoutMgr.Instance.WinStreakDay : 0;
        m_param = userData as UIEliminatorRewardParam;
        Particle?.SetActive(false);
        if (Chest != null)
        {
            Chest.SetToSetupPose();
            Chest.SetAnimation(0, rewardId + "_idle", true);
        }
        foreach (var entry in RewardList) entry.SetActive(false);
        if (m_param?.reward is { } reward) ShowRows(reward);
        Animator?.Rebind();
        Animator?.Play(OpenState);
    }

    private void ShowRows(KnockoutReward reward)
    {
        if (RewardList.Length < 3 || RewardIcon.Length < 3 || RewardLabel.Length < 3) return;
        if (reward.iCoinNum > 0) Row(0, CoinIcon, 1f, "+" + reward.iCoinNum);
        if (reward.iExpNum > 0) Row(1, ExpIcon, 1f, "+" + reward.iExpNum);
        if (reward.iBadgeID > 0) Row(2, Utility.Text.Format(UIKnockoutForm.BadgePath, reward.iBadgeID), 1f, null);
        if (reward.iCardID > 0) Row(2, Utility.Text.Format(UIKnockoutForm.CardFacePath, reward.iCardID), 0.5f, null);
    }

    private void Row(int index, string icon, float scale, string? text)
    {
        RewardList[index].SetActive(true);
        RewardIcon[index].RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        AssetUtility.SetImageWithNativeSize(RewardIcon[index], icon);
        RewardLabel[index].Node.SetActive(text != null);
        if (text != null) RewardLabel[index].Text = text;
    }

    public bool OnAnimationEvent(string name, string? argument)
    {
        if (name != nameof(OpenAniEnd)) return false;
        OpenAniEnd();
        return true;
    }

    /// <summary>The end of the opening clip: the chest opens; its first event, "lizi", brings the reward up.</summary>
    public void OpenAniEnd()
    {
        if (Chest == null) return;
        m_opening = Chest.SetAnimation(0, rewardId + "_dakai", false);
        if (m_opening != null) m_opening.Event += OnChestEvent;
    }

    private void OnChestEvent(TrackEntry entry, string name)
    {
        entry.Event -= OnChestEvent;
        m_opening = null;
        if (name != ParticleEvent) return;
        Particle?.SetActive(true);
        Animator?.Play(RewardState);
    }

    private void PlayClose() => KnockoutClosing.Play(this, Animator, ClosedState);

    protected override void CloseByAndroidBack() => PlayClose();

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_opening != null) m_opening.Event -= OnChestEvent;
        m_opening = null;
        base.OnClose(isShutdown, userData);
        var param = m_param;
        m_param = null;
        param?.closeCallback?.Invoke();
        if (param != null) ReferencePool.Release(param);
    }
}
