using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Input;

/// <summary>
/// The device state of the current frame, as game code reads it: the input of the scene whose frame is
/// running on this thread (each scene has its own, see <see cref="SceneRoot.Input"/>). Outside any
/// scene's frame it reads the most recent scene's.
/// </summary>
public static class InputDevice
{
    private static readonly InputFrame s_none = new();

    private static InputFrame Frame => (SceneRoot.Running ?? SceneRoot.Current)?.Input ?? s_none;

    /// <summary>1 while the touch (left button) is down, else 0.</summary>
    public static int TouchCount => Frame.TouchCount;

    /// <summary>Pointer position in window pixels, origin at the bottom-left.</summary>
    public static Vector2 MousePosition => Frame.MousePosition;

    public static float MouseScrollDelta => Frame.MouseScrollDelta;

    public static bool PointerDownThisFrame => Frame.PointerDownThisFrame;

    public static bool PointerUpThisFrame => Frame.PointerUpThisFrame;

    /// <summary>Exactly one touch is down and it began this frame.</summary>
    public static bool SingleTouchBegan => TouchCount == 1 && PointerDownThisFrame;

    /// <summary>Text typed this frame.</summary>
    public static string InputString => Frame.InputString;

    public static bool GetKeyDown(Key key) => Frame.GetKeyDown(key);

    public static bool GetKey(Key key) => Frame.GetKey(key);

    /// <summary>The back key (Escape, or a device back key) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.Back);

    public static bool AnyKeyDown => Frame.AnyKeyPressed || PointerDownThisFrame;
}
