/*
 * Checks the overlay that flies icons from a start point to an end point. One test asks the form
 * for its animation state name; the others open overlays through UIFlyPropForm.ShowFlyPropAnim on
 * a TableFixture and poll the loaded forms until the flight ends. The finish callback and the
 * closing of the form are separate events, so tests wait for the callback first and for IsClosed
 * afterwards. Several overlays can be open together, which is why lookups filter on IsClosed.
 */
using System.Numerics;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>The fly overlay: its flight state, the landing point, the callbacks and the drop-down ending.</summary>
public sealed class FlyOverlayTests
{
    /// <summary>
    /// More and Less take the R state when the end lies left of the start and the L state
    /// otherwise. Low gives the same state in both directions.
    /// </summary>
    [Theory]
    [InlineData(FlyCount.More, true, "FlyPropAnim_jinbi_R")]
    [InlineData(FlyCount.More, false, "FlyPropAnim_jinbi_L")]
    [InlineData(FlyCount.Less, true, "FlyPropAnim_jinbi_R_S")]
    [InlineData(FlyCount.Less, false, "FlyPropAnim_jinbi_L_S")]
    [InlineData(FlyCount.Low, true, "FlyPropAnim_jinbi_L_S00")]
    [InlineData(FlyCount.Low, false, "FlyPropAnim_jinbi_L_S00")]
    public void TheFlightStateFollowsTheCountAndTheDirection(FlyCount count, bool endLeftOfStart, string state) =>
        Assert.Equal(state, UIFlyPropForm.StateFor(count, endLeftOfStart));

    /// <summary>
    /// Closed overlays can still be among the loaded forms, so they are filtered out before the
    /// last one is taken. Last throws when none is open, so callers wait for an open overlay first.
    /// </summary>
    private static UIFlyPropForm Newest(TableFixture f) =>
        f.UI.GetAllLoadedUIForms().Select(x => x.Logic).OfType<UIFlyPropForm>().Last(x => !x.IsClosed);

    [Theory]
    [InlineData(FlyCount.Less, UIFlyPropFormTemplate.LandingDrop, 5)]
    [InlineData(FlyCount.Low, 0f, 3)]
    public void IconsLandBelowTheEndExceptForLowAndEachLandingCallsBackWithoutTheHitEffect(FlyCount count, float drop, int icons)
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        int hits = 0, finished = 0;
        var start = new Vector3(120f, 200f, 0f);
        var end = new Vector3(300f, 600f, 0f);
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, 30, count, start, end, false, _ => hits++, _ => finished++);
        f.Until(() => f.UI.GetAllLoadedUIForms().Any(x => x.Logic is UIFlyPropForm { IsClosed: false }), "the overlay");
        var overlay = Newest(f);
        // With the end at Y 600, Low expects its end nodes at 600 exactly, and Less expects them
        // LandingDrop lower.
        Assert.All(overlay.m_flyEndNode, n => Assert.Equal(end.Y - drop, n.WorldPosition.Y, 3));
        f.Until(() => finished == 1, "the end of the flight");
        // The hit callback runs once per landed icon, 5 times for Less and 3 for Low, and those
        // landings have been counted by the time the finish callback comes.
        Assert.Equal(icons, hits);
        f.Until(() => overlay.IsClosed, "the overlay to close");
        // Counted again after closing, because a second finish callback raised while the form
        // closes would slip past the wait above.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheDropDownEndingShowsTheBalanceAndTwoOverlaysFlyAtOnce()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        int finished = 0;
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, 20, FlyCount.More, new Vector3(200f, 300f, 0f), Vector3.Zero, true, null, _ => finished++);
        f.Until(() => f.UI.GetAllLoadedUIForms().Any(x => x.Logic is UIFlyPropForm { IsClosed: false }), "the first overlay");
        var dropDown = Newest(f);
        // The coins are credited before they fly: the overlay's counter shows the balance, not a count nobody set.
        Assert.Equal(f.Data.CurCoin.Value.ToString(), dropDown.m_CoinNum.Text);
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Exp, 50, FlyCount.Less, new Vector3(200f, 300f, 0f), new Vector3(100f, 700f, 0f), true, null, _ => finished++);
        // A count of exactly two needs the first overlay to be still open when the second appears,
        // so a form reused for both flights would never satisfy it.
        f.Until(() => f.UI.GetAllLoadedUIForms().Count(x => x.Logic is UIFlyPropForm { IsClosed: false }) == 2, "the second overlay");
        f.Until(() => finished == 2, "both flights");
        f.Until(() => !f.UI.GetAllLoadedUIForms().Any(x => x.Logic is UIFlyPropForm { IsClosed: false }), "both overlays to close");
    }

    [Fact]
    public void AnIconFliesOnlyWithItsPictureAlsoOnTheFirstFlightBeforeThePictureArrived()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        int finished = 0;
        bool blank = false;
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, 30, FlyCount.More, new Vector3(120f, 200f, 0f), new Vector3(300f, 600f, 0f), false, null, _ => finished++);
        // The picture check sits inside the polled condition, so it samples the icons throughout
        // the flight. The |= keeps a single blank sample even if the picture arrives later.
        f.Until(() =>
        {
            // An image without a picture draws as a white square.
            blank |= f.UI.GetAllLoadedUIForms().Select(x => x.Logic).OfType<UIFlyPropForm>()
                .Any(o => o.m_flyImage.Any(i => i.Node.ActiveInHierarchy && i.Enabled && i.Sprite == null));
            return finished == 1;
        }, "the end of the flight");
        Assert.False(blank);
    }
}
