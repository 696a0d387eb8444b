/*
 * Presents a promotion on the tier ladder. OnInit looks up the badge, picture and label nodes once
 * and wires the continue button to Close. OnOpen first settles a pending promotion through
 * TierRankManager, then fills whichever of those nodes were found from the tier that results.
 * OnClose passes control back to the rank form.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The tier-up popup: applies the pending promotion and plays the new tier's badge animation; closing hands back to the ladder.</summary>
public sealed class UITierUpgradeForm : UGuiFormEx
{
    public const int UpgradeSound = 10041;

    private SkeletonView? m_badge;
    private Image? m_badgePicture;
    private Label? m_content;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>The badge animation played at the last opening.</summary>
    public string AnimationName { get; private set; } = "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_badge = Node.Find("BadgeAni")?.GetComponent<SkeletonView>();
        m_badgePicture = Node.Find("BadgeAni/Badge")?.GetComponent<Image>();
        m_content = Node.Find("MaskLayer/ContentText")?.GetComponent<Label>();
        Node.Find("MaskLayer/ContinueBtn")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var ladder = TierRankManager.Instance;
        // Must run before the TierDan reads below, so that animation, name and icon come from the
        // state after the promotion. With nothing pending, the form shows the current tier.
        if (ladder.IsUpTierDan) ladder.RefershRank();
        AnimationName = ladder.GetTierAni(ladder.TierDan);
        if (m_content != null) m_content.Text = ladder.GetTierName(ladder.TierDan);
        if (m_badgePicture != null) AssetUtility.SetImage(m_badgePicture, ladder.GetTierIcon(ladder.TierDan));
        // The shared motion is registered under the tier's own name once; a later opening for that
        // tier finds it and adds nothing.
        if (m_badge?.Data is { } data)
        {
            // Every tier's badge animation is the same generated motion over its own picture.
            if (data.FindAnimation(AnimationName) == null && data.FindAnimation(UITierUpgradeFormTemplate.BadgeMotion) is { } motion)
                data.Add(SkeletonAnimation.FromClip(AnimationName, motion.Clip!));
            // Clears the pose an earlier opening left before the clip plays once.
            m_badge.SetToSetupPose();
            m_badge.SetAnimation(0, AnimationName, false);
        }
        PlayUISound(UpgradeSound);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // On shutdown the rank form is left alone.
        if (!isShutdown && Services.UI?.GetUIForm(EnumUIForm.UITierRankForm) is UITierRankForm ladder) ladder.ShowLogicCallback(true);
    }
}
