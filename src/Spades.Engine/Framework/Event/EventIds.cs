namespace Spades.Engine.Framework;

/// <summary>
/// Hands out event ids unique for the run. Type hash codes can collide, so event classes
/// take their id from here: <c>public static readonly int EventId = EventIds.Next();</c>.
/// </summary>
public static class EventIds
{
    private static int s_last;

    public static int Next() => Interlocked.Increment(ref s_last);
}
