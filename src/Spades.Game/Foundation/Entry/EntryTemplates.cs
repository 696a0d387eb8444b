using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;

namespace Spades.Game.Foundation;

/// <summary>
/// The two entry templates as code: "Customs" registers the game's own framework components when it
/// is made, "Loading" carries the launch loader.
/// </summary>
public static class EntryTemplates
{
    /// <param name="notificationTasks">makes the lifecycle and notification task manager; none until that area is wired.</param>
    public static void Register(ResourceComponent resources, Func<INotificationTaskManager>? notificationTasks = null)
    {
        resources.RegisterTemplate(TolvaHotEntry.customsPath, () => BuildCustoms(notificationTasks));
        resources.RegisterTemplate(TolvaHotEntry.loadingPath, BuildLoading);
    }

    public static Node BuildCustoms(Func<INotificationTaskManager>? notificationTasks)
    {
        GameFrameworkEntry.GetOrCreate<TimerComponent>();
        GameFrameworkEntry.GetOrCreate<DataManagerComponent>();
        GameFrameworkEntry.GetOrCreate<TaskManagerComponent>();
        GameFrameworkEntry.GetOrCreate<HapticComponent>();
        if (notificationTasks != null && GameFrameworkEntry.GetComponent<INotificationTaskManager>() == null)
            GameFrameworkEntry.Register(notificationTasks());
        return new Node("Customs");
    }

    public static Node BuildLoading()
    {
        var node = new Node("Loading");
        node.AddComponent<LoadingSceneScript>();
        return node;
    }
}
