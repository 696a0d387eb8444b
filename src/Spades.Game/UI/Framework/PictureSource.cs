using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Framework;

/// <summary>
/// The picture a template's image loads. Pictures land a frame after they are asked for, so a cell cloned
/// before its template's picture landed would keep an empty (white) image; the copy asks for its own.
/// </summary>
public sealed class PictureSource : Component
{
    private Image? m_image;
    private bool m_pending;

    public string Path { get; private set; } = "";

    /// <summary>The nine-slice border in picture pixels; none for a plain picture.</summary>
    public float Border { get; private set; }

    /// <summary>Loads <paramref name="path"/> into <paramref name="image"/>, sliced at <paramref name="border"/> when above zero.</summary>
    public static void Load(Image image, string path, float border)
    {
        var source = image.Node.AddComponent<PictureSource>();
        source.m_image = image;
        source.Path = path;
        source.Border = border;
        if (border > 0f) image.Type = ImageType.Sliced;
        source.Request();
    }

    protected override void OnCloned(CloneMap map)
    {
        m_image = map.Remap(m_image);
        if (m_pending) Request();
    }

    private void Request()
    {
        if (m_image == null) return;
        m_pending = true;
        Action<bool> landed = _ => m_pending = false;
        if (Border > 0f) AssetUtility.SetSlicedImage(m_image, Path, Border, landed);
        else AssetUtility.SetImage(m_image, Path, landed);
    }
}
