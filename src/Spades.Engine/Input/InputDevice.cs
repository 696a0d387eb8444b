using System.Numerics;

namespace Spades.Engine.Input;

/// <summary>The device state of the current frame, as game code reads it. Only the event system writes it.</summary>
public static class InputDevice
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_pressed = new();
    private static bool s_wasHeld;

    /// <summary>1 while the touch (left button) is down, else 0.</summary>
    public static int TouchCount { get; private set; }

    /// <summary>Pointer position in window pixels, origin at the bottom-left.</summary>
    public static Vector2 MousePosition { get; private set; }

    public static float MouseScrollDelta { get; private set; }

    public static bool PointerDownThisFrame { get; private set; }

    public static bool PointerUpThisFrame { get; private set; }

    /// <summary>Exactly one touch is down and it began this frame.</summary>
    public static bool SingleTouchBegan => TouchCount == 1 && PointerDownThisFrame;

    /// <summary>Text typed this frame.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static bool GetKeyDown(Key key) => s_pressed.Contains(key);

    public static bool GetKey(Key key) => s_held.Contains(key);

    /// <summary>The back key (Escape, or a device back key) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.Back);

    public static bool AnyKeyDown => s_pressed.Count > 0 || PointerDownThisFrame;

    internal static void Apply(InputState state, float screenHeight)
    {
        MousePosition = new Vector2(state.PointerPosition.X, screenHeight - state.PointerPosition.Y);
        MouseScrollDelta = state.Wheel;
        PointerDownThisFrame = state.PointerHeld && !s_wasHeld;
        PointerUpThisFrame = !state.PointerHeld && s_wasHeld;
        s_wasHeld = state.PointerHeld;
        TouchCount = state.PointerHeld ? 1 : 0;
        s_pressed.Clear();
        foreach (var k in state.KeysPressed) s_pressed.Add(k);
        s_held.Clear();
        s_held.UnionWith(state.KeysHeld);
        InputString = state.TypedText.Length == 0 ? string.Empty : state.TypedText.ToString();
    }

    internal static void Reset()
    {
        s_held.Clear();
        s_pressed.Clear();
        s_wasHeld = false;
        TouchCount = 0;
        MousePosition = default;
        MouseScrollDelta = 0;
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        InputString = string.Empty;
    }
}
