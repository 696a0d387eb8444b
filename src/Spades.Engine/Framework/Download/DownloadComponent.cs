/*
 * Runs each download as a background task and reports it through a queue tied to the frame loop.
 * AddDownload registers the download and starts Fetch, which writes the temporary file, commits it
 * and queues the final event. The table of running downloads is the shared state that decides the
 * outcome: whoever removes the entry first, RemoveDownload or the queued answer, settles whether
 * that final event is fired.
 */
using System.Collections.Concurrent;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Downloads to files off the main thread: the bytes go to a temporary file beside the target,
/// flushed, then renamed over it, so the target is either the old file or the whole new one.
/// Start, progress, success and failure events go through the event pool from the main thread.
/// </summary>
public sealed class DownloadComponent : FrameworkComponent, IDisposable
{
    public const string TempExtension = ".download";

    /// <summary>
    /// Null means the shared client is used for each fetch.
    /// </summary>
    private readonly HttpClient? m_http;
    private readonly LaterFrameQueue m_answers;
    /// <summary>
    /// An entry stays until its answer is handled or the download is removed, so RunningCount also
    /// includes fetches whose answer is still queued.
    /// </summary>
    private readonly ConcurrentDictionary<int, (string? Tag, CancellationTokenSource Cancel)> m_running = new();
    private int m_serial;

    public DownloadComponent(FrameLoop loop, HttpClient? http = null)
    {
        m_http = http;
        m_answers = new LaterFrameQueue(loop, "download answers");
    }

    /// <summary>
    /// Read once when a download is added; a later change affects only later downloads.
    /// </summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);

    public int RunningCount => m_running.Count;

    /// <returns>the download's serial id, counting up from 1.</returns>
    public int AddDownload(string downloadPath, string downloadUri, object? userData = null, string? tag = null)
    {
        int serialId = Interlocked.Increment(ref m_serial);
        if (!WebRequestComponent.IsHttpUri(downloadUri))
        {
            // A refused address still gets an id and a failure event, but no start event and no
            // entry in the running table.
            Post(DownloadFailureEventArgs.Create(serialId, downloadPath, downloadUri, $"Download '{downloadUri}' refused: only http and https addresses are allowed.", userData));
            return serialId;
        }
        var cancel = new CancellationTokenSource();
        // Registered before the task starts, because an answer that finds no entry is discarded.
        m_running[serialId] = (tag, cancel);
        var timeout = Timeout;
        // Queued before the task starts, so it is posted ahead of any progress or final event.
        Post(DownloadStartEventArgs.Create(serialId, downloadPath, downloadUri, tag, userData));
        Task.Run(() => Fetch(serialId, Path.GetFullPath(downloadPath), downloadUri, timeout, userData, cancel.Token));
        return serialId;
    }

    /// <summary>
    /// Taking the entry out before cancelling silences the final event even if the fetch has just
    /// finished. False means the id is unknown, already answered or already removed.
    /// </summary>
    public bool RemoveDownload(int serialId)
    {
        if (!m_running.TryRemove(serialId, out var entry)) return false;
        entry.Cancel.Cancel();
        return true;
    }

    /// <summary>
    /// The counting itself does the removing, and only entries this call really took out are
    /// counted. The concurrent dictionary allows removal while it is being enumerated.
    /// </summary>
    public int RemoveDownloads(string tag) => m_running.Where(r => r.Value.Tag == tag).Count(r => RemoveDownload(r.Key));

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        foreach (int serialId in m_running.Keys) RemoveDownload(serialId);
        m_answers.Dispose();
    }

    /// <summary>
    /// Runs off the main thread, so events are only queued here. They carry the full path, while
    /// the start event carries the path as the caller gave it.
    /// </summary>
    private async Task Fetch(int serialId, string path, string uri, TimeSpan timeout, object? userData, CancellationToken cancel)
    {
        string temp = path + TempExtension;
        GameEventArgs answer;
        try
        {
            var fetched = await HttpFileFetcher.FetchAsync(m_http ?? SharedHttp.Client, uri, temp, timeout,
                length => Post(DownloadUpdateEventArgs.Create(serialId, path, uri, length, userData)), cancel).ConfigureAwait(false);
            // The rename comes before the success event is created, so a listener finds the
            // finished file at the target.
            HttpFileFetcher.Commit(temp, path);
            answer = DownloadSuccessEventArgs.Create(serialId, path, uri, fetched.Length, userData);
        }
        catch (OperationCanceledException)
        {
            // Cancelling comes from RemoveDownload, which has already dropped the entry, so only
            // the partial file is left to clear up.
            HttpFileFetcher.DeleteQuietly(temp);
            return;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TimeoutException or UnauthorizedAccessException)
        {
            HttpFileFetcher.DeleteQuietly(temp);
            EngineLog.Warning($"download '{uri}' to '{path}' failed: {e.Message}");
            answer = DownloadFailureEventArgs.Create(serialId, path, uri, e.Message, userData);
        }
        m_answers.Post(() =>
        {
            // Checked when the queue runs this, not when the fetch ends, so a removal in between
            // still wins. The unused event then goes back to the pool here, since it is never
            // fired.
            if (m_running.TryRemove(serialId, out _)) FrameworkEvents.Fire(this, answer);
            else ReferencePool.Release(answer);
        });
    }

    private void Post(GameEventArgs e) => m_answers.Post(() => FrameworkEvents.Fire(this, e));
}
