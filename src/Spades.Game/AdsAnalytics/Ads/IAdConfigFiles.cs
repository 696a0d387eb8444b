using Spades.Engine.Framework;

namespace Spades.Game.AdsAnalytics;

/// <summary>Reads the text of one ad configuration file; answers later, once, with the text or the error.</summary>
public interface IAdConfigFiles
{
    void LoadText(string assetPath, Action<string?> loaded, Action<string> failed);

    /// <summary>The file's rows; from its text, read here, unless the files can parse it elsewhere.</summary>
    void LoadRows(string assetPath, Action<AdConfigRows> loaded, Action<string> failed) =>
        LoadText(assetPath, text => loaded(AdConfigRows.Read(Path.GetFileNameWithoutExtension(assetPath), text)), failed);
}

/// <summary>The ad configuration files through the framework's resource component, parsed on the worker that reads them.</summary>
public sealed class ResourceAdConfigFiles : IAdConfigFiles
{
    private readonly ResourceComponent m_resources;

    public ResourceAdConfigFiles(ResourceComponent resources)
    {
        m_resources = resources;
        resources.RegisterDecoder(AdConfigRows.Decoder());
    }

    public void LoadText(string assetPath, Action<string?> loaded, Action<string> failed) =>
        m_resources.LoadAsset(assetPath, typeof(string), new LoadAssetCallbacks(
            (_, asset, _, _) => loaded(asset as string),
            (_, _, error, _) => failed(error)));

    public void LoadRows(string assetPath, Action<AdConfigRows> loaded, Action<string> failed) =>
        m_resources.LoadAsset(assetPath, typeof(AdConfigRows), new LoadAssetCallbacks(
            (_, asset, _, _) => loaded((AdConfigRows)asset),
            (_, _, error, _) => failed(error)));
}
