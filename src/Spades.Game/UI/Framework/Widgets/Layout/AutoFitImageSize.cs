using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Keeps its image inside the box it started with, at the image's current proportions (after a native-size change).</summary>
public sealed class AutoFitImageSize : Component
{
    private Image? m_image;
    private Vector2 m_initRectSize;
    private Sprite? m_latestSprite;
    private Vector2 m_latestSize;

    protected override void Awake()
    {
        m_image = Node.GetComponent<Image>();
        m_initRectSize = RectTransform.Size;
        m_latestSize = m_initRectSize;
        m_latestSprite = m_image?.Sprite;
    }

    protected override void Update()
    {
        if (m_image == null) return;
        var size = RectTransform.Size;
        if (ReferenceEquals(m_image.Sprite, m_latestSprite) && size == m_latestSize) return;
        m_latestSprite = m_image.Sprite;
        // A rect without area has no proportions to keep.
        if (size.X <= 0f || size.Y <= 0f)
        {
            m_latestSize = size;
            return;
        }
        float s = MathF.Min(m_initRectSize.X / size.X, m_initRectSize.Y / size.Y);
        m_latestSize = size * s;
        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, m_latestSize.X);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, m_latestSize.Y);
    }
}
