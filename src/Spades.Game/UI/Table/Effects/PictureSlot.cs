using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// A part of a stand-in skeleton: shows the picture at <see cref="Path"/> on its image, drawing nothing
/// until the picture has landed; skins and frames may hand it a path or a loaded sprite.
/// </summary>
public sealed class PictureSlot : Component, ISpriteFrameTarget
{
    public string Path = string.Empty;

    private Image? m_image;

    protected override void OnEnable()
    {
        if (Image is { Sprite: null } && Path.Length > 0) Load();
    }

    public void ShowFrame(object sprite)
    {
        if (sprite is Sprite loaded)
        {
            Path = string.Empty;
            if (Image == null) return;
            AssetUtility.SetSprite(Image, loaded);
            Image.Enabled = true;
            return;
        }
        if (sprite is not string path || path == Path) return;
        Path = path;
        Load();
    }

    private Image? Image => m_image ??= Node.GetComponent<Image>();

    private void Load()
    {
        var image = Image;
        if (image == null || GFBuiltin.Resource == null) return;
        image.Enabled = false;
        AssetUtility.SetImage(image, Path, put =>
        {
            if (put && !image.IsDestroyed) image.Enabled = image.Sprite != null;
        });
    }

    protected override void OnCloned(CloneMap map) => m_image = null;
}
