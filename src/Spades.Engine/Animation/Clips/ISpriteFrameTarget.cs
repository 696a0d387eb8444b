namespace Spades.Engine.Animation.Clips;

/// <summary>A component that shows one picture of a frame sequence (an image, or a skin slot).</summary>
public interface ISpriteFrameTarget
{
    void ShowFrame(object sprite);
}
