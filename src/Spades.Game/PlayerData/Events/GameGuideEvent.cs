/*
 * Create stores a guide step and a press flag in a pooled instance, and Clear puts both back to
 * their defaults for reuse.
 */
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A step of a board guide. Pooled: fired queued.</summary>
public sealed class GameGuideEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public EGuideType guideType { get; private set; }

    public bool clickDown { get; private set; }

    public static GameGuideEvent Create(EGuideType guideType, bool down = false)
    {
        var e = ReferencePool.Acquire<GameGuideEvent>();
        e.guideType = guideType;
        e.clickDown = down;
        return e;
    }

    public override void Clear()
    {
        // ERoll is value 0, so a cleared event reads like a genuine ERoll step.
        guideType = EGuideType.ERoll;
        clickDown = false;
    }
}
