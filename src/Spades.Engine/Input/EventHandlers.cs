/*
 * Defines the callbacks EventSystem invokes on nodes through ExecuteEvents. A press sends pointer
 * down, then potential drag; begin drag precedes the first drag; release sends pointer up, then
 * click or drop, then end drag.
 */
namespace Spades.Engine.Input;

public interface IEventHandler;

public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }

public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData e); }

public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>
/// EventSystem finds the drag target by this interface, so begin and end drag go only to that node.
/// </summary>
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }

public interface IDropHandler : IEventHandler { void OnDrop(PointerEventData e); }

public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData e); }
