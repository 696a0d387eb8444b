namespace Spades.Engine.Framework;

/// <summary>
/// The event pool component: subscribe handlers (sender, event args) by event id;
/// <see cref="Fire"/> queues an event for this component's next update,
/// <see cref="FireNow"/> delivers it at once. Arguments go back to the reference pool after delivery.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    private readonly EventPool m_pool = new();

    public override int Priority => -50;

    public int EventHandlerCount => m_pool.EventHandlerCount;

    /// <summary>Events queued and not yet delivered.</summary>
    public int EventCount => m_pool.EventCount;

    public int Count(int id) => m_pool.Count(id);

    public bool Check(int id, EventHandler<GameEventArgs> handler) => m_pool.Check(id, handler);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => m_pool.Subscribe(id, handler);

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler) => m_pool.Unsubscribe(id, handler);

    /// <summary>Queues the event; it is delivered in the next update, in firing order. Any thread.</summary>
    public void Fire(object sender, GameEventArgs e) => m_pool.Fire(sender, e);

    /// <summary>Delivers the event now, on the calling (main) thread.</summary>
    public void FireNow(object sender, GameEventArgs e) => m_pool.FireNow(sender, e);

    protected internal override void Update(float elapseSeconds, float realElapseSeconds) => m_pool.Dispatch();

    protected internal override void Shutdown() => m_pool.Clear();
}
