namespace Spades.Engine.Framework;

/// <summary>Queues a framework event through the registered event component, if there is one.</summary>
internal static class FrameworkEvents
{
    public static void Fire(object sender, GameEventArgs e)
    {
        var events = GameFrameworkEntry.GetComponent<EventComponent>();
        if (events != null) events.Fire(sender, e);
        else ReferencePool.Release(e);
    }
}
