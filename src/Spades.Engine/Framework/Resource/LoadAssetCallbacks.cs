namespace Spades.Engine.Framework;

public enum LoadResourceStatus
{
    Success,
    /// <summary>No file or template under that name.</summary>
    NotExist,
    /// <summary>Listed for download but not downloaded yet.</summary>
    NotReady,
    /// <summary>No loader for the asked type, or the template builds another type.</summary>
    TypeError,
    /// <summary>The file could not be read or made into the asset.</summary>
    AssetError,
}

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

public delegate void LoadAssetUpdateCallback(string assetName, float progress, object? userData);

public sealed class LoadAssetCallbacks(
    LoadAssetSuccessCallback success,
    LoadAssetFailureCallback? failure = null,
    LoadAssetUpdateCallback? update = null)
{
    public LoadAssetSuccessCallback Success { get; } = success;
    public LoadAssetFailureCallback? Failure { get; } = failure;
    public LoadAssetUpdateCallback? Update { get; } = update;
}
