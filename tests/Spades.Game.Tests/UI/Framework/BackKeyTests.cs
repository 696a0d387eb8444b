/*
 * Checks which form the back key closes when several are open, when one refuses, when a finger is
 * down and when an ad form is present. Forms open in order, so the last one opened is on top, and
 * each press is followed by a few frames so the close can take effect. A second class repeats the
 * plain case on a fixture that has not finished launching, where the key must do nothing.
 */
using System.Numerics;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class BackKeyTests : UIFrameworkFixture
{
    private void Back()
    {
        Host.Back();
        Frames(3);
    }

    [Fact]
    public void TheBackKeyClosesOnlyTheTopmostFormWithTheButtonSoundAndThenTheOneBelow()
    {
        var below = OpenAndSettle(Plain);
        var top = OpenAndSettle(Multi);
        // Drops sounds played while the forms opened, so the list checked below holds just what
        // the back key caused.
        Sounds.Clear();
        Back();
        Assert.False(top.Available);
        Assert.True(below.Available);
        Assert.Equal(new[] { "button_sound" }, Sounds);
        Back();
        Assert.False(below.Available);
    }

    /// <summary>
    /// The press ends at the topmost form even when that form refuses to close. It is not passed
    /// on, so the form below stays open as well.
    /// </summary>
    [Fact]
    public void ARefusingTopFormIsNotClosedAndBlocksTheFormsBelow()
    {
        var below = OpenAndSettle(Plain);
        int refuse = UI.OpenUIForm(Refuse)!.Value;
        Frames(3);
        Back();
        Assert.True(UI.HasUIForm(refuse));
        Assert.True(below.Available);
    }

    /// <summary>
    /// The same form is tried twice, first with the pointer down and then after its release. The
    /// second press closes it, which shows that the finger was what held the first one back.
    /// </summary>
    [Fact]
    public void WhileAFingerIsOnTheScreenTheBackKeyDoesNothing()
    {
        var form = OpenAndSettle(Plain);
        Host.PointerDown(new Vector2(10, 10));
        Frames(1);
        Back();
        Assert.True(form.Available);
        Host.PointerUp();
        Frames(1);
        Back();
        Assert.False(form.Available);
    }

    /// <summary>
    /// With an ad form open, one press closes the ad and spares the popup below it, which belongs
    /// to another group.
    /// </summary>
    [Fact]
    public void AnOpenAdFormProtectsTheFormsOutsideItsGroupButClosesItself()
    {
        var popup = OpenAndSettle(Plain);
        var ad = OpenAndSettle(Ad);
        Back();
        Assert.False(ad.Available);
        Assert.True(popup.Available);
    }

    [Fact]
    public void AHiddenAdFormStillKeepsTheTopPopupFromClosing()
    {
        var popup = OpenAndSettle(Plain);
        var ad = OpenAndSettle(Ad);
        ad.Visible = false;
        Frames(1);
        // Hiding the ad makes the popup the top form on show, yet the back key still leaves it
        // open. The protection therefore depends on the ad being open and not on its being
        // visible.
        Assert.Same(popup, UGuiFormEx.GetFormShownOnTop());
        Back();
        Assert.True(popup.Available);
    }
}

/// <summary>
/// Passing launched: false to the fixture is the one difference from the first back-key test, in
/// which the same plain form closes.
/// </summary>
public class BackKeyBeforeLaunchTests() : UIFrameworkFixture(launched: false)
{
    [Fact]
    public void BeforeTheLaunchSucceededTheBackKeyDoesNothing()
    {
        var form = OpenAndSettle(Plain);
        Host.Back();
        Frames(3);
        Assert.True(form.Available);
    }
}
