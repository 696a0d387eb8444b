using System.Security.Cryptography;

namespace Spades.Engine.Framework;

/// <summary>Streams an HTTP GET into a temporary file, flushed to disk, hashing it on the way; the caller commits it.</summary>
internal static class HttpFileFetcher
{
    public sealed record Fetched(long Length, string Sha256);

    /// <exception cref="HttpRequestException">the server answered with an error status or could not be reached.</exception>
    /// <exception cref="TimeoutException">no answer within <paramref name="timeout"/>.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was triggered.</exception>
    public static async Task<Fetched> FetchAsync(HttpClient client, string uri, string tempPath, TimeSpan timeout,
        Action<long>? progress, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(tempPath))!);
            await using var input = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long total = 0;
            await using (var output = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                var buffer = new byte[81920];
                int read;
                while ((read = await input.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
                {
                    await output.WriteAsync(buffer.AsMemory(0, read), limit.Token).ConfigureAwait(false);
                    hash.AppendData(buffer, 0, read);
                    total += read;
                    progress?.Invoke(total);
                }
                output.Flush(flushToDisk: true);
            }
            return new Fetched(total, Convert.ToHexStringLower(hash.GetHashAndReset()));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer from '{uri}' within {timeout.TotalSeconds:0.#} s");
        }
    }

    /// <summary>Renames the finished temporary file over the target and makes the rename durable.</summary>
    public static void Commit(string tempPath, string path)
    {
        DiskStorageOps.Retry(() => File.Move(tempPath, path, overwrite: true));
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // a leftover temporary file is overwritten by the next attempt
        }
    }
}
