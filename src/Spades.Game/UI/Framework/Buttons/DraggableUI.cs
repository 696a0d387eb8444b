/*
 * Moves a UI object with the pointer and passes each pointer event on to an optional handler. A
 * drag puts the node under the drag parent, if one was set, and its end returns it to the parent
 * recorded in Start. Handlers run after the node has been moved or reparented.
 */
using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Lets the player drag its object under a drag parent, with optional handlers; the click that ends a drag is ignored.</summary>
public sealed class DraggableUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public delegate void DragHandler(PointerEventData e);

    private Node? m_originParent;
    private Node? m_dragParent;
    private bool m_dragging;

    public DragHandler? OnBeginDragHandler { get; set; }
    public DragHandler? OnDragHandler { get; set; }
    public DragHandler? OnEndDragHandler { get; set; }
    public DragHandler? OnClickHandler { get; set; }

    public void SetDragParent(Node parent) => m_dragParent = parent;

    /// <summary>
    /// Recorded once; a later change of parent outside a drag is not followed.
    /// </summary>
    protected override void Start() => m_originParent = Node.Parent;

    public void OnBeginDrag(PointerEventData e)
    {
        m_dragging = true;
        if (m_dragParent != null) Node.SetParent(m_dragParent, true);
        OnBeginDragHandler?.Invoke(e);
    }

    public void OnDrag(PointerEventData e)
    {
        // If the screen point cannot be projected, the object stays where it is, but the drag
        // handler still runs.
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(RectTransform, e.ScreenPosition, out var world))
            RectTransform.WorldPosition = world;
        OnDragHandler?.Invoke(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        m_dragging = false;
        if (m_originParent != null) Node.SetParent(m_originParent, true);
        OnEndDragHandler?.Invoke(e);
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Drops a click that arrives before OnEndDrag has cleared the flag.
        if (m_dragging) return;
        OnClickHandler?.Invoke(e);
    }
}
