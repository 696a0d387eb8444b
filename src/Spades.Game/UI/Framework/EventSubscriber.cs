/*
 * Records an owner's event handlers while registering them with the event component. Subscribe and
 * UnSubscribe keep the list and the component in step, and UnSubscribeAll uses the list to remove
 * what is left. Call it before Clear, which only empties the record.
 */
using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>An owner's event subscriptions, kept so they can all be removed at once; pooled.</summary>
public sealed class EventSubscriber : IReference
{
    /// <summary>
    /// The same pair may be listed twice; each entry then needs its own removal.
    /// </summary>
    private readonly List<(int Id, EventHandler<GameEventArgs> Handler)> dicEventHandler = new();

    public object? Owner { get; private set; }

    public int Count => dicEventHandler.Count;

    public static EventSubscriber Create(object owner)
    {
        var subscriber = ReferencePool.Acquire<EventSubscriber>();
        subscriber.Owner = owner;
        return subscriber;
    }

    public void Subscribe(int id, EventHandler<GameEventArgs>? handler)
    {
        if (handler == null) throw new GameFrameworkException("Event handler is invalid.");
        dicEventHandler.Add((id, handler));
        GameServices.Current.UI.Event?.Subscribe(id, handler);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        // Takes the first entry matching both id and handler, and throws when there is none.
        int index = dicEventHandler.FindIndex(p => p.Id == id && p.Handler == handler);
        if (index < 0) throw new GameFrameworkException($"Event '{id}' not exists specified handler.");
        dicEventHandler.RemoveAt(index);
        GameServices.Current.UI.Event?.Unsubscribe(id, handler);
    }

    public void UnSubscribeAll()
    {
        var events = GameServices.Current.UI.Event;
        foreach (var (id, handler) in dicEventHandler) events?.Unsubscribe(id, handler);
        dicEventHandler.Clear();
    }

    /// <summary>
    /// Resets the object for reuse without touching the event component.
    /// </summary>
    public void Clear()
    {
        dicEventHandler.Clear();
        Owner = null;
    }
}
