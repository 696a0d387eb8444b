using Spades.Engine.Framework;
using Spades.Game.Modes;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The reward screen's opening data: the reward granted and what to run when the screen closes.</summary>
public sealed class UIEliminatorRewardParam : IReference
{
    public Action? closeCallback;
    public KnockoutReward? reward;

    public static UIEliminatorRewardParam Create(KnockoutReward? reward, Action? closeCallback)
    {
        var p = ReferencePool.Acquire<UIEliminatorRewardParam>();
        p.reward = reward;
        p.closeCallback = closeCallback;
        return p;
    }

    public void Clear()
    {
        closeCallback = null;
        reward = null;
    }
}
