/*
 * Create fills a pooled instance with both ids before it is fired, and Clear resets them so that
 * reuse starts blank.
 */
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A seat says a chat message. Pooled: fired queued.</summary>
public sealed class ChatMessageEvent : GameEventArgs
{
    /// <summary>
    /// Assigned at type initialization, so subscribe through this field, not a literal number.
    /// </summary>
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public int PlayerId { get; private set; }

    public int MessageId { get; private set; }

    public static ChatMessageEvent Create(int playerId, int messageId)
    {
        var e = ReferencePool.Acquire<ChatMessageEvent>();
        e.PlayerId = playerId;
        e.MessageId = messageId;
        return e;
    }

    public override void Clear()
    {
        PlayerId = 0;
        MessageId = 0;
    }
}
