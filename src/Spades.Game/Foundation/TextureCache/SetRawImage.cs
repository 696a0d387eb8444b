/*
 * Ties one raw image to one texture path for the cache: SetTexture shows a handle and remembers
 * it, and IsCanRelease later compares the widget with that memory. Records come from the reference
 * pool through Create, and Clear empties them on return so that a pooled record keeps no widget
 * alive.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>The texture cache's target over a raw image widget (a reference-pool record).</summary>
public sealed class SetRawImage : ISetTexture2dObject, IReference
{
    private RawImage? m_RawImage;
    private Texture2DHandle m_texture;

    public string Texture2dFilePath { get; private set; } = "";

    public static SetRawImage Create(RawImage rawImage, string filePath)
    {
        var target = ReferencePool.Acquire<SetRawImage>();
        target.m_RawImage = rawImage;
        target.Texture2dFilePath = filePath;
        return target;
    }

    public void SetTexture(Texture2DHandle texture)
    {
        if (m_RawImage == null || !texture.IsValid) return;
        m_RawImage.Texture = texture;
        m_texture = texture;
    }

    /// <summary>
    /// A living widget counts too once it shows something else: given A and later set to B by other
    /// code, it no longer needs A.
    /// </summary>
    public bool IsCanRelease() =>
        m_RawImage == null || m_RawImage.IsDestroyed || !Node.IsAlive(m_RawImage.Node)
        || !m_RawImage.Texture.IsValid || m_RawImage.Texture != m_texture;

    public void Clear()
    {
        m_RawImage = null;
        m_texture = Texture2DHandle.None;
        Texture2dFilePath = "";
    }
}
