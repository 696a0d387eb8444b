using System.Numerics;

namespace Spades.Engine.Input;

/// <summary>One scene's device state of the current frame; only its event system writes it.</summary>
public sealed class InputFrame
{
    private readonly HashSet<Key> m_held = new();
    private readonly HashSet<Key> m_pressed = new();
    private bool m_wasHeld;

    /// <summary>1 while the touch (left button) is down, else 0.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Pointer position in window pixels, origin at the bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    public float MouseScrollDelta { get; private set; }

    public bool PointerDownThisFrame { get; private set; }

    public bool PointerUpThisFrame { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string InputString { get; private set; } = string.Empty;

    public bool GetKeyDown(Key key) => m_pressed.Contains(key);

    public bool GetKey(Key key) => m_held.Contains(key);

    public bool AnyKeyPressed => m_pressed.Count > 0;

    internal void Apply(InputState state, float screenHeight)
    {
        MousePosition = new Vector2(state.PointerPosition.X, screenHeight - state.PointerPosition.Y);
        MouseScrollDelta = state.Wheel;
        PointerDownThisFrame = state.PointerHeld && !m_wasHeld;
        PointerUpThisFrame = !state.PointerHeld && m_wasHeld;
        m_wasHeld = state.PointerHeld;
        TouchCount = state.PointerHeld ? 1 : 0;
        m_pressed.Clear();
        foreach (var k in state.KeysPressed) m_pressed.Add(k);
        m_held.Clear();
        m_held.UnionWith(state.KeysHeld);
        InputString = state.TypedText.Length == 0 ? string.Empty : state.TypedText.ToString();
    }
}
