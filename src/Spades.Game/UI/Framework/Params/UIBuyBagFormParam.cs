/*
 * Carries the chosen item, its cost and two callbacks to the purchase dialog in a pooled object.
 * Create sets each field, so nothing from an earlier use shows through.
 */
using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>Opens the purchase dialog of a cosmetic (form 3013).</summary>
public sealed class UIBuyBagFormParam : IReference
{
    public enum BuyBagType
    {
        Packdrop = 0,
        Cardface = 1,
        Cardback = 2,
    }

    public BuyBagType _BuyBagType;
    public int _chooseId;
    public int _costCount;
    public Action? buyCallback;
    public Action? closeCallback;

    public static UIBuyBagFormParam Create(BuyBagType openType, int chooseId, int costCount, Action? buyCallback, Action? closeCallback)
    {
        var p = ReferencePool.Acquire<UIBuyBagFormParam>();
        p._BuyBagType = openType;
        p._chooseId = chooseId;
        p._costCount = costCount;
        p.buyCallback = buyCallback;
        p.closeCallback = closeCallback;
        return p;
    }

    /// <summary>
    /// Drops the callbacks so a pooled object does not keep their targets alive; the plain values
    /// stay until Create overwrites them.
    /// </summary>
    public void Clear()
    {
        buyCallback = null;
        closeCallback = null;
    }
}
