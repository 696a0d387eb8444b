using System.Numerics;

namespace Spades.Engine.Framework;

/// <summary>The input of one frame as the debugger sees it, in screen pixels (origin top-left).</summary>
public readonly record struct DebugGuiInput(
    Vector2 MousePosition,
    bool MouseDown,
    bool MousePressed,
    bool MouseReleased,
    float WheelDelta,
    string TypedText,
    bool BackspacePressed,
    bool EnterPressed,
    bool TogglePressed)
{
    public static DebugGuiInput None => new(new Vector2(-1, -1), false, false, false, 0f, string.Empty, false, false, false);
}
