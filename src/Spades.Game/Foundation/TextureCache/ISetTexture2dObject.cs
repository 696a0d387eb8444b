using Spades.Engine.Rendering;

namespace Spades.Game.Foundation;

/// <summary>A display target of the texture cache.</summary>
public interface ISetTexture2dObject
{
    /// <summary>The texture's key: a file in the local store, an address, or an asset path.</summary>
    string Texture2dFilePath { get; }

    void SetTexture(Texture2DHandle texture);

    /// <summary>True once the target no longer shows the texture it was given.</summary>
    bool IsCanRelease();
}
