using System.Numerics;

namespace Spades.Engine.Input;

/// <summary>
/// Input played from a queue, for the headless host and tests. Each frame takes queued events up to and
/// including one change of the button and one move, so a press, each move and the release land in different frames.
/// </summary>
public sealed class InjectedInputSource : IInputSource
{
    private enum Kind { Move, Press, Release, Wheel, KeyPress, KeyRelease, Type }

    private readonly record struct Event(Kind Kind, Vector2 Position, float Amount, Key Key, string? Text);

    private readonly Queue<Event> m_queue = new();
    private readonly HashSet<Key> m_held = new();
    private Vector2 m_position;
    private bool m_pointerHeld;

    public int Pending => m_queue.Count;

    /// <summary>Moves the pointer to a window pixel (origin top-left).</summary>
    public void MoveTo(Vector2 screenPixel) => m_queue.Enqueue(new Event(Kind.Move, screenPixel, 0, Key.None, null));

    public void Press() => m_queue.Enqueue(new Event(Kind.Press, default, 0, Key.None, null));

    public void Release() => m_queue.Enqueue(new Event(Kind.Release, default, 0, Key.None, null));

    public void Scroll(float amount) => m_queue.Enqueue(new Event(Kind.Wheel, default, amount, Key.None, null));

    /// <summary>Presses and (next frame) releases a key.</summary>
    public void TapKey(Key key)
    {
        m_queue.Enqueue(new Event(Kind.KeyPress, default, 0, key, null));
        m_queue.Enqueue(new Event(Kind.KeyRelease, default, 0, key, null));
    }

    public void Type(string text) => m_queue.Enqueue(new Event(Kind.Type, default, 0, Key.None, text));

    public void Poll(InputState state)
    {
        bool buttonChanged = false, keyChanged = false, moved = false;
        while (m_queue.Count > 0)
        {
            var e = m_queue.Peek();
            bool isButton = e.Kind is Kind.Press or Kind.Release;
            bool isKey = e.Kind is Kind.KeyPress or Kind.KeyRelease;
            if ((isButton && buttonChanged) || (isKey && keyChanged) || (e.Kind == Kind.Move && (buttonChanged || moved))) break;
            m_queue.Dequeue();
            switch (e.Kind)
            {
                case Kind.Move: m_position = e.Position; moved = true; break;
                case Kind.Press: m_pointerHeld = true; buttonChanged = true; break;
                case Kind.Release: m_pointerHeld = false; buttonChanged = true; break;
                case Kind.Wheel: state.Wheel += e.Amount; break;
                case Kind.KeyPress:
                    if (m_held.Add(e.Key)) state.KeysPressed.Add(e.Key);
                    keyChanged = true;
                    break;
                case Kind.KeyRelease: m_held.Remove(e.Key); keyChanged = true; break;
                case Kind.Type: state.TypedText.Append(e.Text); break;
            }
        }
        state.PointerPosition = m_position;
        state.PointerHeld = m_pointerHeld;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(m_held);
    }
}
