/*
 * Fetches listed files into a temporary ".download" file, checks length and hash, and only then
 * commits them to their final path. Update runs the missing files in order through
 * FetchWithRetries, Verify rechecks files already on disk through Matches, and FetchVersionList
 * fetches the list itself. Workers touch the disk and network, while catalog changes, events and
 * completion callbacks are posted as answers. Only Update uses the stop source, so Stop and
 * Running do not concern the other two.
 */
using System.Security.Cryptography;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Downloads and verifies resources on a worker task, one file at a time. Every event and every
/// change of the ready set goes back through the answer queue, so both happen on the main thread.
/// </summary>
internal sealed class ResourceUpdater(ResourceComponent owner, ResourceCatalog catalog, LaterFrameQueue answers, HttpClient? http)
{
    /// <summary>
    /// Doubles as the running flag: non-null from Update until its closing answer runs or Stop is
    /// called.
    /// </summary>
    private CancellationTokenSource? m_stop;

    public bool Running => m_stop != null;

    /// <summary>
    /// Running turns false at once, though the worker may still be winding down; the complete
    /// callback of that run still comes, with false.
    /// </summary>
    public void Stop()
    {
        m_stop?.Cancel();
        m_stop = null;
    }

    public void Update(ResourceGroup group, List<ResourceVersionEntry> missing, Action<ResourceGroup?, bool> complete)
    {
        var stop = new CancellationTokenSource();
        m_stop = stop;
        // Addresses, paths and settings are read before the task starts, so later changes on the
        // owner do not affect this run.
        var files = missing.Select(e => (Entry: e, Uri: owner.DownloadUri(e.Name), Path: catalog.DownloadPath(e.Name))).ToList();
        int retries = owner.UpdateRetryCount;
        var timeout = owner.UpdateTimeout;
        Task.Run(async () =>
        {
            bool allGood = true;
            foreach (var file in files)
            {
                if (stop.IsCancellationRequested) break;
                // The non-short-circuit &= keeps fetching the remaining files after one has
                // failed; only a stop ends the loop early.
                allGood &= await FetchWithRetries(file.Entry, file.Uri, file.Path, retries, timeout, stop.Token).ConfigureAwait(false);
            }
            answers.Post(() =>
            {
                // After Stop, a newer Update may own the field; clearing it blindly would make
                // that run look finished and leave Stop unable to cancel it.
                if (ReferenceEquals(m_stop, stop)) m_stop = null;
                // A stop between files breaks the loop with allGood still true, so cancellation
                // has to be tested separately.
                bool done = allGood && !stop.IsCancellationRequested;
                if (done && catalog.AllReady) owner.Fire(ResourceUpdateAllCompleteEventArgs.Create());
                answers.Post(() => complete(group, done), afterEvents: true);
            });
        });
    }

    public void Verify(Action<bool> complete)
    {
        // Without a read-write path nothing qualifies, and listed files absent from disk are
        // skipped rather than failed; with nothing to check, complete receives true.
        var downloaded = catalog.Listed.Select(e => (Entry: e, Path: catalog.ReadWritePath == null ? null : catalog.DownloadPath(e.Name)))
            .Where(f => f.Path != null && File.Exists(f.Path)).ToList();
        answers.Post(() => owner.Fire(ResourceVerifyStartEventArgs.Create(downloaded.Count, downloaded.Sum(f => f.Entry.Length))));
        Task.Run(() =>
        {
            bool allGood = true;
            foreach (var (entry, path) in downloaded)
            {
                bool good = Matches(path!, entry);
                allGood &= good;
                // Deleted on the worker before the answer marks the entry missing, so a later
                // update can fetch it afresh.
                if (!good) HttpFileFetcher.DeleteQuietly(path!);
                answers.Post(() =>
                {
                    if (good)
                    {
                        catalog.MarkReady(entry.Name);
                        owner.Fire(ResourceVerifySuccessEventArgs.Create(entry.Name, entry.Length));
                    }
                    else
                    {
                        catalog.MarkMissing(entry.Name);
                        owner.Fire(ResourceVerifyFailureEventArgs.Create(entry.Name));
                    }
                });
            }
            answers.Post(() => complete(allGood), afterEvents: true);
        });
    }

    public void FetchVersionList(string uri, string path, int length, int crc32, Action<string> success, Action<string> failure)
    {
        var timeout = owner.UpdateTimeout;
        Task.Run(async () =>
        {
            string temp = path + ".download";
            try
            {
                await HttpFileFetcher.FetchAsync(http ?? SharedHttp.Client, uri, temp, timeout, null, CancellationToken.None).ConfigureAwait(false);
                byte[] bytes = await File.ReadAllBytesAsync(temp).ConfigureAwait(false);
                int hash = Crc32.Compute(bytes);
                if (bytes.Length != length || hash != crc32)
                {
                    throw new InvalidDataException($"version list does not match (length {bytes.Length}, expected {length}; hash {hash}, expected {crc32})");
                }
                // The result is discarded; parsing here makes an unusable list throw before Commit
                // puts it at the final path.
                ResourceVersionList.Parse(bytes);
                HttpFileFetcher.Commit(temp, path);
                answers.Post(() => success(path), afterEvents: true);
            }
            catch (Exception e)
            {
                // Whatever went wrong, one of the two answers is posted: the update check must never wait for ever.
                HttpFileFetcher.DeleteQuietly(temp);
                string message = e.Message;
                answers.Post(() => failure(message), afterEvents: true);
            }
        });
    }

    /// <summary>
    /// Returns true once a file is committed, false on cancellation or when tries run out. With
    /// retries 2 there are three tries, numbered 0 to 2 in the events.
    /// </summary>
    private async Task<bool> FetchWithRetries(ResourceVersionEntry entry, string uri, string path, int retries, TimeSpan timeout, CancellationToken stop)
    {
        string temp = path + ".download";
        for (int attempt = 0; attempt <= retries; attempt++)
        {
            // The posted lambdas run later and would otherwise share the loop variable, reporting
            // a number already advanced.
            int retry = attempt;
            answers.Post(() => owner.Fire(ResourceUpdateStartEventArgs.Create(entry.Name, path, uri, 0, entry.CompressedLength, retry)));
            try
            {
                var fetched = await HttpFileFetcher.FetchAsync(http ?? SharedHttp.Client, uri, temp, timeout,
                    length => answers.Post(() => owner.Fire(ResourceUpdateChangedEventArgs.Create(entry.Name, path, uri, length, entry.CompressedLength))),
                    stop).ConfigureAwait(false);
                if (fetched.Length != entry.Length || !string.Equals(fetched.Sha256, entry.HashCode, StringComparison.OrdinalIgnoreCase))
                {
                    throw new InvalidDataException($"'{entry.Name}' does not match the version list (length {fetched.Length}, expected {entry.Length}; hash {fetched.Sha256}, expected {entry.HashCode})");
                }
                HttpFileFetcher.Commit(temp, path);
                answers.Post(() =>
                {
                    // Posted after Commit, so an entry becomes ready only once its file is in
                    // place.
                    catalog.MarkReady(entry.Name);
                    owner.Fire(ResourceUpdateSuccessEventArgs.Create(entry.Name, path, uri, entry.Length, entry.CompressedLength));
                });
                return true;
            }
            catch (OperationCanceledException)
            {
                // Cancellation ends the file without another try and without a failure event.
                HttpFileFetcher.DeleteQuietly(temp);
                return false;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or TimeoutException or UnauthorizedAccessException)
            {
                HttpFileFetcher.DeleteQuietly(temp);
                string message = e.Message;
                EngineLog.Warning($"resource '{entry.Name}' from '{uri}' failed (try {retry + 1} of {retries + 1}): {message}");
                answers.Post(() => owner.Fire(ResourceUpdateFailureEventArgs.Create(entry.Name, uri, retry, retries, message)));
            }
        }
        return false;
    }

    /// <summary>
    /// Compares length first, which spares hashing a file of the wrong size. An IOException while
    /// reading counts as a mismatch, so Verify then tries to delete that file.
    /// </summary>
    private static bool Matches(string path, ResourceVersionEntry entry)
    {
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length != entry.Length) return false;
            return string.Equals(Convert.ToHexStringLower(SHA256.HashData(stream)), entry.HashCode, StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
