namespace Spades.Engine.Localization;

/// <summary>Serves sources and assets that live in bundles to the localization package, by name.</summary>
public interface IResourceManagerBundle
{
    /// <summary>The loaded object named <paramref name="path"/> of <paramref name="assetType"/>, or null.</summary>
    object? LoadFromBundle(string path, Type assetType);
}
