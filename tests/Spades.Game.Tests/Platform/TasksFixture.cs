using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Game.Notifications;
using Spades.Game.Platform;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Platform;

/// <summary>
/// The player store with the lifecycle task manager registered and wired to its pause handling, the
/// launch succeeded, the shipped language sources loaded and the native receiver in place.
/// </summary>
public abstract class TasksFixture : PlayerStoreFixture
{
    protected TasksMgrComponent Mgr = null!;

    protected TasksFixture()
    {
        NativeMessageQueue.Reset();
        Spades.Game.Platform.Platform.Reset();
        NativeMessageQueue.Attach(Loop);
        Spades.Game.Platform.Platform.Init();
        LocalizationFixture.LoadShippedSources();
        QePush.Forget();
        UpdateRewardTask.shouldReward = false;
        SetVersion("1.0.0", 10000);
    }

    /// <summary>The version the native side reports (the recording bridge's answer).</summary>
    protected void SetVersion(string version, int code)
    {
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersion", version);
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersionCode", code);
    }

    /// <summary>Registers the task manager and runs its start, as the start-up's task step does.</summary>
    protected TasksMgrComponent StartTasks(Func<IEnumerable<BasicTask>>? tasks = null)
    {
        Mgr = Spades.Engine.Framework.GameFrameworkEntry.Register(new TasksMgrComponent());
        if (tasks != null) Mgr.TaskFactory = tasks;
        Data.NotificationTasks = Mgr;
        Data.LaunchSucceed = true;
        Mgr.OnStart();
        return Mgr;
    }

    protected void Background() => Data.OnApplicationPause(true);

    protected void Return() => Data.OnApplicationPause(false);

    public override void Dispose()
    {
        QePush.Forget();
        UpdateRewardTask.shouldReward = false;
        NativeMessageQueue.Reset();
        Spades.Game.Platform.Platform.Reset();
        Spades.Engine.Localization.LocalizationManager.Reset();
        base.Dispose();
    }
}

/// <summary>The same with the desktop SDK, keeping its files in the test's folder, in the phone SDK's place.</summary>
public abstract class DesktopTasksFixture : TasksFixture
{
    protected readonly string SdkFolder;
    protected DesktopNativeSdk Sdk;
    protected readonly List<bool> PauseEvents = new();

    protected DesktopTasksFixture()
    {
        SdkFolder = Path.Combine(Folder, "sdk");
        Directory.CreateDirectory(SdkFolder);
        Sdk = NewSdk();
    }

    /// <summary>A stand-in started afresh on the same folder, after the running one wrote its files, as after a quit.</summary>
    protected DesktopNativeSdk NewSdk()
    {
        Sdk?.Flush();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(SdkFolder), SdkFolder, PauseEvents.Add) { ThrowOnUnknownCall = true };
        NativeBridge.Current = sdk;
        return sdk;
    }

    /// <summary>The journal as a fresh reader of notifications.json sees it.</summary>
    protected IReadOnlyCollection<NotificationJournal.Entry> JournalOnDisk()
    {
        Sdk.Flush();
        return new NotificationJournal(SdkFolder).Entries;
    }

    public override void Dispose()
    {
        Sdk.Flush();
        base.Dispose();
    }
}
