namespace Spades.Engine.Framework;

/// <summary>
/// An asset already under way before its answer is due: a file read and prepared on a worker (with the file's
/// size and time when it was started, so a file replaced meanwhile is read again), or a template built ahead.
/// </summary>
internal sealed class PendingLoad
{
    private PendingLoad(string? file, FileStamp stamp, Task<object> prepared, IStagedAssetDecoder? decoder)
    {
        File = file;
        Stamp = stamp;
        Prepared = prepared;
        Decoder = decoder;
    }

    /// <summary>The file being read; none for a template.</summary>
    public string? File { get; }

    public FileStamp Stamp { get; }

    public Task<object> Prepared { get; }

    public IStagedAssetDecoder? Decoder { get; }

    public static PendingLoad Read(string assetName, string file, IStagedAssetDecoder decoder) =>
        new(file, FileStamp.Of(file), Task.Run(() => decoder.Prepare(assetName, System.IO.File.ReadAllBytes(file))), decoder);

    public static PendingLoad Built(object tree) => new(null, default, Task.FromResult(tree), null);

    /// <summary>Whether what was started still stands for <paramref name="file"/> as it is now.</summary>
    public bool Serves(string file) => File == file && Stamp == FileStamp.Of(file);

    /// <summary>Lets go of work nobody will take: a prepared file is discarded, a template tree destroyed.</summary>
    public void Drop()
    {
        Prepared.ContinueWith(t =>
        {
            // A failure nobody asked for is no fault to report: the load that asks meets it again.
            if (t.IsFaulted) _ = t.Exception;
            if (!t.IsCompletedSuccessfully) return;
            if (Decoder != null) Decoder.Discard(t.Result);
            else if (t.Result is Scene.Node tree && Scene.Node.IsAlive(tree)) tree.Destroy();
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
