using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

public class TaskPageTests : LobbyFixture
{
    private sealed class Tables : IGameDataLoader
    {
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

    public TaskPageTests()
    {
        GameConfig.LoadTables(new Tables(), null, null);
        // The day's reset has run, so the progress set below belongs to today.
        Data.CheckSameDay();
    }

    private UIMainForm OpenTasks()
    {
        Data.IsGuideSetting.Set(true);
        var form = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Seconds(0.4);
        Click(form, UIMainFormTemplate.TabPath(0));
        return form;
    }

    [Fact]
    public void AFinishedDailyTaskPaysWhenThePageShowsItOnceAndFliesItsCoins()
    {
        Tasks.SetDailyTaskProgress(2, 2);
        Tasks.SetDailyTaskProgress(3, 1);
        var form = OpenTasks();
        Assert.Equal(120, Data.CurCoin.Value);
        Assert.True(form.colorLayer.ActiveSelf);
        Until(() => Fired("coins") == 1, "the task's coins to land");
        var rows = form.dailyTaskItems;
        Assert.Equal("2/2", rows[1].finishCountText.Text);
        Assert.True(rows[1].finishSkeleton.ActiveSelf);
        Assert.False(rows[1].goButton.Node.ActiveSelf);
        Assert.Equal("1/2", rows[2].finishCountText.Text);
        Assert.True(rows[2].goButton.Node.ActiveSelf);
        Until(() => !form.colorLayer.ActiveSelf, "the total bar");
        Assert.Equal(0.25f, form.taskTotalProgress.FillAmount, 3);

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
        int afterTasks = 100 + 10 + 20 + 30 + 40;
        Until(() => Tasks.GetTotalShowProgress() == 4, "the chest to pay");
        Assert.Equal(afterTasks + form.DailyChestCoins, Data.CurCoin.Value);
        Assert.True(form.taskNumLabel.ActiveSelf);
        Assert.False(form.taskBoxSkeleton.ActiveSelf);
        Until(() => !IsOpen(EnumUIForm.UIDailyTaskRewardForm), "the chest to close");
        Assert.False(form.colorLayer.ActiveSelf);
        Assert.Equal(0, form.ColorLayerCount);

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
        Tasks.AddLifetmeTaskCount(4, 15);
        var form = OpenTasks();
        Click(form, TaskPageTemplate.TabPath(1));
        var first = form.lifetimeTaskItems[0];
        Assert.Equal("15/5", first.finishCountText.Text);
        Assert.True(first.claimButton.Node.ActiveSelf);
        Host.Click(first.claimButton.Node);
        Assert.Equal(200, Data.CurCoin.Value);
        Assert.Equal("10/10", first.finishCountText.Text);
        Assert.True(first.claimButton.Node.ActiveSelf);
        Assert.True(form.lifetimeTaskItems[1].goButton.Node.ActiveSelf);
        Until(() => Fired("coins") == 1, "the claimed coins to land");
    }

    [Fact]
    public void GoStartsAGameThroughTheDifficultySelection()
    {
        var form = OpenTasks();
        Host.Click(form.dailyTaskItems[0].goButton.Node);
        Until(() => IsOpen(EnumUIForm.UIDifficultyForm), "the difficulty form");
    }
}
