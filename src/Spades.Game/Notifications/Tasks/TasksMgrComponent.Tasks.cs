using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

// The registered tasks, the accepted and unfinished ones (the user tasks), finishing and lookups.
public sealed partial class TasksMgrComponent
{
    /// <summary>The registered tasks, made once on first use, in relay order.</summary>
    public List<BasicTask> GetAllBasicTasks()
    {
        if (basicTasks != null) return basicTasks;
        basicTasks = new List<BasicTask>();
        foreach (var task in TaskFactory())
        {
            task.Manager = this;
            basicTasks.Add(task);
        }
        return basicTasks;
    }

    /// <summary>Accepted, unfinished registered tasks; a rebuild makes a new list, so a relay under way keeps its own.</summary>
    public List<BaseTask> GetAllUserTasks()
    {
        if (userTasksIsInit && userTasks != null) return userTasks;
        userTasksIsInit = true;
        var list = new List<BaseTask>();
        foreach (var task in GetAllBasicTasks())
            if (GetTaskIsAccept(task.taskId) && !GetTaskSettingBool(task.taskId, IsFinishedKey, false))
                list.Add(task);
        userTasks = list;
        return list;
    }

    public void RefreshUserTasks()
    {
        userTasksIsInit = false;
        GetAllUserTasks();
    }

    public List<BaseTask> GetAllUserBasicTasks() => GetAllUserTasks().Where(t => t.taskType == eTaskType.BasicTask).ToList();

    private void CheckAndAcceptUserTasks(bool bForceReferesh)
    {
        int level = GameFrameworkEntry.GetComponent<DataManagerComponent>()?.CurLevel.Value ?? 1;
        bool accepted = false;
        foreach (var task in GetAllBasicTasks())
        {
            if (task.taskMinLevel > level || GetTaskIsAccept(task.taskId)) continue;
            task.OnAccept();
            SetTaskIsAccept(task);
            accepted = true;
        }
        if (accepted || bForceReferesh) RefreshUserTasks();
    }

    public BaseTask? GetTaskById(eTaskID taskId) => GetAllBasicTasks().FirstOrDefault(t => t.taskId == taskId);

    /// <summary>The registered task of exactly class T (a subclass does not match).</summary>
    public T? GetTaskByType<T>() where T : BaseTask => GetAllBasicTasks().FirstOrDefault(t => t.GetType() == typeof(T)) as T;

    public void SetTaskIsAccept(BaseTask task) => SetTaskSettingBool(task.taskId, IsAcceptKey, true);

    public bool GetTaskIsAccept(eTaskID taskId) => GetTaskSettingBool(taskId, IsAcceptKey, false);

    /// <summary>A repeating task counts a finish unless forced; any other is finished for good and leaves the relays.</summary>
    public void SetTaskIsFinished(eTaskID taskId, bool forceFinished)
    {
        var task = GetTaskById(taskId)
            ?? throw new ArgumentException($"Task {taskId} is not registered.", nameof(taskId));
        if (task.isRepeat && !forceFinished)
        {
            SetTaskSettingInt(taskId, FinishedTimesKey, GetTaskFinishedTimes(taskId) + 1);
            return;
        }
        SetTaskSettingBool(taskId, IsFinishedKey, true);
        RefreshUserTasks();
    }

    public bool GetTaskIsFinished(eTaskID taskId) => GetTaskSettingInt(taskId, IsFinishedKey, 0) > 0;

    public int GetTaskFinishedTimes(eTaskID taskId) => GetTaskSettingInt(taskId, FinishedTimesKey, 0);
}
