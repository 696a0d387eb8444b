using Raylib_cs;
using Spades.Engine.Rendering;

namespace Spades.Engine.Window;

/// <summary>A decoded picture in raylib's memory until it is uploaded (which frees it) or disposed.</summary>
internal sealed class RaylibPicture(Image? image) : DecodedPicture
{
    private Image? m_image = image;

    public Image? Image => m_image;

    /// <summary>The upload frees the pixels from now on.</summary>
    public void Handed() => m_image = null;

    public override void Dispose()
    {
        if (m_image is { } image) Raylib.UnloadImage(image);
        m_image = null;
    }
}
