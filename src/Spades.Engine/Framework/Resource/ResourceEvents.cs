namespace Spades.Engine.Framework.Resource;

public sealed class ResourceUpdateStartEventArgs(string name, string downloadPath, string downloadUri, long currentLength, long compressedLength, int retryCount) : EventArgs
{
    public string Name { get; } = name;
    public string DownloadPath { get; } = downloadPath;
    public string DownloadUri { get; } = downloadUri;
    public long CurrentLength { get; } = currentLength;
    public long CompressedLength { get; } = compressedLength;
    public int RetryCount { get; } = retryCount;
}

public sealed class ResourceUpdateChangedEventArgs(string name, string downloadPath, string downloadUri, long currentLength, long compressedLength) : EventArgs
{
    public string Name { get; } = name;
    public string DownloadPath { get; } = downloadPath;
    public string DownloadUri { get; } = downloadUri;
    public long CurrentLength { get; } = currentLength;
    public long CompressedLength { get; } = compressedLength;
}

public sealed class ResourceUpdateSuccessEventArgs(string name, string downloadPath, string downloadUri, long length, long compressedLength) : EventArgs
{
    public string Name { get; } = name;
    public string DownloadPath { get; } = downloadPath;
    public string DownloadUri { get; } = downloadUri;
    public long Length { get; } = length;
    public long CompressedLength { get; } = compressedLength;
}

public sealed class ResourceUpdateFailureEventArgs(string name, string downloadUri, int retryCount, int totalRetryCount, string errorMessage) : EventArgs
{
    public string Name { get; } = name;
    public string DownloadUri { get; } = downloadUri;
    /// <summary>Attempts made so far minus one; below <see cref="TotalRetryCount"/> the file is tried again.</summary>
    public int RetryCount { get; } = retryCount;
    public int TotalRetryCount { get; } = totalRetryCount;
    public string ErrorMessage { get; } = errorMessage;
}

public sealed class ResourceVerifyStartEventArgs(int count, long totalLength) : EventArgs
{
    public int Count { get; } = count;
    public long TotalLength { get; } = totalLength;
}

public sealed class ResourceVerifySuccessEventArgs(string name, long length) : EventArgs
{
    public string Name { get; } = name;
    public long Length { get; } = length;
}

public sealed class ResourceVerifyFailureEventArgs(string name) : EventArgs
{
    public string Name { get; } = name;
}

/// <param name="ReadyCount">listed resources present and of the right length.</param>
/// <param name="UpdateCount">listed resources still to download.</param>
public sealed record ResourceCheckResult(int ReadyCount, int UpdateCount, long UpdateTotalLength, long UpdateTotalCompressedLength);
