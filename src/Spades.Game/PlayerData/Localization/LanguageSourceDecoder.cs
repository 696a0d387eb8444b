using Spades.Engine.Framework;
using Spades.Engine.Localization;

namespace Spades.Game.PlayerData;

/// <summary>
/// A language source file read straight into its parsed form on the worker that reads it, so the main thread only
/// takes the result. A malformed header fails the load with the parser's reason.
/// </summary>
internal sealed class LanguageSourceDecoder : IStagedAssetDecoder
{
    public Type AssetType => typeof(LanguageSourceAsset);

    public object Prepare(string assetName, byte[] bytes) =>
        LocalizeLangAssetMgr.Read(Path.GetFileNameWithoutExtension(assetName), TextAsset.DecodeText(bytes));

    public object Finish(string assetName, object prepared) => prepared;
}
