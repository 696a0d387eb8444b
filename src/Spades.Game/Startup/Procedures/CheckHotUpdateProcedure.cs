/*
 * Runs as a chain of callbacks: entering subscribes to the resource events and starts the
 * verification, whose answer starts the check, which either completes or starts a download pass.
 * The update events then feed two separate tallies, file counts that decide when a failed pass is
 * over and byte lengths that drive the bar. A pass ends well through the group callback, and badly
 * through the counts or, when no file began, through that same callback. Completion only sets a
 * flag, which the next update turns into the change to LoadDllsProcedure. Callbacks that can
 * outlive the state test m_left first.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using FrameworkProcedure = Spades.Engine.Framework.ProcedureBase;

namespace Spades.Game.Startup;

/// <summary>
/// Verifies and checks the local resources and downloads the group "Builtin" when it exists and is
/// not ready, with byte progress that never moves back. A pass where a file failed for good runs the
/// network check and a new pass; after <see cref="AppSettings.MaxDownloadPasses"/> passes the player
/// is asked to retry or quit instead of downloading for ever.
/// </summary>
public sealed class CheckHotUpdateProcedure : FrameworkProcedure
{
    public const string GroupName = "Builtin";

    public sealed class DownloadProgressData(string name)
    {
        public string Name { get; } = name;
        public int Length { get; set; }
    }

    /// <summary>
    /// Keeps each handler instance with its event id, because the lambdas passed in OnEnter could
    /// not be unsubscribed without the same delegate.
    /// </summary>
    private readonly List<(int Id, EventHandler<GameEventArgs> Handler)> m_subscriptions = new();
    private bool initComplete;
    private int successDownCount;
    private int failureDownCount;
    private int totalNeedDownCount;
    private long mDownloadTotalZipLength;
    /// <summary>
    /// Highest share shown since entering; it is kept across passes, so a retry that starts files
    /// again from zero leaves the bar where it was.
    /// </summary>
    private float maxProgress;
    private List<DownloadProgressData> mDownloadProgressData = new();
    /// <summary>
    /// Passes since entering or since the player last chose to retry; this is the number held
    /// against the limit.
    /// </summary>
    private int m_passes;
    /// <summary>
    /// Grows with each pass and is not reset with m_passes, so a callback holding an older number
    /// can be told apart.
    /// </summary>
    private int m_passId;
    /// <summary>
    /// True once a file of the current pass has started or failed; it decides whether the file
    /// counts or the group callback handles a failed pass.
    /// </summary>
    private bool m_passStarted;
    private bool m_left;

    public int Passes => m_passes;

    public IReadOnlyList<DownloadProgressData> Progress => mDownloadProgressData;

    /// <summary>
    /// The handlers are subscribed before VerifyResources is called, so events raised during the
    /// verification already reach them.
    /// </summary>
    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        m_left = false;
        Subscribe(ResourceUpdateStartEventArgs.EventId, OnUpdateStart);
        Subscribe(ResourceUpdateChangedEventArgs.EventId, OnUpdateChanged);
        Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnUpdateSuccess);
        Subscribe(ResourceUpdateAllCompleteEventArgs.EventId, (_, _) => GFBuiltin.LogInfo("Update resources all complete!"));
        Subscribe(ResourceUpdateFailureEventArgs.EventId, OnUpdateFailure);
        Subscribe(ResourceVerifyStartEventArgs.EventId, (_, e) =>
        {
            var a = (ResourceVerifyStartEventArgs)e;
            GFBuiltin.LogInfo("Start verify resources, verify resource count '{0}', verify resource total length '{1}'.", a.Count, a.TotalLength);
        });
        Subscribe(ResourceVerifySuccessEventArgs.EventId, (_, e) => GFBuiltin.LogInfo("Verify resource '" + ((ResourceVerifySuccessEventArgs)e).Name + "' success"));
        Subscribe(ResourceVerifyFailureEventArgs.EventId, (_, e) => GFBuiltin.LogWarning("Verify resource '" + ((ResourceVerifyFailureEventArgs)e).Name + "' failure"));
        initComplete = false;
        mDownloadProgressData = new List<DownloadProgressData>();
        maxProgress = 0f;
        m_passes = 0;
        var resource = GFBuiltin.Resource;
        // Without a resource component there is nothing to check; past this point the other
        // methods use GFBuiltin.Resource without a null test.
        if (resource == null)
        {
            Complete();
            return;
        }
        resource.VerifyResources(ok =>
        {
            if (m_left) return;
            GFBuiltin.LogInfo("资源验证完成, 验证结果: {0}", ok);
            CheckResources();
        });
    }

    protected override void OnUpdate(IFsm<IProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (initComplete) ChangeState<LoadDllsProcedure>(fsm);
    }

    protected override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown)
    {
        // Set before anything else, so answers to the verification, the check or the network test
        // that come after leaving do nothing.
        m_left = true;
        if (GFBuiltin.Event is { } events)
            foreach (var (id, handler) in m_subscriptions) events.Unsubscribe(id, handler);
        m_subscriptions.Clear();
        base.OnLeave(fsm, isShutdown);
    }

    private void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        GFBuiltin.Event?.Subscribe(id, handler);
        m_subscriptions.Add((id, handler));
    }

    private void CheckResources() => GFBuiltin.Resource!.CheckResources(_ =>
    {
        if (m_left) return;
        var resource = GFBuiltin.Resource!;
        var group = resource.GetResourceGroup(GroupName);
        if (group == null || group.Ready)
        {
            GFBuiltin.LogInfo("资源已是最新, 无需更新");
            Complete();
            return;
        }
        m_passes++;
        // Counts only the files still missing, while the length below covers the whole group. With
        // 10 files of which 7 are ready, 3 outcomes are awaited.
        totalNeedDownCount += group.TotalCount - group.ReadyCount;
        mDownloadTotalZipLength += group.TotalCompressedLength;
        GFBuiltin.LogInfo("需要更新资源个数:{0}, 资源大小:{1}, 下载地址:{2}", group.TotalCount - group.ReadyCount, group.TotalCompressedLength, resource.UpdatePrefixUri);
        // The number and the cleared flag are in place before UpdateResources is called, so an end
        // reported during the call is judged against this pass.
        int pass = ++m_passId;
        m_passStarted = false;
        resource.UpdateResources(group.Name, (g, ok) => OnGroupUpdated(pass, ok));
        // A download goes at the network's pace, not a step a frame.
        GFBuiltin.BuiltinUI?.EndHurry();
        GFBuiltin.BuiltinUI?.SetTitle("UPDATING");
    });

    private void OnGroupUpdated(int pass, bool success)
    {
        // A pass replaced by the retry still reports its end; only the current one counts.
        if (m_left || pass != m_passId) return;
        if (success)
        {
            GFBuiltin.LogInfo("Update resources complete!");
            Complete();
            return;
        }
        GFBuiltin.LogError("Update resources complete with errors.");
        // A pass refused before any file started (no server, package mode) sends no failure events: retry it the same way.
        if (!m_passStarted) RetryOrGiveUp();
    }

    private void OnUpdateStart(object? sender, GameEventArgs e)
    {
        var a = (ResourceUpdateStartEventArgs)e;
        m_passStarted = true;
        // A name seen before belongs to an earlier pass: its entry is reused from zero, so the
        // file's bytes are not counted twice.
        var entry = mDownloadProgressData.Find(d => d.Name == a.Name);
        if (entry != null)
        {
            entry.Length = 0;
            RefreshProgress();
        }
        else
        {
            mDownloadProgressData.Add(new DownloadProgressData(a.Name));
        }
    }

    private void OnUpdateChanged(object? sender, GameEventArgs e)
    {
        var a = (ResourceUpdateChangedEventArgs)e;
        if (mDownloadProgressData.Find(d => d.Name == a.Name) is { } entry) entry.Length = (int)a.CurrentLength;
        RefreshProgress();
    }

    private void OnUpdateSuccess(object? sender, GameEventArgs e)
    {
        var a = (ResourceUpdateSuccessEventArgs)e;
        successDownCount++;
        GFBuiltin.LogInfo("DownSuccess: {0}, Count = {1}", a.Name, successDownCount);
        TestRetry();
        if (mDownloadProgressData.Find(d => d.Name == a.Name) is { } entry) entry.Length = (int)a.CompressedLength;
        RefreshProgress();
    }

    private void OnUpdateFailure(object? sender, GameEventArgs e)
    {
        var a = (ResourceUpdateFailureEventArgs)e;
        m_passStarted = true;
        // The file still has attempts left, so this is no final failure: its entry and partial
        // bytes are dropped, the next start adds a fresh one, and the failure count stays
        // unchanged.
        if (a.RetryCount < a.TotalRetryCount)
        {
            int index = mDownloadProgressData.FindLastIndex(d => d.Name == a.Name);
            if (index >= 0) mDownloadProgressData.RemoveAt(index);
            RefreshProgress();
            return;
        }
        failureDownCount++;
        GFBuiltin.LogError(Spades.Engine.Framework.Utility.Text.Format("DownFail: {0}, Count = {1}, Retry = {2}, Uri = {3}, Error = {4}",
            a.Name, failureDownCount, a.RetryCount, a.DownloadUri, a.ErrorMessage));
        TestRetry();
    }

    /// <summary>
    /// Acts once every awaited file has ended and at least one failed for good. With 5 needed, 4
    /// successes and 1 failure reach 5 and start the retry; 5 successes return here and leave
    /// completion to the group callback.
    /// </summary>
    private void TestRetry()
    {
        if (failureDownCount <= 0 || failureDownCount + successDownCount < totalNeedDownCount) return;
        RetryOrGiveUp();
    }

    private void RetryOrGiveUp()
    {
        // CheckResources adds to the totals, so they must be back at zero before the next pass.
        // The progress entries stay, and files already fetched keep counting towards the group's
        // length.
        successDownCount = 0;
        failureDownCount = 0;
        totalNeedDownCount = 0;
        mDownloadTotalZipLength = 0;
        var ui = GFBuiltin.BuiltinUI;
        if (m_passes >= AppSettings.MaxDownloadPasses)
        {
            // A file that keeps failing while the server answers would otherwise be fetched for ever.
            m_passes = 0;
            if (ui == null) return;
            ui.ShowDialog(BuiltinTexts.Get("UPDATE_FAILED"), BuiltinTexts.Get("UPDATE_FAILED_TIPS"), BuiltinTexts.Get("RETRY"), BuiltinTexts.Get("EXIT_GAME"),
                () => NewPass(), () => GFBuiltin.Shutdown(ShutdownType.Quit));
            return;
        }
        if (ui == null) NewPass();
        else ui.CheckNet(NewPass);
    }

    /// <summary>
    /// Reached directly, from the network check or from the dialog's retry button, possibly after
    /// the state was left. The running update is stopped before the check runs again, and the fresh
    /// check counts only what is still missing.
    /// </summary>
    private void NewPass()
    {
        if (m_left) return;
        var resource = GFBuiltin.Resource!;
        resource.StopUpdateResources();
        resource.ResourceMode = ResourceMode.Updatable;
        CheckResources();
    }

    private void RefreshProgress()
    {
        long sum = 0;
        foreach (var d in mDownloadProgressData) sum += d.Length;
        // The total is zero before the first pass and between passes, when no share can be
        // computed.
        if (mDownloadTotalZipLength <= 0) return;
        float progress = (float)sum / mDownloadTotalZipLength;
        // Only a higher share is shown: if a dropped entry takes the sum from 300 to 200 of 1000,
        // 0.2 is below the 0.3 reached and the bar stays.
        if (progress <= maxProgress) return;
        maxProgress = progress;
        GFBuiltin.BuiltinUI?.SetLoadingProgress(progress, ByteSize.Format(sum) + "/" + ByteSize.Format(mDownloadTotalZipLength));
    }

    private void Complete()
    {
        // Only raises the flag, since callbacks have no state machine at hand; OnUpdate does the
        // change. The bar is filled only if a download total is set, so a start with nothing to
        // fetch leaves it untouched.
        initComplete = true;
        if (mDownloadTotalZipLength > 0)
        {
            maxProgress = 1f;
            GFBuiltin.BuiltinUI?.SetLoadingProgress(1f, ByteSize.Format(mDownloadTotalZipLength) + "/" + ByteSize.Format(mDownloadTotalZipLength));
        }
        GFBuiltin.LogInfo("All Resource Completed!");
    }
}
