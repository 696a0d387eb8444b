/*
 * Runs the lobby's Task page. initTask checks the day and opens the daily tab through
 * refreshTaskUI, which fills either the daily or the lifetime rows. GetTotalProgress moves the
 * daily bar from the shown total to the current one, and isPlayProgress keeps the page clip and a
 * finished coin flight from both starting it after one refresh. When the bar reaches four finished
 * tasks, the chest form opens, and its callbacks put the page into its finished state.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.UI.Lobby;

// The Task page: the daily and lifetime tabs, the countdown to the daily reset and the daily total bar.
public sealed partial class UIMainForm
{
    public const int DailyTaskCount = 4;
    public const string BoxIdle = "idle_guan";
    public const string KeyAnimation = "animation";

    /// <summary>The total bar's fill by the number of finished daily tasks.</summary>
    public static readonly float[] TotalFills = { 0f, 0.22f, 0.5f, 0.78f, 1f };

    /// <summary>
    /// refreshTaskUI indexes the view, toggle and label arrays up to this count, so each of them
    /// needs at least two entries: daily at 0, lifetime at 1.
    /// </summary>
    private readonly int maxTaskToggleCount = 2;
    private int taskChooseIndex;
    /// <summary>
    /// Set when the page clip or a finished coin flight starts the total bar; refreshDailyTaskUI
    /// clears it so that the bar can be started again.
    /// </summary>
    private bool isPlayProgress;
    private int coinsCount = 50;

    public Label taskTimeText { get; set; } = null!;
    public Image taskTotalProgress { get; set; } = null!;
    public Node taskKeyImage { get; set; } = null!;
    public SkeletonView taskKeySkeleton { get; set; } = null!;
    public SkeletonView taskBoxSkeleton { get; set; } = null!;
    public Node taskBoxParticle { get; set; } = null!;
    public Node taskNumLabel { get; set; } = null!;
    public Node taskLifetimeTipsSp { get; set; } = null!;
    public Toggle[] taskButtonList { get; set; } = Array.Empty<Toggle>();
    public Label[] taskNormalLabelList { get; set; } = Array.Empty<Label>();
    public Label[] taskCheckLabelList { get; set; } = Array.Empty<Label>();
    public Node[] taskViewList { get; set; } = Array.Empty<Node>();
    public TaskItem[] dailyTaskItems { get; set; } = Array.Empty<TaskItem>();
    public TaskItem[] lifetimeTaskItems { get; set; } = Array.Empty<TaskItem>();

    public int TaskTab => taskChooseIndex;

    /// <summary>The daily chest's coins (40 in the second test's variants B and C).</summary>
    public int DailyChestCoins => coinsCount;

    private void InitTaskTabs()
    {
        for (int i = 0; i < taskButtonList.Length; i++)
        {
            // The lambda needs its own copy, because a for loop shares one i and every toggle
            // would otherwise report the array's length.
            int tab = i;
            taskButtonList[i].OnValueChanged.AddListener(on => OnTaskToggleClick(on, tab));
        }
    }

    public void initTask()
    {
        // Runs before the tips and rows are filled, so that they are read after the day check.
        Services.Data?.CheckSameDay();
        checkLifetimeTips();
        refreshTaskUI(0);
        // Changing the amount after refreshTaskUI is still in time, because openBoxSkeleton reads
        // it only when the bar's one-second tween has ended.
        if (GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2()) coinsCount = 40;
    }

    public void OnTaskToggleClick(bool state, int index)
    {
        // Switching tabs also makes the old toggle report false; only the toggle that went on may
        // choose the page.
        if (!state) return;
        Animator.Play(index == 1 ? "UIMainForm_task_lifetime_open" : "UIMainForm_task_daily_open", 0, 0f);
        refreshTaskUI(index);
    }

    public void refreshTaskUI(int index)
    {
        taskChooseIndex = index;
        for (int t = 0; t < maxTaskToggleCount; t++)
        {
            bool chosen = t == index;
            taskViewList[t].SetActive(chosen);
            if (chosen && taskViewList[t].GetComponentInChildren<ScrollRect>() is { } scroll) scroll.VerticalNormalizedPosition = 1f;
            // A notification here would come back through OnTaskToggleClick and start the tab's
            // clip and this refresh again.
            taskButtonList[t].SetIsOnWithoutNotify(chosen);
            taskButtonList[t].Interactable = !chosen;
            taskCheckLabelList[t].Node.SetActive(chosen);
            taskNormalLabelList[t].Node.SetActive(!chosen);
        }
        if (index == 0) refreshDailyTaskUI();
        else refreshLifetimeTaskUI();
    }

    private void refreshDailyTaskUI()
    {
        isPlayProgress = false;
        refreshDailyTaskTime();
        bool animating = false;
        for (int i = 0; i < dailyTaskItems.Length; i++)
        {
            // Task numbers start at 1 while rows start at 0, so row 0 shows task 1.
            dailyTaskItems[i].Init(0, i + 1, 0);
            animating |= dailyTaskItems[i].canPlayEffect;
        }
        // While a row still has its own effect to play, the bar is only drawn at the shown total
        // and waits for a later call to animate it.
        GetTotalProgress(!animating, 0.5f);
        var tasks = Services.Tasks;
        tasks?.UpdateShowProgress();
        // Blocks input while the bar catches up; the tween's end or openBoxEnd clears the request.
        if (!animating && tasks != null && tasks.GetTotalShowProgress() < tasks.GetCurProgress()) setColorLayerActive(true, false);
    }

    private void refreshLifetimeTaskUI()
    {
        var tasks = Services.Tasks;
        var ids = Enumerable.Range(1, lifetimeTaskItems.Length).ToList();
        // True sorts before false and the sort is stable, so with only task 3 ready to finish, ids
        // 1, 2, 3 become 3, 1, 2.
        if (tasks != null) ids = ids.OrderByDescending(tasks.CheckLifetimeCanFinish).ToList();
        for (int k = 0; k < lifetimeTaskItems.Length; k++) lifetimeTaskItems[k].Init(1, ids[k], k);
    }

    /// <summary>The time left until the daily reset at the end of the server day.</summary>
    public void refreshDailyTaskTime() => taskTimeText.Text = UIIapForm.TimeToDayEnd(GameUtils.GetServerTimeInLocal());

    public void GetTotalProgress(bool isOpen, float delayTime)
    {
        var tasks = Services.Tasks;
        if (tasks == null) return;
        UpdateBoxState();
        int cur = tasks.GetCurProgress();
        int shown = tasks.GetTotalShowProgress();
        taskTotalProgress.FillAmount = Fill(shown);
        // UpdateBoxState has just switched the key skeleton on for an unfinished day, so hiding it
        // must come after that call.
        taskKeySkeleton.Node.SetActive(false);
        if (!isOpen || shown >= cur) return;
        // With 1 task shown and 3 finished, the fill runs from 0.22 to 0.78 in one second, after
        // the delay.
        KillTweenOnClose(taskTotalProgress.TweenFill(Fill(cur), 1f).SetEase(Ease.OutQuad).SetDelay(delayTime).OnComplete(() =>
        {
            // The full bar takes the chest path and returns early, so the blocker stays up until
            // openBoxEnd clears it.
            if (cur == DailyTaskCount)
            {
                taskKeySkeleton.Node.SetActive(true);
                taskKeySkeleton.ClearTracks();
                taskKeySkeleton.SetToSetupPose();
                taskKeySkeleton.SetAnimation(0, KeyAnimation, false);
                var key = taskKeyImage.RectTransform;
                KillTweenOnClose(Tweens.Sequence()
                    .Append(key.TweenScale(1.1f, 0.5f).SetEase(Ease.OutQuart))
                    .Append(key.TweenScale(1f, 0.5f).SetEase(Ease.OutQuart)));
                openBoxSkeleton();
                return;
            }
            tasks.UpdateTotalShowProgressTo(cur);
            setColorLayerActive(false, true);
        }));
    }

    /// <summary>
    /// Clamping keeps the index inside the five fills: 5 finished tasks give 1, and a negative
    /// count gives 0.
    /// </summary>
    private static float Fill(int finished) => TotalFills[Math.Clamp(finished, 0, DailyTaskCount)];

    private void UpdateBoxState()
    {
        int shown = Services.Tasks?.GetTotalShowProgress() ?? 0;
        taskBoxSkeleton.SetAnimation(0, BoxIdle, true);
        taskBoxParticle.SetActive(shown < DailyTaskCount);
        taskBoxSkeleton.Node.SetActive(shown < DailyTaskCount);
        taskKeySkeleton.Node.SetActive(shown < DailyTaskCount);
        taskKeyImage.SetActive(shown < DailyTaskCount);
        taskNumLabel.SetActive(shown == DailyTaskCount);
    }

    /// <summary>Four daily tasks done: the chest form opens at the chest and pays the day's chest coins.</summary>
    private void openBoxSkeleton()
    {
        taskBoxSkeleton.Node.SetActive(false);
        if (Services.UI is { } ui)
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIDailyTaskRewardForm,
                UIDailyTaskRewardFormParam.Create(coinsCount, new System.Numerics.Vector3(taskBoxSkeleton.RectTransform.WorldPosition, 0f), openBoxEnd, hideKeyImage));
    }

    private void openBoxEnd()
    {
        setColorLayerActive(false, true);
        UpdateBoxState();
    }

    private void hideKeyImage()
    {
        // Sets the finished look directly, without asking the task data for the shown total.
        taskBoxSkeleton.Node.SetActive(false);
        taskKeyImage.SetActive(false);
        taskNumLabel.SetActive(true);
    }

    public void checkParticle() => taskBoxParticle.SetActive((Services.Tasks?.GetTotalShowProgress() ?? 0) < DailyTaskCount);

    public void updateTaskTotalProgress()
    {
        if (isPlayProgress) return;
        isPlayProgress = true;
        GetTotalProgress(true, 0f);
    }

    private void checkLifetimeTips()
    {
        taskLifetimeTipsSp.SetActive(Services.Tasks?.CheckTaskRedTips(1) == true);
        checkTaskRedTips();
    }
}
