/*
 * Presents one month's ladder record, either as the settlement with three badges growing in turn
 * or as a calendar view with two still ones. OnInit collects the nodes by name, and OnOpen lays
 * out the whole dialog from the record and the isSettle flag, resetting what the other mode may
 * have left. Names, icons and the best score come from TierRankManager. OK and the back key both
 * go through OnClickOk, and OnClose then notifies the ladder screen if it is open.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>
/// One month's result on the ladder: at its settlement three badges (start, end, next) and the tier event; from the
/// calendar two badges (start, end). Closing hands back to the ladder screen when it is open.
/// </summary>
public sealed class UITierMonthHonorForm : UGuiFormEx
{
    public const string ClosedState = "UIHelpForm_closed";
    public const string LightAnimation = "2";
    public const float BadgeGrowSeconds = 0.3f;

    /// <summary>
    /// Index 0 is the start badge, 1 the end badge and 2 the next one, in step with m_names and
    /// m_icons. An entry is null when its node is missing.
    /// </summary>
    private readonly RectTransform?[] m_slots = new RectTransform?[3];
    private readonly Label?[] m_names = new Label?[3];
    private readonly Image?[] m_icons = new Image?[3];
    private readonly SkeletonView?[] m_lights = new SkeletonView?[2];
    private RectTransform? m_line1;
    private Node? m_line2;
    private Label? m_title, m_score, m_best;
    private StateAnimator? m_animator;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public RectTransform? Slot(int index) => m_slots[index];

    public Label? SlotName(int index) => m_names[index];

    public SkeletonView? Light(int index) => m_lights[index];

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bg = Node.Find("MaskLayer/Background");
        for (int i = 0; i < 3; i++)
        {
            // Node names count from 1 and the arrays from 0, so Bage1 fills index 0.
            var slot = bg?.Find("Bage" + (i + 1));
            m_slots[i] = slot?.RectTransform;
            m_names[i] = slot?.Find("BageName")?.GetComponent<Label>();
            m_icons[i] = slot?.Find("BageIcon")?.GetComponent<Image>();
        }
        for (int i = 0; i < 2; i++) m_lights[i] = bg?.Find("Light" + (i + 1))?.GetComponent<SkeletonView>();
        m_line1 = bg?.Find("BageFrame/BageLine1")?.RectTransform;
        m_line2 = bg?.Find("BageFrame/BageLine2");
        m_title = bg?.Find("TitleBg/TitleText")?.GetComponent<Label>();
        m_score = bg?.Find("ScoreFrame/ScoreNode/ScoreText")?.GetComponent<Label>();
        m_best = bg?.Find("ScoreFrame/BestScoreNode/BestScoreText")?.GetComponent<Label>();
        bg?.Find("BottomBg/OkButton")?.GetComponent<Button>()?.OnClick.AddListener(OnClickOk);
        m_animator = Node.GetComponent<StateAnimator>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_animator?.Rebind();
        var param = userData as UITierMonthHonorFormParam;
        var record = param?.data;
        // Without a record there is nothing to show, so the form closes before any node is
        // touched.
        if (record == null)
        {
            EngineLog.Warning("UITierMonthHonorForm: opened without a month record");
            Close();
            return;
        }
        var ladder = TierRankManager.Instance;
        bool settle = param!.isSettle;
        // The third entry is the tier after the one reached. It is filled in the calendar view
        // too, where its slot stays inactive.
        int[] tiers = { record.StartTierDan, record.EndTierDan, record.EndTierDan + 1 };
        int shown = settle ? 3 : 2;
        float width = settle ? 210f : 280f;
        // At a settlement, slots 210 wide at -210, 0 and 210 meet edge to edge. In the calendar,
        // two slots 280 wide at -150 and 150 leave a gap of 20 between them.
        float[] xs = settle ? new[] { -210f, 0f, 210f } : new[] { -150f, 150f, 0f };
        for (int i = 0; i < 3; i++)
        {
            if (m_slots[i] is not { } slot) continue;
            slot.Node.SetActive(i < shown);
            slot.SizeDelta = new Vector2(width, slot.SizeDelta.Y);
            slot.AnchoredPosition = new Vector2(xs[i], slot.AnchoredPosition.Y);
            if (m_names[i] != null) m_names[i]!.Text = ladder.GetTierName(tiers[i]);
            if (m_icons[i] != null) AssetUtility.SetImageWithNativeSize(m_icons[i]!, ladder.GetTierIcon(tiers[i]));
            // The calendar view sets full scale explicitly, since an earlier settlement may have
            // left the slots shrunk or half grown.
            slot.LocalScale = settle ? new Vector3(0f, 0f, 1f) : Vector3.One;
            // Each badge starts when the one before it is done: delays of 0.3, 0.6 and 0.9 seconds
            // with 0.3 seconds of growth, so the last ends after 1.2. The tweens are registered to
            // be killed on close, so none goes on running on a closed form.
            if (settle) KillTweenOnClose(slot.TweenScale(1f, BadgeGrowSeconds).SetDelay(BadgeGrowSeconds * (i + 1)));
        }
        // Keeps the line midway between the first two slots: -105 between -210 and 0, or 0 between
        // -150 and 150. The second line is needed only with three badges.
        if (m_line1 != null) m_line1.AnchoredPosition = new Vector2(settle ? -105f : 0f, m_line1.AnchoredPosition.Y);
        m_line2?.SetActive(settle);
        foreach (var light in m_lights)
        {
            if (light == null) continue;
            light.Node.SetActive(settle);
            if (settle) light.SetAnimation(0, LightAnimation, true);
        }
        if (m_title != null)
            m_title.Text = Loc.Get(Utility.Text.Format("tier_award_date{0}", record.Month)) + Utility.Text.Format(" {0}", record.Year);
        if (m_score != null) m_score.Text = record.Score.ToString(CultureInfo.InvariantCulture);
        if (m_best != null) m_best.Text = ladder.TierBestScore.ToString(CultureInfo.InvariantCulture);
        if (!settle) return;
        // Reported only at a settlement, so browsing the calendar sends nothing. Entry 0 is the
        // player, and its rank is sent as 0 when there is no such entry.
        TAData.TriggerEvent(new TAData.EventTier
        {
            end_tier_start = ladder.GetTierTAName(record.StartTierDan),
            end_tier_rank = ladder.GetTierRobot(0)?.RankIndex ?? 0,
            end_tier_show = ladder.GetTierTAName(record.EndTierDan),
        });
    }

    protected override void CloseByAndroidBack() => OnClickOk();

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Skipped at shutdown. The pattern also fails when the ladder screen is not open, for
        // example when the month was opened from the calendar alone.
        if (!isShutdown && Services.UI?.GetUIForm(EnumUIForm.UITierRankForm) is UITierRankForm ladder) ladder.ShowLogicCallback(false);
    }

    private void OnClickOk()
    {
        // The lights go out before the closing state begins. With an animator, this method only
        // enables it and starts that state from its beginning; without one it closes the form at
        // once.
        foreach (var light in m_lights) light?.Node.SetActive(false);
        if (m_animator == null)
        {
            Close();
            return;
        }
        m_animator.Enabled = true;
        m_animator.Play(ClosedState, 0, 0f);
    }
}
