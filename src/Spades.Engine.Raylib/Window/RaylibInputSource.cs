using Raylib_cs;
using Spades.Engine.Input;

namespace Spades.Engine.Window;

/// <summary>
/// The window's devices as an <see cref="IInputSource"/>: the left mouse button is the single touch,
/// the wheel scrolls, and keys and typed characters come from raylib's queues for this frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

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
        foreach (var key in s_keys)
        {
            if (Raylib.IsKeyDown((KeyboardKey)(int)key)) state.KeysHeld.Add(key);
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(ch)) state.TypedText.Append(char.ConvertFromUtf32(ch));
        }
    }
}
