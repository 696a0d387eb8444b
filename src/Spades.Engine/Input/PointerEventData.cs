using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Input;

/// <summary>The single pointer's state as event handlers see it. Positions are in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    internal Vector2 PressScreenPosition { get; set; }

    /// <summary>Wheel movement this frame; y positive is the wheel turned up (away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsScrolling => ScrollDelta != Vector2.Zero;

    /// <summary>Always the primary (left) button: the single touch.</summary>
    public bool IsPrimaryButton => true;

    /// <summary>The graphic under the pointer this frame.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    public Node? PointerEnter { get; internal set; }

    /// <summary>The node that received the press (down handler or click handler), null once a drag took over.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node first hit by the press.</summary>
    public Node? RawPointerPress { get; internal set; }

    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler of initialize-potential-drag may clear this to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Marks the event as handled.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
