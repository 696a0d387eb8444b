using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Notifications;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>
/// The two entry templates as code: "Customs" registers the game's own framework components when it
/// is made and carries the crash reporter, "Loading" carries the launch loader.
/// </summary>
public static class EntryTemplates
{
    public static void Register(ResourceComponent resources)
    {
        resources.RegisterTemplate(TolvaHotEntry.customsPath, BuildCustoms);
        resources.RegisterTemplate(TolvaHotEntry.loadingPath, BuildLoading);
    }

    public static Node BuildCustoms()
    {
        GameFrameworkEntry.GetOrCreate<TimerComponent>();
        GameFrameworkEntry.GetOrCreate<DataManagerComponent>();
        GameFrameworkEntry.GetOrCreate<TaskManagerComponent>();
        GameFrameworkEntry.GetOrCreate<HapticComponent>();
        GameFrameworkEntry.GetOrCreate<TasksMgrComponent>();
        var customs = new Node("Customs");
        new Node("CrashReporter", customs).AddComponent<CrashReporter>();
        return customs;
    }

    public static Node BuildLoading()
    {
        var node = new Node("Loading");
        node.AddComponent<LoadingSceneScript>();
        return node;
    }
}
