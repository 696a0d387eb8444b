/*
 * Carries the difficulty form's callback in a pooled object: Create fills an instance from the
 * reference pool, and Clear drops the delegate so it is not kept for the next user.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby;

/// <summary>The difficulty form's opening data: where its choice goes.</summary>
public sealed class UIDifficultyFormParam : IReference
{
    public Action<ELevelModel, EHomeSubPage>? callback;

    public static UIDifficultyFormParam Create(Action<ELevelModel, EHomeSubPage>? callback)
    {
        var p = ReferencePool.Acquire<UIDifficultyFormParam>();
        p.callback = callback;
        return p;
    }

    public void Clear() => callback = null;
}
