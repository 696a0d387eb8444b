using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Clips;

/// <summary>Puts a frame's picture on a node: an <see cref="ISpriteFrameTarget"/> first, else an image given a sprite.</summary>
internal static class SpriteFrames
{
    public static void Show(Node node, object sprite)
    {
        if (node.GetComponent<ISpriteFrameTarget>() is { } target) target.ShowFrame(sprite);
        else if (sprite is Sprite s && node.GetComponent<Image>() is { } image) image.Sprite = s;
    }
}
