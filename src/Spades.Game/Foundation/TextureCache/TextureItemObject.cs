/*
 * Wraps a texture handle as a pool object and remembers which route loaded it, so that Release can
 * free it by the matching route. Create fills a recycled record and Clear resets it for the next
 * use.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;

namespace Spades.Game.Foundation;

/// <summary>One texture in the cache's pool, named by its path.</summary>
public sealed class TextureItemObject : ObjectBase
{
    private TextureLoad m_TextureLoad;
    private ResourceComponent? m_ResourceComponent;
    private ITextureLoader? m_textures;

    public Texture2DHandle Texture => Target is Texture2DHandle texture ? texture : Texture2DHandle.None;

    public static TextureItemObject Create(string collectionPath, Texture2DHandle target, TextureLoad textureLoad,
        ITextureLoader textures, ResourceComponent? resourceComponent = null)
    {
        var item = ReferencePool.Acquire<TextureItemObject>();
        item.Initialize(collectionPath, target);
        item.m_TextureLoad = textureLoad;
        item.m_textures = textures;
        item.m_ResourceComponent = resourceComponent;
        return item;
    }

    protected override void Release(bool isShutdown)
    {
        var texture = Texture;
        if (!texture.IsValid) return;
        // Only an asset loaded with a known resource component goes back to that component; file
        // and web textures, decoded by the loader, are unloaded by the loader.
        if (m_TextureLoad == TextureLoad.FromResource && m_ResourceComponent != null) m_ResourceComponent.UnloadAsset(texture);
        else m_textures?.Unload(texture);
        m_ResourceComponent = null;
    }

    public override void Clear()
    {
        base.Clear();
        m_ResourceComponent = null;
        m_textures = null;
        // FromFileSystem is the enum's zero value, so a recycled record starts out like a new one.
        m_TextureLoad = TextureLoad.FromFileSystem;
    }
}
