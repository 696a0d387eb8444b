using Spades.Engine.Framework;

namespace Spades.Game.AdsAnalytics;

/// <summary>Reads the text of one ad configuration file; answers later, once, with the text or the error.</summary>
public interface IAdConfigFiles
{
    void LoadText(string assetPath, Action<string?> loaded, Action<string> failed);
}

/// <summary>The ad configuration files through the framework's resource component.</summary>
public sealed class ResourceAdConfigFiles(ResourceComponent resources) : IAdConfigFiles
{
    public void LoadText(string assetPath, Action<string?> loaded, Action<string> failed) =>
        resources.LoadAsset(assetPath, typeof(string), new LoadAssetCallbacks(
            (_, asset, _, _) => loaded(asset as string),
            (_, _, error, _) => failed(error)));
}
