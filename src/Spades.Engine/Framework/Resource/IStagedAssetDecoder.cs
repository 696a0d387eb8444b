namespace Spades.Engine.Framework;

/// <summary>
/// A decoder whose heavy part needs no main thread: the resource component reads the file and runs
/// <see cref="Prepare"/> on a worker as soon as the asset is asked for, and <see cref="Finish"/> on the main
/// thread when the answer is due, so the answer comes when it always did but the work is already done.
/// </summary>
public interface IStagedAssetDecoder : IAssetDecoder
{
    /// <summary>Any thread.</summary>
    /// <exception cref="Exception">the bytes are not an asset of this type.</exception>
    object Prepare(string assetName, byte[] bytes);

    /// <summary>Main thread: the asset from what <see cref="Prepare"/> made.</summary>
    object Finish(string assetName, object prepared);

    /// <summary>Frees what <see cref="Prepare"/> made when it is never finished.</summary>
    void Discard(object prepared)
    {
    }

    object IAssetDecoder.Decode(string assetName, byte[] bytes) => Finish(assetName, Prepare(assetName, bytes));
}
