namespace Spades.Engine.Framework;

/// <summary>A decoder whose work is all pure, so it runs entirely on the worker that reads the file.</summary>
public sealed class WorkerAssetDecoder(Type assetType, Func<string, byte[], object> decode) : IStagedAssetDecoder
{
    public static WorkerAssetDecoder For<T>(Func<string, byte[], T> decode) where T : notnull =>
        new(typeof(T), (assetName, bytes) => decode(assetName, bytes));

    public Type AssetType => assetType;

    public object Prepare(string assetName, byte[] bytes) => decode(assetName, bytes);

    public object Finish(string assetName, object prepared) => prepared;
}
