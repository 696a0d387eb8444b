/*
 * Checks that the pooled parameter objects passed to forms take their values from Create, and that
 * releasing them to the ReferencePool clears their callbacks but leaves the plain data in place.
 * One test creates an object of each kind, releases them together and then reads them again
 * through the same variables.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class FormParamTests
{
    [Fact]
    public void EachRecordIsFilledByCreateAndItsCallbacksAreClearedOnRelease()
    {
        Action a = () => { }, b = () => { };
        Action<UIFlyPropFormParam> hit = _ => { }, done = _ => { };

        var bag = UIBuyBagFormParam.Create(UIBuyBagFormParam.BuyBagType.Cardback, 1003, 800, a, b);
        var task = UIDailyTaskRewardFormParam.Create(50, new Vector3(1, 2, 3), a, b);
        var fly = UIFlyPropFormParam.Create(FlyType.Exp, 7, FlyCount.Low, Vector3.One, Vector3.UnitY, true, hit, done, true);
        var close = UIFormCloseCallbackParam.Create(a);
        var update = UpdateFormOpenParam.Create(UpdateOpenType.UpdateSuccess);
        var month = new Spades.Game.Modes.TierHonorData(2026, 12);
        var honor = UITierMonthHonorFormParam.Create(true, month);
        Assert.Equal((UIBuyBagFormParam.BuyBagType.Cardback, 1003, 800, a, b), (bag._BuyBagType, bag._chooseId, bag._costCount, bag.buyCallback, bag.closeCallback));
        Assert.Equal((FlyType.Exp, 7, FlyCount.Low, true, true, hit, done), (fly.type, fly.addedCount, fly.flyCount, fly.showHitEffect, fly.blockInput, fly.onHitCallback, fly.onFinishCallback));

        // The variables still point at the released objects, so the asserts below see what the
        // release left: the bag keeps 1003 and 800 while both of its callbacks become null.
        foreach (IReference r in new IReference[] { bag, task, fly, close, update, honor }) ReferencePool.Release(r);

        Assert.Equal((UIBuyBagFormParam.BuyBagType.Cardback, 1003, 800, (Action?)null, (Action?)null), (bag._BuyBagType, bag._chooseId, bag._costCount, bag.buyCallback, bag.closeCallback));
        Assert.Equal((50, new Vector3(1, 2, 3), (Action?)null, (Action?)null), (task.coinsCount, task.startPos, task.closeCallback, task.callback));
        Assert.Null(fly.onHitCallback);
        Assert.Null(fly.onFinishCallback);
        Assert.Equal((7, Vector3.UnitY, true), (fly.addedCount, fly.endPosition, fly.blockInput));
        Assert.Null(close.closeCallback);
        Assert.Equal(UpdateOpenType.UpdateSuccess, update.openType);
        Assert.Equal((true, month), (honor.isSettle, honor.data));
        // This has to come after the other checks on the object, because Create hands out the very
        // instance that was just released. Code that holds on to a released parameter would see it
        // refilled for someone else.
        Assert.Same(close, UIFormCloseCallbackParam.Create(null));
    }
}
