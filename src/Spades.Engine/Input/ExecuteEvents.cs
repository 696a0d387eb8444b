/*
 * Delivers a pointer event to components chosen by handler interface. ExecuteHierarchy asks
 * GetEventHandler for a target, which climbs the Parent links with CanHandle as its test, and then
 * passes that one node to Execute, which calls its matching enabled components. The delegates at
 * the end each tie one interface to its method, so passing one of them also fixes T. The class
 * keeps no state between events.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Input;

/// <summary>Sends pointer events to the live handler components of a node, or of the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live T on <paramref name="node"/>; false when it has none.</summary>
    public static bool Execute<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        if (node == null || node.IsDestroyed) return false;
        bool any = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            // Set before the call, so a handler that throws still counts as found and the result
            // stays true.
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                // The exception is logged and goes no further, so one failing handler stops
                // neither the remaining handlers nor the caller.
                EngineLog.Exception($"{typeof(T).Name} on '{node.Name}' failed", e);
            }
            // A handler may destroy its own node; the components after it then get no call.
            if (node.IsDestroyed) break;
        }
        return any;
    }

    /// <summary>Sends to the nearest node from <paramref name="node"/> upwards that handles T; returns it.</summary>
    public static Node? ExecuteHierarchy<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        // The climb ends at the first node that handles T, so ancestors above it are not called
        // even when they have a T too.
        var target = GetEventHandler<T>(node);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>The nearest node from <paramref name="node"/> upwards with a live T.</summary>
    public static Node? GetEventHandler<T>(Node? node) where T : class, IEventHandler
    {
        for (var n = node; n != null; n = n.Parent)
            if (CanHandle<T>(n)) return n;
        return null;
    }

    /// <summary>
    /// Uses the same type and enabled test as Execute, so a node picked here has something for
    /// Execute to call. Keep the two in step.
    /// </summary>
    public static bool CanHandle<T>(Node node) where T : class, IEventHandler
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// The lambdas capture nothing and are stored once, so sending an event creates no new
    /// delegate.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
}
