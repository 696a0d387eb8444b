using Raylib_cs;
using Spades.Engine.Input;

namespace Spades.Engine.Window;

/// <summary>
/// The window's devices as an <see cref="IInputSource"/>: the left mouse button is the single touch,
/// the wheel scrolls, and keys and typed characters come from raylib's queues for this frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Every key but <see cref="Key.None"/>, written out: asking the enum and filtering it in the class constructor
    /// compiled generic code over the enum at the first frame (10 ms of the start-up).
    /// </summary>
    internal static readonly Key[] Keys =
    [
        Key.Back, Key.Space, Key.Apostrophe, Key.Comma, Key.Minus, Key.Period, Key.Slash,
        Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.Semicolon, Key.Equal,
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
        Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.Insert, Key.Delete,
        Key.Right, Key.Left, Key.Down, Key.Up, Key.PageUp, Key.PageDown, Key.Home, Key.End,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
        Key.KeypadEnter, Key.LeftShift, Key.LeftControl, Key.LeftAlt, Key.RightShift, Key.RightControl, Key.RightAlt,
    ];

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Wheel += Raylib.GetMouseWheelMove();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (Enum.IsDefined(typeof(Key), key)) state.KeysPressed.Add((Key)key);
        }
        state.KeysHeld.Clear();
        foreach (var key in Keys)
        {
            if (Raylib.IsKeyDown((KeyboardKey)(int)key)) state.KeysHeld.Add(key);
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(ch)) state.TypedText.Append(char.ConvertFromUtf32(ch));
        }
    }
}
