/*
 * Supplies a pooled event for tests: Create takes an instance from ReferencePool and fills in
 * Text, and Clear empties it so no old text is carried along.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

internal sealed class PingEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();
    public override int Id => EventId;
    public string Text { get; private set; } = string.Empty;

    public static PingEventArgs Create(string text)
    {
        var e = ReferencePool.Acquire<PingEventArgs>();
        e.Text = text;
        return e;
    }

    public override void Clear() => Text = string.Empty;
}
