namespace Spades.Game.Notifications;

// The two queues that show the tasks' notification screens one after another: at app launch and on
// return to the home screen. A task's screen continues the queue through the callback it is given.
public sealed partial class TasksMgrComponent
{
    private List<BaseTask>? sortedUserTasks;
    private List<BaseTask>? sortedAppLaunchTasks;
    private int taskProcessStep;
    private bool willShowAppLaunchNotification;
    private bool appLaunchIsShowing;
    private Dictionary<eTaskAppLaunchGroup, bool> appLaunchGroupShowedStatus = new();
    private TaskFlowFinished? showRemainingAppLaunchFinishedCallback;
    private TaskFlowFinished? showBackToHomeNotificationFinishedCallback;

    /// <summary>The user tasks sorted for one queue, highest priority first.</summary>
    public List<BaseTask> GetSortedUserTasks(BaseTask.ProcessType type = BaseTask.ProcessType.BackToHomeNotification)
    {
        var list = new List<BaseTask>(GetAllUserTasks());
        list.Sort(type == BaseTask.ProcessType.AppLaunch ? CompareAppLaunch : CompareBackToHome);
        return list;
    }

    private static int CompareAppLaunch(BaseTask a, BaseTask b) => ((int)b.taskAppLaunchPriority).CompareTo((int)a.taskAppLaunchPriority);

    /// <summary>Two tasks without a priority go by id, the lower first.</summary>
    private static int CompareBackToHome(BaseTask a, BaseTask b)
    {
        int pa = a.taskBackToMapProgressPriority, pb = b.taskBackToMapProgressPriority;
        if (pa == 0 && pb == 0)
        {
            pa = 9999 - (int)a.taskId;
            pb = 9999 - (int)b.taskId;
        }
        return pb.CompareTo(pa);
    }

    public void ShowAppLaunchNotification()
    {
        sortedAppLaunchTasks = GetSortedUserTasks(BaseTask.ProcessType.AppLaunch);
        appLaunchGroupShowedStatus = new Dictionary<eTaskAppLaunchGroup, bool>();
        if (sortedAppLaunchTasks.Count == 0) return;
        willShowAppLaunchNotification = true;
        ShowAppLaunchNotificationInner();
    }

    /// <summary>
    /// Shows the first task whose group has not shown yet; tasks waiting for their load stay queued and are
    /// passed over (retried each tick); everything else in front of the shown task leaves the queue.
    /// </summary>
    private void ShowAppLaunchNotificationInner()
    {
        var queue = sortedAppLaunchTasks;
        if (queue == null || queue.Count == 0 || !willShowAppLaunchNotification) return;
        appLaunchIsShowing = false;
        int i = 0;
        while (i < queue.Count)
        {
            var task = queue[i];
            if (task.isAppLaunchNotificationWaitingForLoad)
            {
                i++;
                continue;
            }
            if (task.hasAppLaunchNotificationUI && !appLaunchGroupShowedStatus.ContainsKey(task.taskAppLaunchGroup))
            {
                appLaunchIsShowing = true;
                appLaunchGroupShowedStatus[task.taskAppLaunchGroup] = true;
                task.ShowAppLaunchNotificationUI(() =>
                {
                    appLaunchIsShowing = false;
                    ShowAppLaunchNotificationInner();
                });
                break;
            }
            queue.RemoveAt(i);
        }
        if (queue.Count == 0) willShowAppLaunchNotification = false;
    }

    /// <summary>Shows every remaining launch screen that is ready, then calls <paramref name="callback"/> once.</summary>
    public void ShowRemainingAppLaunchNotifications(TaskFlowFinished? callback)
    {
        taskProcessStep = 0;
        showRemainingAppLaunchFinishedCallback = callback;
        ShowRemainingStep();
    }

    private void ShowRemainingStep()
    {
        var queue = sortedAppLaunchTasks;
        while (queue != null && taskProcessStep < queue.Count)
        {
            var task = queue[taskProcessStep];
            if (task.hasAppLaunchNotificationUI && !task.isAppLaunchNotificationWaitingForLoad)
            {
                queue.RemoveAt(taskProcessStep);
                task.ShowAppLaunchNotificationUI(ShowRemainingStep);
                return;
            }
            taskProcessStep++;
        }
        var done = showRemainingAppLaunchFinishedCallback;
        showRemainingAppLaunchFinishedCallback = null;
        done?.Invoke();
    }

    public void StopShowAppLaunchNotification()
    {
        willShowAppLaunchNotification = false;
        showRemainingAppLaunchFinishedCallback = null;
        sortedAppLaunchTasks?.RemoveAll(t => !t.isAppLaunchForceToShow);
    }

    public void ShowBackToHomeNotification(TaskFlowFinished? callback)
    {
        showBackToHomeNotificationFinishedCallback = callback;
        taskProcessStep = 0;
        sortedUserTasks = GetSortedUserTasks(BaseTask.ProcessType.BackToHomeNotification);
        ContinueBackToHome();
    }

    private void ContinueBackToHome()
    {
        var queue = sortedUserTasks;
        while (queue != null && taskProcessStep < queue.Count)
        {
            var task = queue[taskProcessStep++];
            if (!task.hasBackToHomeNotificationUI) continue;
            task.ShowBackToHomeNotificationUI(ContinueBackToHome);
            return;
        }
        var done = showBackToHomeNotificationFinishedCallback;
        showBackToHomeNotificationFinishedCallback = null;
        done?.Invoke();
    }
}
