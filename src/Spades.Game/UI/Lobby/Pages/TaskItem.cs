/*
 * Draws one task row and answers its two buttons. Init picks a config by type and hands over to
 * dailyTaskUI or lifetimeTaskUI, which read progress from Services.Tasks and write the labels, bar
 * and buttons. A daily row pays while it is being drawn, when its shown progress trails the real
 * count; a lifetime row pays on the claim button and then redraws itself. Coins go to
 * Services.Data, and the form found by Main runs the coin flight.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>
/// One task row of the Task page. A daily task pays its coins when the page shows its completion and flies
/// them into the counter; a lifetime task is claimed milestone by milestone. "Go" starts a game.
/// </summary>
public sealed class TaskItem : Component
{
    public const float FillSeconds = 0.5f;
    public const string FinishAnimation = "1";

    private int taskType;
    private int cellIndex;
    private DailyTaskConfig? m_daily;
    private LifetimeTaskConfig? m_lifetime;
    /// <summary>
    /// Index of the milestone on display, clamped into finish_count by lifetimeTaskUI. Together
    /// with the two fields below it is a snapshot of the last draw, and the claim handler works
    /// from that snapshot.
    /// </summary>
    private int m_lifetimeClaimCount;
    private int m_lifeFinishCount;
    private int m_lifeReward;
    /// <summary>
    /// Kept so that OnDisable unsubscribes from the very object OnEnable subscribed to, even if
    /// Services.Data has changed in between.
    /// </summary>
    private SerializeData<string>? m_language;

    public Label desText { get; set; } = null!;
    public Label rewardText { get; set; } = null!;
    public Image rewardIcon { get; set; } = null!;
    public Image progressBar { get; set; } = null!;
    public Label finishCountText { get; set; } = null!;
    public Button goButton { get; set; } = null!;
    public Button claimButton { get; set; } = null!;
    public SkeletonView finishSkeleton { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>
    /// Reset by each daily draw that starts, and set only when that draw finds progress the player
    /// has not been shown.
    /// </summary>
    public bool canPlayEffect { get; private set; }

    /// <summary>
    /// Looked up anew on each use and null without a UI service or a UIMainForm, so callers go
    /// through "?." and a row still works without its page.
    /// </summary>
    private UIMainForm? Main => Services.UI is { } ui ? UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) as UIMainForm : null;

    protected override void OnEnable()
    {
        // Both buttons must be assigned before the node is first enabled, or this line throws.
        goButton.OnClick.AddListener(OnClickGoButton);
        claimButton.OnClick.AddListener(OnClickClaimButton);
        m_language = Services.Data?.CurLanguage;
        if (m_language != null) m_language.DataChangedEvent += OnCurLanguageChanged;
    }

    protected override void OnDisable()
    {
        goButton.OnClick.RemoveListener(OnClickGoButton);
        claimButton.OnClick.RemoveListener(OnClickClaimButton);
        if (m_language != null) m_language.DataChangedEvent -= OnCurLanguageChanged;
        m_language = null;
    }

    public void Init(int type, int taskID, int index)
    {
        // Type 1 means lifetime and any other value loads a daily row, but OnCurLanguageChanged
        // re-describes daily rows for type 0 only.
        taskType = type;
        cellIndex = index;
        var tasks = Services.Tasks;
        if (tasks == null) return;
        if (type == 1)
        {
            m_lifetime = tasks.GetLifetimeTaskConfig(taskID);
            lifetimeTaskUI();
        }
        else
        {
            m_daily = tasks.GetDailyTaskConfig(taskID);
            dailyTaskUI(false);
        }
    }

    private void Describe(string description, int need) => desText.Text = Utility.Text.Format(Loc.Get(description), need);

    /// <summary>The description again in the new language.</summary>
    private void OnCurLanguageChanged(string language)
    {
        if (taskType == 1 && m_lifetime is { } lifetime) Describe(lifetime.description, m_lifeFinishCount);
        else if (taskType == 0 && m_daily is { } daily) Describe(daily.description, daily.complete_need_count);
    }

    private void dailyTaskUI(bool bPlay)
    {
        // Cleared before the early return, so a row without a config or task service cannot keep
        // an old true.
        canPlayEffect = false;
        var tasks = Services.Tasks;
        if (m_daily is not { } row || tasks == null) return;
        // At least 1, so the bar never divides by zero.
        int need = Math.Max(1, row.complete_need_count);
        int count = tasks.GetDailyTaskProgress(row.id);
        int show = tasks.GetDailyTaskShowProgress(row.id);
        rewardText.Text = "+" + row.rewards.ToString(CultureInfo.InvariantCulture);
        Describe(row.description, row.complete_need_count);
        // The bar starts at the progress last shown and the tween below carries it to the real
        // count. With show 1, count 3 and need 4 it starts at 0.25 and ends at 0.75, while the
        // count text reads 3/4 at once.
        progressBar.FillAmount = Math.Clamp(show / (float)need, 0f, 1f);
        bool done = count >= need;
        if (show < count)
        {
            canPlayEffect = true;
            Main?.setColorLayerActive(true, false);
            GameServices.Current.UI.PlayUISound((int)EnumUISound.task);
            if (done)
            {
                // The balance grows before any animation starts, so the reward does not depend on
                // the tween or the flight finishing.
                Services.Data?.AddCurCoin(row.rewards, EAddCoinType.DailyTask, false);
                TAData.TriggerEvent(new TAData.EventDailyTaskCollect
                {
                    task_id = row.id,
                    task_day = GameUtils.GetServerTimeInLocal().ToString("yyyyMMdd", CultureInfo.InvariantCulture),
                });
            }
            // Waits FillSeconds, then fills for another FillSeconds, so the callback comes about
            // one second after the draw.
            progressBar.TweenFill(Math.Clamp(count / (float)need, 0f, 1f), FillSeconds).SetEase(Ease.OutQuad).SetDelay(FillSeconds).OnComplete(() =>
            {
                if (!done)
                {
                    // No coin flight follows an unfinished task, so the layer turned on above is
                    // turned off here.
                    Main?.setColorLayerActive(false, false);
                    return;
                }
                finishSkeleton.Node.SetActive(true);
                // Clears what an earlier play left behind, so the mark starts from its first pose.
                // If no animation entry comes back, the next step runs directly instead of waiting
                // for Complete.
                finishSkeleton.ClearTracks();
                finishSkeleton.SetToSetupPose();
                // The coins fly once the done mark has played.
                if (finishSkeleton.SetAnimation(0, FinishAnimation, false) is { } entry) entry.Complete += _ => finishSkeletonComplete(count, need);
                else finishSkeletonComplete(count, need);
            });
        }
        finishCountText.Text = Utility.Text.Format("{0}/{1}", count, need);
        // Passing show < count keeps the done mark hidden during the fill; the tween callback
        // turns it on.
        RefreshDailyButtonState(show < count, count, need);
    }

    private void finishSkeletonComplete(int count, int need)
    {
        if (count == need) flyCoins();
    }

    private void RefreshDailyButtonState(bool bPlay, int count, int need)
    {
        goButton.Node.SetActive(count < need);
        finishSkeleton.Node.SetActive(count >= need && !bPlay);
        claimButton.Node.SetActive(false);
    }

    private void flyCoins() =>
        Main?.ShowFlyPropAnim(TaskRewardType.Coin, m_daily?.rewards ?? 0, FlyCount.Less, new Vector3(rewardIcon.RectTransform.WorldPosition, 0f), true);

    private void lifetimeTaskUI()
    {
        var tasks = Services.Tasks;
        // An empty milestone list leaves the row as it was, and it also guarantees that the
        // clamped index below is at least 0.
        if (m_lifetime is not { finish_count.Count: > 0 } row || tasks == null) return;
        int count = tasks.GetLifetimeTaskCount(row.id);
        // Once all milestones are claimed the last one repeats: with finish_count 5, 10, 20 and
        // three claims, min(3, 2) picks 20 again.
        m_lifetimeClaimCount = Math.Min(tasks.ReadLifetimeTaskClaimCount(row.id), row.finish_count.Count - 1);
        m_lifeFinishCount = row.finish_count[m_lifetimeClaimCount];
        // A rewards list shorter than finish_count yields 0 rather than an index error.
        m_lifeReward = m_lifetimeClaimCount < row.rewards.Count ? row.rewards[m_lifetimeClaimCount] : 0;
        rewardText.Text = "+" + m_lifeReward.ToString(CultureInfo.InvariantCulture);
        Describe(row.description, m_lifeFinishCount);
        progressBar.FillAmount = m_lifeFinishCount > 0 ? Math.Clamp(count / (float)m_lifeFinishCount, 0f, 1f) : 1f;
        finishCountText.Text = Utility.Text.Format("{0}/{1}", count, m_lifeFinishCount);
        goButton.Node.SetActive(count < m_lifeFinishCount);
        claimButton.Node.SetActive(count >= m_lifeFinishCount);
        finishSkeleton.Node.SetActive(false);
    }

    private void OnClickClaimButton()
    {
        var tasks = Services.Tasks;
        // A row can still hold a lifetime config after Init has reused it for a daily task, hence
        // the type check.
        if (m_lifetime is not { } row || tasks == null || taskType != 1) return;
        var main = Main;
        main?.setColorLayerActive(true, false);
        // Copied because lifetimeTaskUI overwrites m_lifeReward with the next milestone's reward
        // before the coins fly.
        int reward = m_lifeReward;
        Services.Data?.AddCurCoin(reward, EAddCoinType.LifeTask, false);
        // Claiming spends the progress and the surplus carries over: a count of 7 against a
        // milestone of 5 leaves 2 toward the next. This must run before the redraw replaces
        // m_lifeFinishCount.
        tasks.AddLifetmeTaskCount(row.id, -m_lifeFinishCount);
        tasks.AddLifetimeTaskClaimCount(row.id, 1);
        TAData.TriggerEvent(new TAData.EventLangTaskCollect { lang_id = row.id, collected_coins = reward });
        lifetimeTaskUI();
        main?.ShowFlyPropAnim(TaskRewardType.Coin, reward, cellIndex == 0 ? FlyCount.Low : FlyCount.Less,
            new Vector3(rewardIcon.RectTransform.WorldPosition, 0f), true);
    }

    private void OnClickGoButton() => DifficultyLogic.ShowForm(Services, (model, _) => Services.StartStandardGame(this, model), false);
}
