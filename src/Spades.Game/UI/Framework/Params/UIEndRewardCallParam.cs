using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>An action that replaces the reward chest's own next step.</summary>
public sealed class UIEndRewardCallParam : IReference
{
    public Action? callback { get; private set; }

    public static UIEndRewardCallParam Create(Action? action)
    {
        var p = ReferencePool.Acquire<UIEndRewardCallParam>();
        p.callback = action;
        return p;
    }

    public void Clear() => callback = null;
}
