using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Rendering;

/// <summary>
/// What a window shows the moment it opens, before the scene has drawn anything: a background and plain boxes,
/// in screen pixels (origin top-left, y down). It needs no texture, font or scene, so it costs about one clear.
/// </summary>
public sealed record LaunchPicture(Color Background, IReadOnlyList<LaunchBox> Boxes)
{
    /// <summary>The pixel rectangle of a box given in canvas units (origin bottom-left, y up) at this scale.</summary>
    public static Rect ToPixels(Rect canvasRect, Vector2 screenSize, float scaleFactor) =>
        new(canvasRect.X * scaleFactor, screenSize.Y - canvasRect.YMax * scaleFactor, canvasRect.Width * scaleFactor, canvasRect.Height * scaleFactor);
}
