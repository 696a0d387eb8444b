using System.Numerics;
using System.Text;

namespace Spades.Engine.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame. The pointer is in window pixels with the
/// origin at the top-left; the left mouse button is the single touch.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>The left button (the touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public List<Key> KeysPressed { get; } = new();

    /// <summary>Keys held now.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public StringBuilder TypedText { get; } = new();

    /// <summary>Clears what lasts one frame; held state stays.</summary>
    internal void BeginFrame()
    {
        Wheel = 0;
        KeysPressed.Clear();
        TypedText.Clear();
    }
}
