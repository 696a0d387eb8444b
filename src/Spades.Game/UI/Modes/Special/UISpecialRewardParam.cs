using Spades.Engine.Framework;

namespace Spades.Game.UI.Modes.Special;

/// <summary>The reward popup's opening data: the box's coins, experience and background (0 for none), and what runs when it closes.</summary>
public sealed class UISpecialRewardParam : IReference
{
    public int iCoinNum;
    public int iExpNum;
    public int iPackdrop;
    public Action? callback;

    public static UISpecialRewardParam Create(int coin, int exp, int packdrop, Action? callback)
    {
        var p = ReferencePool.Acquire<UISpecialRewardParam>();
        p.iCoinNum = coin;
        p.iExpNum = exp;
        p.iPackdrop = packdrop;
        p.callback = callback;
        return p;
    }

    public void Clear()
    {
        iCoinNum = 0;
        iExpNum = 0;
        iPackdrop = 0;
        callback = null;
    }
}
