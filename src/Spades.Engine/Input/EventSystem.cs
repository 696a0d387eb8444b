using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Input;

/// <summary>
/// Reads the input source each frame and routes the single pointer: down, up, enter, exit and click
/// (down and up on the same node with no drag begun), potential drag, begin drag past a threshold, drag,
/// end drag and drop, and the wheel. Hits are the topmost raycast target in draw order.
/// </summary>
public sealed class EventSystem
{
    private readonly SceneRoot m_scene;
    private readonly InputState m_state = new();
    private readonly PointerEventData m_pointer = new();
    private readonly List<Node> m_hovered = new();
    private readonly List<Node> m_newHover = new();
    private bool m_wasHeld;

    public EventSystem(SceneRoot scene) => m_scene = scene;

    public IInputSource? Source { get; set; }

    /// <summary>This scene's device state of the frame.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Window pixels the pointer must travel after a press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Turns input off (locks the whole screen) without losing the held state.</summary>
    public bool Enabled { get; set; } = true;

    public PointerEventData Pointer => m_pointer;

    /// <summary>The node under a canvas point, or null (topmost raycast target, its node).</summary>
    public Node? RaycastNode(Vector2 canvasPoint)
    {
        m_scene.DrawList.Build(m_scene.Root);
        return m_scene.DrawList.Raycast(canvasPoint)?.Node;
    }

    internal void Process()
    {
        m_state.BeginFrame();
        Source?.Poll(m_state);
        Input.Apply(m_state, m_scene.ScreenSize.Y);
        if (!Enabled)
        {
            if (m_wasHeld && !m_state.PointerHeld) CancelPress();
            m_wasHeld = m_state.PointerHeld;
            return;
        }

        var canvas = m_scene.WindowToCanvas(m_state.PointerPosition);
        var screen = m_scene.CanvasToScreenPoint(canvas);
        bool held = m_state.PointerHeld;
        bool pressed = held && !m_wasHeld;
        bool released = !held && m_wasHeld;
        bool needsHit = held || released || m_state.Wheel != 0f;
        m_pointer.Reset();
        m_pointer.Delta = pressed ? Vector2.Zero : canvas - m_pointer.Position;
        m_pointer.Position = canvas;
        m_pointer.ScreenPosition = screen;
        m_pointer.ScrollDelta = new Vector2(0f, m_state.Wheel);
        if (needsHit)
        {
            m_scene.DrawList.Build(m_scene.Root);
            m_pointer.CurrentRaycast = m_scene.DrawList.Raycast(canvas);
        }
        else
        {
            // No touch: nothing is under it.
            m_pointer.CurrentRaycast = null;
        }
        var over = m_pointer.CurrentRaycast?.Node;

        if (pressed) Press(over, canvas, screen);
        else if (held || released) Move(over, screen);
        if (released) Release(over);
        if (m_state.Wheel != 0f && over != null) ExecuteEvents.ExecuteHierarchy(over, m_pointer, ExecuteEvents.Scroll);

        m_wasHeld = held;
    }

    private void Press(Node? over, Vector2 canvas, Vector2 screen)
    {
        m_pointer.EligibleForClick = true;
        m_pointer.Dragging = false;
        m_pointer.UseDragThreshold = true;
        m_pointer.PressPosition = canvas;
        m_pointer.PressScreenPosition = screen;
        UpdateHover(over);
        var press = ExecuteEvents.ExecuteHierarchy(over, m_pointer, ExecuteEvents.PointerDown)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        m_pointer.PointerPress = press;
        m_pointer.RawPointerPress = over;
        m_pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (m_pointer.PointerDrag != null)
            ExecuteEvents.Execute(m_pointer.PointerDrag, m_pointer, ExecuteEvents.InitializePotentialDrag);
    }

    private void Move(Node? over, Vector2 screen)
    {
        UpdateHover(over);
        var drag = m_pointer.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        if (!m_pointer.Dragging)
        {
            float travelled = Vector2.Distance(screen, m_pointer.PressScreenPosition);
            if (m_pointer.UseDragThreshold && travelled < DragThreshold) return;
            ExecuteEvents.Execute(drag, m_pointer, ExecuteEvents.BeginDrag);
            m_pointer.Dragging = true;
            // A drag cancels the click; a press target other than the dragged node is released now.
            m_pointer.EligibleForClick = false;
            if (m_pointer.PointerPress != drag)
            {
                ExecuteEvents.Execute(m_pointer.PointerPress, m_pointer, ExecuteEvents.PointerUp);
                m_pointer.PointerPress = null;
                m_pointer.RawPointerPress = null;
            }
        }
        if (m_pointer.Delta != Vector2.Zero)
            ExecuteEvents.Execute(drag, m_pointer, ExecuteEvents.Drag);
    }

    private void Release(Node? over)
    {
        var press = m_pointer.PointerPress;
        ExecuteEvents.Execute(press, m_pointer, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (press != null && press == clickHandler && m_pointer.EligibleForClick)
            ExecuteEvents.Execute(press, m_pointer, ExecuteEvents.PointerClick);
        else if (m_pointer.Dragging && over != null)
            ExecuteEvents.ExecuteHierarchy(over, m_pointer, ExecuteEvents.Drop);
        if (m_pointer.Dragging) ExecuteEvents.Execute(m_pointer.PointerDrag, m_pointer, ExecuteEvents.EndDrag);
        ClearPress();
        // A touch leaves the screen: everything under it is exited.
        UpdateHover(null);
    }

    private void CancelPress()
    {
        if (m_pointer.Dragging) ExecuteEvents.Execute(m_pointer.PointerDrag, m_pointer, ExecuteEvents.EndDrag);
        ClearPress();
        UpdateHover(null);
    }

    private void ClearPress()
    {
        m_pointer.PointerPress = null;
        m_pointer.RawPointerPress = null;
        m_pointer.PointerDrag = null;
        m_pointer.Dragging = false;
        m_pointer.EligibleForClick = false;
    }

    /// <summary>Exits the nodes no longer under the pointer and enters the new ones, leaf first.</summary>
    private void UpdateHover(Node? over)
    {
        m_pointer.PointerEnter = over;
        m_newHover.Clear();
        for (var n = over; n != null; n = n.Parent) m_newHover.Add(n);
        foreach (var old in m_hovered)
            if (!m_newHover.Contains(old)) ExecuteEvents.Execute(old, m_pointer, ExecuteEvents.PointerExit);
        foreach (var n in m_newHover)
            if (!m_hovered.Contains(n)) ExecuteEvents.Execute(n, m_pointer, ExecuteEvents.PointerEnter);
        m_hovered.Clear();
        m_hovered.AddRange(m_newHover);
    }
}
