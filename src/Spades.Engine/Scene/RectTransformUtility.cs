using System.Numerics;

namespace Spades.Engine.Scene;

/// <summary>
/// Screen-point conversions for rects. A screen point is in pixels with the origin at the bottom-left;
/// the UI camera is the identity mapping of the rect's scene (or the current scene) from screen to canvas.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>False when the rect is in no scene.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world)) return false;
        localPoint = rect.WorldToLocal(world);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 worldPoint)
    {
        var scene = rect.Node.Scene ?? SceneRoot.Current;
        worldPoint = scene?.ScreenPointToCanvas(screenPoint) ?? Vector2.Zero;
        return scene != null;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world) && rect.ContainsWorldPoint(world);

    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector2 worldPoint)
    {
        var scene = rect.Node.Scene ?? SceneRoot.Current;
        return scene?.CanvasToScreenPoint(worldPoint) ?? worldPoint;
    }
}
