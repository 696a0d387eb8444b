using System.Drawing;
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Platform;

/// <summary>Engine-side helpers beside the native facades: the busy indicator and screen rectangles.</summary>
public static class QeUI
{
    public static void StartActivityIndicator()
    {
        ActivityIndicator.CurrentStyle = ActivityIndicator.Style.Small;
        ActivityIndicator.Start();
    }

    public static void StopActivityIndicator() => ActivityIndicator.Stop();

    /// <summary>The element's rectangle in screen pixels (y from the bottom); empty without a scene.</summary>
    public static RectangleF ToScreenRect(RectTransform rect)
    {
        var scene = SceneRoot.Current;
        if (scene == null) return RectangleF.Empty;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var tl = scene.CanvasToScreenPoint(corners[1]);
        var br = scene.CanvasToScreenPoint(corners[3]);
        return new RectangleF(tl.X, tl.Y, br.X - tl.X, tl.Y - br.Y);
    }
}
