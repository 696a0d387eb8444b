using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Common;

public static partial class CommonUtils
{
    /// <summary>The main canvas's rect: the root canvas of the live scene; none without a scene.</summary>
    public static RectTransform? GetMainCanvasRT() => SceneRoot.Current?.Root.RectTransform;

    /// <summary>The main canvas's size in canvas units; (0, 0) without one.</summary>
    public static Vector2 GetMainCanvasSize() => GetMainCanvasRT()?.Rect.Size ?? Vector2.Zero;

    /// <summary>Screen pixels per canvas unit, horizontally.</summary>
    public static float GetCanvasScaleX() =>
        Screen.MainCanvasWidth > 0 ? Screen.Width / Screen.MainCanvasWidth : 1f;

    /// <summary>Screen pixels per canvas unit, vertically.</summary>
    public static float GetCanvasScaleY() =>
        Screen.MainCanvasHeight > 0 ? Screen.Height / Screen.MainCanvasHeight : 1f;

    /// <summary>Exactly one touch, begun this frame (the left button pressed this frame).</summary>
    public static bool MouseDown() => InputDevice.SingleTouchBegan;

    /// <summary>No touch on the screen.</summary>
    public static bool MouseNone() => InputDevice.TouchCount == 0;
}
