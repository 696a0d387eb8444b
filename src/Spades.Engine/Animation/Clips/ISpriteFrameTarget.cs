namespace Spades.Engine.Animation.Clips;

/// <summary>A component that shows one picture of a frame sequence or skin; without one, an image on the node takes sprites.</summary>
public interface ISpriteFrameTarget
{
    void ShowFrame(object sprite);
}
