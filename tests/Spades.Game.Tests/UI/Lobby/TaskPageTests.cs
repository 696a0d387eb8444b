/*
 * Checks the task page of the main form and the daily chest that opens from it: scrolling,
 * payments, sorting, the countdown and the order of the chest's animation. The constructor loads
 * small task tables and runs the day check, then a test sets task progress and calls OpenTasks,
 * which shows the page. Showing it is what pays finished daily tasks, so their progress must be in
 * place before that call. Coins are credited first and fly afterwards; the "coins" event marks a
 * landing, and the colour layer is up while the page plays its changes. Expected sums start from a
 * balance of 100.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

public class TaskPageTests : LobbyFixture
{
    /// <summary>
    /// Serves two task tables from memory and gives null for any other name. The callback runs
    /// inside the call, so the tables are there as soon as loading returns.
    /// </summary>
    private sealed class Tables : IGameDataLoader
    {
        /// <summary>
        /// The four daily tasks need 2 games each and pay 10 times their id, so 10, 20, 30 and 40.
        /// The six lifetime tasks share two milestones: 5 pays 100, then 10 pays 200.
        /// </summary>
        public void LoadGameData(string tableName, Type type, Action<object?> callback) => callback(tableName switch
        {
            "daily_task" => Enumerable.Range(1, 4).Select(i => new DailyTaskConfig
            {
                id = i, description = "daily_task_win_games", task_type = DailyTaskType.Game_Win, complete_need_count = 2, rewards = 10 * i,
            }).ToList(),
            "lifetime_task" => Enumerable.Range(1, 6).Select(i => new LifetimeTaskConfig
            {
                id = i, description = "lifetime_task_nil_kept", finish_count = new() { 5, 10 }, rewards = new() { 100, 200 },
            }).ToList(),
            _ => null,
        });
    }

    /// <summary>
    /// xUnit builds the class anew for each test case, so this runs ahead of every one of them.
    /// </summary>
    public TaskPageTests()
    {
        GameConfig.LoadTables(new Tables(), null, null);
        // The day's reset has run, so the progress set below belongs to today.
        Data.CheckSameDay();
    }

    /// <summary>
    /// Opens the form on page 1 and reaches the tasks by a click on tab 0, as a player would. It
    /// returns right after the click, so callers can still catch the coins in flight, and must wait
    /// themselves for anything later.
    /// </summary>
    private UIMainForm OpenTasks()
    {
        Data.IsGuideSetting.Set(true);
        var form = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Seconds(0.4);
        Click(form, UIMainFormTemplate.TabPath(0));
        return form;
    }

    private static ScrollRect ListScroll(UIMainForm form, int tab) => form.taskViewList[tab].GetComponentInChildren<ScrollRect>()!;

    /// <summary>
    /// The whole height of the row must lie inside the viewport, with half a unit allowed for
    /// rounding; a row that is partly cut off does not count.
    /// </summary>
    private static bool Shows(ScrollRect scroll, RectTransform row)
    {
        Rect view = scroll.Viewport!.WorldRect, rect = row.WorldRect;
        return rect.YMin >= view.YMin - 0.5f && rect.YMax <= view.YMax + 0.5f;
    }

    /// <summary>Lets a fling glide out; a clamped list ends at rest.</summary>
    private void Settle(ScrollRect scroll) => Until(() => scroll.Velocity == Vector2.Zero, "the list to come to rest");

    private void Wheel(ScrollRect scroll, float notches)
    {
        // The wheel acts on what is under the pointer, so the pointer goes over the list first.
        Host.PointerMove(scroll.Viewport!.WorldRect.Center);
        Host.InputSource.Scroll(notches);
        // The input needs frames to reach the list. Without them the velocity could still be zero
        // and the wait for rest would end before the list had moved.
        Frames(2);
        Settle(scroll);
    }

    /// <summary>
    /// The four daily tasks fit into their window and the six lifetime tasks do not, which gives
    /// one list that cannot scroll and one that can.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void EveryTaskIsReachedByDragAndWheelAndTheListStopsAtItsEnds(int tab, bool longerThanItsWindow)
    {
        var form = OpenTasks();
        if (tab == 1) Click(form, TaskPageTemplate.TabPath(1));
        var scroll = ListScroll(form, tab);
        var rows = (tab == 0 ? form.dailyTaskItems : form.lifetimeTaskItems).Select(r => r.RectTransform).ToArray();
        var content = scroll.Content!;
        // This is the furthest the content can travel. It is zero or negative for the short list,
        // which the next check relies on, and is then raised to 0 because a list that fits must
        // stay where it is.
        float end = content.Rect.Height - scroll.Viewport!.Rect.Height;
        Assert.Equal(longerThanItsWindow, end > 0);
        Assert.Equal(TaskPageTemplate.ContentHeight(rows.Length), content.Rect.Height, 3);
        end = Math.Max(0f, end);
        var centre = scroll.Viewport.WorldRect.Center;

        // Dragging up moves the content's Y up to its end, and dragging down returns it to 0.
        // Waiting for rest includes the glide, so an overshoot that was not clamped would show
        // here.
        Host.Drag(centre, centre + new Vector2(0, 900));
        Settle(scroll);
        Assert.Equal(end, content.AnchoredPosition.Y, 2);
        Assert.True(Shows(scroll, rows[^1]), "the last task after a drag up");

        Host.Drag(centre, centre - new Vector2(0, 900));
        Settle(scroll);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.True(Shows(scroll, rows[0]), "the first task after a drag down");

        // Negative notches turn the wheel down, towards the last task.
        Wheel(scroll, -20);
        Assert.Equal(end, content.AnchoredPosition.Y, 2);
        Assert.True(Shows(scroll, rows[^1]), "the last task after the wheel turned down");
        Wheel(scroll, 20);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ATabSwitchShowsTheChosenListFromItsTop()
    {
        var form = OpenTasks();
        Click(form, TaskPageTemplate.TabPath(1));
        var scroll = ListScroll(form, 1);
        Wheel(scroll, -20);
        // The normalized position is 0 at the bottom and 1 at the top, so the list has really left
        // its top before the tab is switched.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Click(form, TaskPageTemplate.TabPath(0));
        Seconds(0.6);
        Click(form, TaskPageTemplate.TabPath(1));
        // Read straight after the click, so the switch itself must put the list back to its top.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.True(Shows(scroll, form.lifetimeTaskItems[0].RectTransform));

        // Leaving the page and coming back opens the daily tab; the lifetime list again starts at its top.
        Wheel(scroll, -20);
        // The page is left with the lifetime list at its bottom, so the 1 at the end can only come
        // from a reset on the way back.
        Click(form, UIMainFormTemplate.TabPath(1));
        Seconds(0.6);
        Click(form, UIMainFormTemplate.TabPath(0));
        Seconds(0.6);
        Assert.Equal(0, form.TaskTab);
        Click(form, TaskPageTemplate.TabPath(1));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AFinishedDailyTaskPaysWhenThePageShowsItOnceAndFliesItsCoins()
    {
        // Task 2 is complete at 2 of 2 and pays 20, while task 3 at 1 of 2 pays nothing: 100 + 20
        // = 120.
        Tasks.SetDailyTaskProgress(2, 2);
        Tasks.SetDailyTaskProgress(3, 1);
        var form = OpenTasks();
        Assert.Equal(120, Data.CurCoin.Value);
        Assert.True(form.colorLayer.ActiveSelf);
        Until(() => Fired("coins") == 1, "the task's coins to land");
        // Rows count from 0 in the order of the ids, so task 2 is row 1 and task 3 is row 2.
        var rows = form.dailyTaskItems;
        Assert.Equal("2/2", rows[1].finishCountText.Text);
        Assert.True(rows[1].finishSkeleton.Node.ActiveSelf);
        Assert.False(rows[1].goButton.Node.ActiveSelf);
        Assert.Equal("1/2", rows[2].finishCountText.Text);
        Assert.True(rows[2].goButton.Node.ActiveSelf);
        // The layer stays up after the coins have landed, until the total bar has moved. Only then
        // is the fill for one finished task final.
        Until(() => !form.colorLayer.ActiveSelf, "the total bar");
        Assert.Equal(UIMainForm.TotalFills[1], form.taskTotalProgress.FillAmount, 3);

        // Coming back must not pay task 2 again, because its completion has been shown already.
        // The two seconds leave time for a wrong second payment to appear.
        Click(form, UIMainFormTemplate.TabPath(1));
        Seconds(0.6);
        Click(form, UIMainFormTemplate.TabPath(0));
        Seconds(2);
        Assert.Equal(120, Data.CurCoin.Value);
    }

    [Fact]
    public void FourFinishedDailyTasksOpenTheChestWhichPaysOnceAndClosesAfterItsFlight()
    {
        for (int id = 1; id <= 4; id++) Tasks.SetDailyTaskProgress(id, 2);
        var form = OpenTasks();
        Until(() => IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the chest");
        // The sum is 200 and leaves out the chest, which pays later and is added in the check
        // below.
        int afterTasks = 100 + 10 + 20 + 30 + 40;
        // The shown total reaches 4 when the chest pays, so it serves as the signal that its coins
        // are in the balance.
        Until(() => Tasks.GetTotalShowProgress() == 4, "the chest to pay");
        Assert.Equal(afterTasks + form.DailyChestCoins, Data.CurCoin.Value);
        Assert.True(form.taskNumLabel.ActiveSelf);
        Assert.False(form.taskBoxSkeleton.Node.ActiveSelf);
        Until(() => !IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the chest to close");
        Assert.False(form.colorLayer.ActiveSelf);
        Assert.Equal(0, form.ColorLayerCount);

        // On the second visit the page must play its opening without the box, and the chest must
        // stay closed with the balance unchanged.
        Click(form, UIMainFormTemplate.TabPath(1));
        Seconds(0.6);
        Click(form, UIMainFormTemplate.TabPath(0));
        Assert.Equal("UIMainForm_task_open_nobox", form.Animator.CurrentStateName ?? "");
        Seconds(3);
        Assert.False(IsOpen(EnumUIForm.UIDailyTaskRewardForm));
        Assert.Equal(afterTasks + form.DailyChestCoins, Data.CurCoin.Value);
    }

    [Fact]
    public void ALifetimeClaimPaysOneMilestoneAndKeepsTheNextOneClaimable()
    {
        // With 15 counted and the others at 0, task 4 sorts to the top and becomes row 0.
        Tasks.AddLifetmeTaskCount(4, 15);
        var form = OpenTasks();
        Click(form, TaskPageTemplate.TabPath(1));
        var first = form.lifetimeTaskItems[0];
        Assert.Equal("15/5", first.finishCountText.Text);
        Assert.True(first.claimButton.Node.ActiveSelf);
        // The claim takes the first milestone's 5 off the count and pays 100. That leaves 15 - 5 =
        // 10 against the next milestone of 10, so the row can be claimed again at once.
        Host.Click(first.claimButton.Node);
        Assert.Equal(200, Data.CurCoin.Value);
        Assert.Equal("10/10", first.finishCountText.Text);
        Assert.True(first.claimButton.Node.ActiveSelf);
        Assert.True(form.lifetimeTaskItems[1].goButton.Node.ActiveSelf);
        Until(() => Fired("coins") == 1, "the claimed coins to land");
    }

    /// <summary>
    /// Only what is new since the last visit pays. In the fourth row tasks 1 and 2 were seen
    /// finished, so task 3 alone pays 30 in one flight though the bar shows three. The last row
    /// adds the chest's 50 to the tasks' 100 and its flight to their four.
    /// </summary>
    public static TheoryData<int[], int[], int, int, int> Reveals => new()
    {
        // progress of tasks 1-4, progress already seen -> coins paid, coin flights, finished tasks on the total bar
        { new[] { 0, 2, 2, 0 }, new[] { 0, 0, 0, 0 }, 20 + 30, 2, 2 },
        { new[] { 1, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, 0, 0, 0 },
        { new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, 0, 0, 0 },
        { new[] { 2, 2, 2, 0 }, new[] { 2, 2, 0, 0 }, 30, 1, 3 },
        { new[] { 2, 2, 2, 2 }, new[] { 0, 0, 0, 0 }, 10 + 20 + 30 + 40 + 50, 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void ThePageRevealsTheDailyProgressSinceItWasLastSeen(int[] progress, int[] seen, int coins, int flights, int finished)
    {
        // The order matters: the earlier progress is written and marked as shown before the real
        // progress replaces it. The page then finds the difference between the two.
        for (int id = 1; id <= 4; id++) Tasks.SetDailyTaskProgress(id, seen[id - 1]);
        Tasks.UpdateShowProgress();
        Tasks.UpdateTotalShowProgressTo(seen.Count(p => p >= 2));
        for (int id = 1; id <= 4; id++) Tasks.SetDailyTaskProgress(id, progress[id - 1]);
        // The chest pays after the tasks, so in the last row the balance right after opening is
        // 100 + 150 - 50 = 200.
        var form = OpenTasks();
        // The coins are credited when the page shows the completion, before they fly.
        Assert.Equal(100 + coins - (finished == 4 ? form.DailyChestCoins : 0), Data.CurCoin.Value);
        // Any progress beyond what was seen makes the page play, even when nothing is finished: in
        // the second row 1 against 0 raises the layer but pays nothing.
        bool moves = progress.Zip(seen).Any(p => p.First > p.Second);
        Assert.Equal(moves, form.colorLayer.ActiveSelf);
        // All three conditions are needed, since the flight count can be reached while the bar
        // still moves or the chest is still open.
        Until(() => Fired("coins") == flights && !form.colorLayer.ActiveSelf && !IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the page to settle");
        // Rows with no flights can meet the wait at once, so the extra time is what would reveal a
        // late flight or payment.
        Seconds(3);
        Assert.Equal(flights, Fired("coins"));
        Assert.Equal(100 + coins, Data.CurCoin.Value);
        Assert.Equal(0, form.ColorLayerCount);
        Assert.Equal(finished, Tasks.GetTotalShowProgress());
        Assert.Equal(UIMainForm.TotalFills[finished], form.taskTotalProgress.FillAmount, 3);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal($"{progress[i]}/2", form.dailyTaskItems[i].finishCountText.Text);
            Assert.Equal(progress[i] >= 2, form.dailyTaskItems[i].finishSkeleton.Node.ActiveSelf);
        }
    }

    [Fact]
    public void ADailyTaskFinishedYesterdayButNotSeenPaysNothingToday()
    {
        Tasks.SetDailyTaskProgress(1, 2);
        // The progress belongs to the day before by the time the page opens, so it is reset to
        // "0/2" before it can be shown and paid.
        Clock.Advance(TimeSpan.FromDays(1));
        var form = OpenTasks();
        Seconds(3);
        Assert.Equal(100, Data.CurCoin.Value);
        Assert.Equal(0, Fired("coins"));
        Assert.Equal("0/2", form.dailyTaskItems[0].finishCountText.Text);
    }

    [Fact]
    public void TheChestPaysOnceAnOpeningThoughItsOpeningRaisesMoreEvents()
    {
        for (int id = 1; id <= 4; id++) Tasks.SetDailyTaskProgress(id, 2);
        var form = OpenTasks();
        Until(() => IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the chest");
        var chest = WaitFor<UIDailyTaskRewardForm>(EnumUIForm.UIDailyTaskRewardForm);
        Until(() => Tasks.GetTotalShowProgress() == 4, "the chest to pay");
        int paid = Data.CurCoin.Value;
        // Raising the event by hand after the payment imitates an animation that fires it again;
        // the form must pay only once for an opening.
        chest.OnBoxAnimationEvent();
        Seconds(2);
        Assert.Equal(paid, Data.CurCoin.Value);
        Assert.Equal(100 + 10 + 20 + 30 + 40 + form.DailyChestCoins, paid);
    }

    [Fact]
    public void TheChestArrivesFlashesOpensWithItsSkeletonsPaysAtTheOpeningsEventAndClosesAfterItsFlight()
    {
        for (int id = 1; id <= 4; id++) Tasks.SetDailyTaskProgress(id, 2);
        var moments = new List<string>();
        // The second round runs on the form that came back from the pool, so anything the first
        // round left behind fails the starting checks.
        for (int opening = 0; opening < 2; opening++)
        {
            moments.Clear();
            // Read again in each round, because the first one has already added its 50.
            int coins = Data.CurCoin.Value;
            // The two callbacks write to one list, which makes their order visible: the key is
            // hidden as the chest opens, and "closed" follows at the end.
            Assert.NotNull(UI.OpenUIForm(EnumUIForm.UIDailyTaskRewardForm,
                UIDailyTaskRewardFormParam.Create(50, new Vector3(200, 900, 0), () => moments.Add("closed"), () => moments.Add("key hidden"))));
            UIDailyTaskRewardForm chest = null!;
            // The form is looked up repeatedly so that it is caught in its first state, before the
            // arrival flash begins.
            Until(() => (chest = (UI.GetUIForm(EnumUIForm.UIDailyTaskRewardForm) as UIDailyTaskRewardForm)!) != null, "the chest form");
            var box = chest.boxSkeleton;
            var lid = box.Node.Find("Chest/Lid")!.RectTransform;
            var rays = box.Node.Find("Rays")!;
            // The starting state is the looping idle clip with the lid shut, the rays off, no
            // flash and the reward hidden.
            Assert.Equal((DailyChestClips.Idle, true), (box.CurrentAnimationName, box.State.GetCurrent(0)!.Loop));
            Assert.Equal((0f, false), (lid.LocalEulerAngles.Z, rays.ActiveSelf));
            Assert.Null(chest.flySkeleton.CurrentAnimationName);
            Assert.False(chest.rewardNode.ActiveSelf);

            Until(() => chest.flySkeleton.CurrentAnimationName == DailyChestClips.Arrival, "the arrival flash");
            Assert.Equal(DailyChestClips.Idle, box.CurrentAnimationName);
            Assert.Empty(moments);
            Until(() => box.CurrentAnimationName == DailyChestClips.Opening, "the chest to open");
            Assert.Equal(new[] { "key hidden" }, moments);
            Assert.Contains("box", Sounds);
            Assert.False(chest.rewardNode.ActiveSelf);
            Until(() => chest.rewardNode.ActiveSelf, "the coins to show");
            // The coins show at the opening's event, before the opening ends, and are paid after they rise.
            Assert.Equal(DailyChestClips.Opening, box.CurrentAnimationName);
            // Showing the coins and paying them are separate steps, so the balance is still the
            // old one here.
            Assert.Equal(coins, Data.CurCoin.Value);
            Until(() => box.CurrentAnimationName == DailyChestClips.Open, "the chest to stay open");
            Assert.True(box.State.GetCurrent(0)!.Loop);
            Assert.True(rays.ActiveSelf);
            Assert.NotEqual(0f, lid.LocalEulerAngles.Z);
            Until(() => Data.CurCoin.Value == coins + 50, "the chest to pay");
            Assert.Equal(4, Tasks.GetTotalShowProgress());
            // The closing state is already playing when the payment is seen, but the form has to
            // stay for its delay so that the coins can finish their flight. It is checked 0.2 s
            // before that delay runs out.
            Assert.Equal(UIDailyTaskRewardForm.ClosedState, chest.Animator.CurrentStateName);
            Seconds(UIDailyTaskRewardForm.CloseDelay - 0.2);
            Assert.True(IsOpen(EnumUIForm.UIDailyTaskRewardForm));
            Until(() => !IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the chest to close");
            Assert.Equal(new[] { "key hidden", "closed" }, moments);
            Assert.Equal(coins + 50, Data.CurCoin.Value);
            // Cleared so that the "box" sound expected in the second round has to come from that
            // round.
            Sounds.Clear();
            // The closed form goes back to its pool, so the next opening reuses it.
            Seconds(0.1);
        }
    }

    [Fact]
    public void TheLifetimeListSortsByTheShareOfItsMilestoneWithTiesInIdOrder()
    {
        // Task 1 keeps 0. A share above the milestone counts as full: 7/5 for task 5 ties with 5/5
        // for task 3, and the lower id goes first. The rest follow by share: 3/5, 2/5, 1/5 and
        // 0/5.
        foreach (var (id, count) in new[] { (2, 2), (3, 5), (4, 3), (5, 7), (6, 1) }) Tasks.AddLifetmeTaskCount(id, count);
        var form = OpenTasks();
        Click(form, TaskPageTemplate.TabPath(1));
        Assert.Equal(new[] { "5/5", "7/5", "3/5", "2/5", "1/5", "0/5" }, form.lifetimeTaskItems.Select(r => r.finishCountText.Text));
    }

    [Fact]
    public void AfterTheLastMilestoneTheClaimRepeatsItsNeedAndReward()
    {
        // Three claims are more than the two milestones in the table, so the row goes on using the
        // last one, 10 for 200.
        Tasks.AddLifetimeTaskClaimCount(1, 3);
        Tasks.AddLifetmeTaskCount(1, 20);
        var form = OpenTasks();
        Click(form, TaskPageTemplate.TabPath(1));
        var row = form.lifetimeTaskItems[0];
        Assert.Equal(("20/10", "+200"), (row.finishCountText.Text, row.rewardText.Text));
        // The claim takes 10 from 20 and pays 100 + 200 = 300. The 10 that remain meet the same
        // need, so the button stays.
        Host.Click(row.claimButton.Node);
        Assert.Equal(300, Data.CurCoin.Value);
        Assert.Equal(("10/10", "+200"), (row.finishCountText.Text, row.rewardText.Text));
        Assert.True(row.claimButton.Node.ActiveSelf);
    }

    [Fact]
    public void ALanguageChangeWritesTheDescriptionsAgain()
    {
        var form = OpenTasks();
        var row = form.dailyTaskItems[0];
        string description = row.desText.Text;
        // The expected text is the one from before, so the label is spoiled first; otherwise the
        // check would pass without any rewriting.
        row.desText.Text = "stale";
        Data.CurLanguage.Set("Japanese");
        Assert.Equal(description, row.desText.Text);
    }

    /// <summary>
    /// The day ends at 23:59:59 for this label, so 23:59:29 leaves 30 s and 23:49:59 leaves exactly
    /// 10 minutes. From 22:54:49 there are 1 h 5 min 10 s left, and with hours shown the seconds
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 29, "30s")]
    [InlineData(22, 54, 49, "01h05m")]
    [InlineData(23, 49, 59, "10m00s")]
    public void TheCountdownShowsTheTimeToTheEndOfTheServerDay(int hour, int minute, int second, string shown)
    {
        // The label is read as soon as the page is up, so the time must be set before it opens.
        Clock.Server = new DateTime(2026, 3, 10, hour, minute, second, DateTimeKind.Local);
        var form = OpenTasks();
        Assert.Equal(shown, form.taskTimeText.Text);
    }

    [Fact]
    public void GoStartsAGameThroughTheDifficultySelection()
    {
        var form = OpenTasks();
        // The row's button does not start the game directly; the difficulty form has to open
        // first.
        Host.Click(form.dailyTaskItems[0].goButton.Node);
        Until(() => IsOpen(EnumUIForm.UIDifficultyForm), "the difficulty form");
    }
}
