namespace Spades.Engine.Rendering;

/// <summary>
/// A texture as the engine sees it: an opaque id the renderer understands and its size in pixels.
/// Id 0 is "no texture" (draws solid colour).
/// </summary>
public readonly record struct Texture2DHandle(int Id, int Width, int Height)
{
    public static Texture2DHandle None => default;

    public bool IsValid => Id != 0;
}
