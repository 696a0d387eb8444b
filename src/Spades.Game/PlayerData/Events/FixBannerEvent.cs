using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>The banner was shown; screen fits move their edge. Fired for immediate delivery, not queued.</summary>
public sealed class FixBannerEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static FixBannerEvent Create(object? userData = null)
    {
        var e = ReferencePool.Acquire<FixBannerEvent>();
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UserData = null;
    }
}
