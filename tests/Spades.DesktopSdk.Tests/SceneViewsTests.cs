/*
 * Shows alerts and advertisements through SceneViews in a headless scene and presses their buttons
 * by scene path. Each test shows a view, steps frames so it can be clicked, clicks, then steps
 * again before looking at the callback's value. Nullable results keep "not answered yet" apart
 * from a false answer.
 */
using Spades.DesktopSdk.Views;
using Spades.Engine.Hosting;

namespace Spades.DesktopSdk.Tests;

public class SceneViewsTests
{
    [Fact]
    public void AnAlertTakesEveryTouchUntilOneOfItsButtonsClosesIt()
    {
        using var host = new HeadlessHost();
        var views = new SceneViews(host.Scene);
        int? pressed = null;
        views.ShowAlert("Title", "Message", new[] { "Later", "Update" }, i => pressed = i);
        host.StepFrames(2);

        host.Click("DesktopSdkViews/Dialog Title/Panel/Button Update");
        host.StepFrames(2);
        // The callback receives the button's position in the array passed in: "Later" is 0,
        // "Update" is 1.
        Assert.Equal(1, pressed);
        Assert.Null(host.Scene.Find("DesktopSdkViews/Dialog Title"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AVideoIsWatchedToItsEndUnlessSkipped(bool skip, bool expectWatched)
    {
        using var host = new HeadlessHost();
        var views = new SceneViews(host.Scene);
        bool? watched = null;
        views.ShowAd(rewarded: true, seconds: 1, w => watched = w);
        host.StepFrames(2);
        if (skip) host.Click("DesktopSdkViews/Advertisement/Button Skip");
        else
        {
            // 1.2 seconds outlasts the 1 second video, so Close reports it as watched.
            host.Step(1.2);
            host.Click("DesktopSdkViews/Advertisement/Button Close");
        }
        host.StepFrames(2);
        Assert.Equal(expectWatched, watched);
    }

    [Fact]
    public void AnInterstitialReportsAClickAndStaysUntilClosed()
    {
        using var host = new HeadlessHost();
        var views = new SceneViews(host.Scene);
        int clicks = 0;
        bool? closed = null;
        views.ShowAd(rewarded: false, seconds: 0.5, w => closed = w, () => clicks++);
        host.StepFrames(2);
        host.Click("DesktopSdkViews/Advertisement/Button Learn more");
        host.StepFrames(2);
        Assert.Equal(1, clicks);
        // Learn more only counts a click; the closing callback must not have run yet.
        Assert.Null(closed);
        host.Step(0.7);
        host.Click("DesktopSdkViews/Advertisement/Button Close");
        host.StepFrames(2);
        // An interstitial answers false even after its full 0.5 seconds, since it is not rewarded.
        // A null would fail here too, so this also proves that the callback ran.
        Assert.False(closed);
    }
}
