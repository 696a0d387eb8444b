/*
 * Stands in for a real task so that tests can see which hooks were called and in what order. Each
 * hook adds a text to Heard, and the two screen methods also hold their callback in PendingScreen
 * until the test calls Finish, which lets the test decide when a screen closes. LaunchUI and
 * HomeUI start as false, so a new probe offers no screen.
 */
using Spades.Game.Notifications;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

/// <summary>A registered task that writes down every hook it hears and keeps the screen callbacks it is given.</summary>
public sealed class ProbeTask : BasicTask
{
    public readonly List<string> Heard = new();
    public bool LaunchUI;
    public bool HomeUI;
    public TaskProcessFinishedCallback? PendingScreen;

    public ProbeTask(eTaskID id, eTaskAppLaunchGroup group = eTaskAppLaunchGroup.UnSet, int priority = 0)
    {
        taskId = id;
        taskAppLaunchGroup = group;
        taskAppLaunchPriority = (eTaskAppLaunchPriority)priority;
        isCountDown = true;
    }

    public override bool hasAppLaunchNotificationUI => LaunchUI;
    public override bool hasBackToHomeNotificationUI => HomeUI;
    public override void OnAccept() => Heard.Add("accept");
    public override void OnStart() => Heard.Add("start");
    public override void OnVersionUpgrade(string? oldVersion) => Heard.Add("upgrade " + oldVersion);
    public override void OnNewDay() => Heard.Add("new day");
    public override void OnUpdateTime() => Heard.Add("tick");
    public override void OnEnterBackground() => Heard.Add("background");
    public override void OnEnterForeground() => Heard.Add("foreground");
    public override void OnApplicationQuit() => Heard.Add("quit");
    public override void OnRefreshPush() => Heard.Add("refresh");

    public override void ShowAppLaunchNotificationUI(TaskProcessFinishedCallback finishedCallback)
    {
        Heard.Add("launch screen");
        // There is one slot for both kinds of screen, so a newer screen replaces a callback that
        // is still waiting.
        PendingScreen = finishedCallback;
    }

    public override void ShowBackToHomeNotificationUI(TaskProcessFinishedCallback finishedCallback)
    {
        Heard.Add("home screen");
        PendingScreen = finishedCallback;
    }

    /// <summary>
    /// Matches the whole text, so an upgrade is counted under "upgrade " plus its version.
    /// </summary>
    public int Count(string hook) => Heard.Count(h => h == hook);

    /// <summary>Closes the screen it shows.</summary>
    public void Finish()
    {
        var done = PendingScreen;
        // Cleared before the call, because the callback may show the next screen at once, and
        // clearing afterwards would lose that screen's callback.
        PendingScreen = null;
        done?.Invoke();
    }
}
