namespace Spades.Engine.Framework;

/// <summary>
/// How the UI, sound and localization components load their assets (form templates, clips,
/// language sources). Every answer must come on a later frame, never inside the call.
/// The resource component fills this seam.
/// </summary>
public interface IAssetLoader
{
    /// <summary>Loads <paramref name="assetName"/> as <paramref name="assetType"/>; exactly one of the callbacks answers.</summary>
    void LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure);

    /// <summary>Gives back an asset this loader handed out.</summary>
    void UnloadAsset(object asset);
}
