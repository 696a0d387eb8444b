/*
 * Checks how forms are opened, found and closed through the UI extension methods, and how their
 * fade helpers step. The inherited fixture supplies the UI component, the sample form ids and the
 * captured warnings, and xUnit builds it anew for each test. An open spans frames: OpenUIForm
 * returns a serial id or null at once, while the callback and the release of the touch locks come
 * during later frames. The tests therefore act, step frames and then assert, and asserts placed
 * before the stepping look at the state while loading.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class UIExtensionTests : UIFrameworkFixture
{
    [Fact]
    public void ASingleInstanceFormOpenedTwiceInOneFrameOpensOnceAndTheSecondCallbackNeverRuns()
    {
        int first = 0, second = 0;
        // Plain allows a single instance, so the second call must be turned away while the first
        // is still loading and not yet among the loaded forms.
        int? a = UI.OpenUIForm(Plain, null, () => first++);
        int? b = UI.OpenUIForm(Plain, null, () => second++);
        Frames(4);
        Assert.NotNull(a);
        Assert.Null(b);
        Assert.Equal((1, 0), (first, second));
        Assert.Single(UI.GetAllLoadedUIForms());
        // The Multi row allows several instances, so the same pair of calls gives two serial ids.
        Assert.NotNull(UI.OpenUIForm(Multi));
        Assert.NotNull(UI.OpenUIForm(Multi));
    }

    [Fact]
    public void VisibleScreensStayLockedUntilTheNewFormOpenedAndAreFreeWhenTheCallbackRuns()
    {
        var screen = OpenAndSettle(Plain);
        bool readyInCallback = false;
        // Readiness is sampled inside the callback because a check after the frames could not tell
        // whether the locks went before or after it ran.
        UI.OpenUIForm(Multi, null, () => readyInCallback = screen.IsTouchReady());
        Assert.False(screen.IsTouchReady());
        Frames(1);
        Assert.False(screen.IsTouchReady());
        Frames(3);
        Assert.True(readyInCallback);
        Assert.True(screen.IsTouchReady());
    }

    [Fact]
    public void NestedOpensReleaseTheirOwnSetsAndAScreenShownLaterIsNotLocked()
    {
        var screen = OpenAndSettle(Plain);
        UI.OpenUIForm(Multi);
        UI.OpenUIForm(Multi);
        // Locks are counted, one for each running open. With a plain flag, the first open to
        // finish would free the screen while the second was still loading.
        Assert.Equal(2, screen.InteractableLockCount);
        Frames(4);
        Assert.Equal(0, screen.InteractableLockCount);
        var later = UI.GetAllLoadedUIForms().Select(f => (UGuiFormEx)f.Logic).Where(f => f != screen);
        Assert.All(later, f => Assert.Equal(0, f.InteractableLockCount));
    }

    [Fact]
    public void AScreenClosedWhileTheOpenRunsIsSkippedAtRelease()
    {
        var screen = OpenAndSettle(Plain);
        UI.OpenUIForm(Multi);
        // The closed screen is still in the set that the open locked, so the release has to cope
        // with a form that is no longer available.
        screen.Close();
        Frames(4);
        Assert.False(screen.Available);
    }

    [Theory]
    [InlineData(Missing)]
    [InlineData(Lost)]
    public void AFailedOpenReleasesTheLocksItTook(int id)
    {
        var screen = OpenAndSettle(Plain);
        int calls = 0;
        // Both ids have a table row, so a serial id comes back and the locks are taken. The
        // failure follows later: Missing has no template, and Lost names group 77, which does not
        // exist.
        Assert.NotNull(UI.OpenUIForm(id, null, () => calls++));
        Assert.False(screen.IsTouchReady());
        Frames(4);
        Assert.True(screen.IsTouchReady());
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AFormCancelledWhileLoadingReleasesTheLocksOfItsOpen()
    {
        var screen = OpenAndSettle(Plain);
        int serial = UI.OpenUIForm(Multi)!.Value;
        // This overload takes the serial id, which is valid before the form has loaded. The single
        // form left at the end is Plain.
        UI.CloseUIForm(serial);
        Frames(4);
        Assert.True(screen.IsTouchReady());
        Assert.Single(UI.GetAllLoadedUIForms());
    }

    [Fact]
    public void AnUnknownFormIdWarnsAndLocksNothingAndAnUnknownGroupIdWarns()
    {
        var screen = OpenAndSettle(Plain);
        Assert.Null(UI.OpenUIForm(12345));
        Assert.Contains("Can not load UI form '12345' from data table.", Warnings);
        Assert.True(screen.IsTouchReady());
        Assert.Null(UIExtension.GetUIGroupName(77));
        Assert.Contains("Can not load ui group '77' from data table.", Warnings);
    }

    [Fact]
    public void LookupsByIdAndGroupAndClosingFormsThatAreNotOpen()
    {
        var form = OpenAndSettle(Plain);
        // Int ids go through the class by name: the component's own int overloads take serial ids.
        Assert.Same(form, UIExtension.GetUIForm(UI, Plain));
        Assert.Same(form, UIExtension.GetUIForm(UI, Plain, "Popup"));
        // Main exists but does not hold the form, while Nowhere is no group at all; both give
        // null.
        Assert.Null(UIExtension.GetUIForm(UI, Plain, "Main"));
        Assert.Null(UIExtension.GetUIForm(UI, Plain, "Nowhere"));
        Assert.True(UIExtension.HasUIForm(UI, Plain, "Popup"));
        Assert.False(UIExtension.HasUIForm(UI, Plain, "Nowhere"));
        Assert.False(UIExtension.HasUIForm(UI, 12345));
        Assert.False(UI.IsLoadingUIForm((EnumUIForm)Plain));
        // No Multi form is open, so this must leave Plain alone.
        UIExtension.CloseUIForm(UI, Multi);
        Assert.True(form.Available);
        UIExtension.CloseUIForm(UI, Plain, "bye");
        Assert.False(form.Available);
        Assert.Equal("Assets/BundleData/Prefab/UIForms/Plain.prefab", UIExtension.GetUIFormAsset("Plain"));
    }

    [Fact]
    public void ClosingAGroupClosesEachOfItsForms()
    {
        OpenAndSettle(Plain);
        OpenAndSettle(Multi);
        OpenAndSettle(Multi);
        // Base sits in another group and shows that the close is limited to Popup.
        var other = OpenAndSettle(BaseForm);
        UI.CloseUIGorp(EnumUIGroup.Popup);
        Assert.Equal(0, UI.GetUIGroup("Popup")!.UIFormCount);
        Assert.True(other.Available);
        // An unknown group name has to be accepted without an exception.
        UI.CloseUIGorp("Nowhere");
    }

    /// <summary>
    /// With 0.1 seconds and frames of 0.05 the values are 0.5, then 1, and a further step stays at
    /// 1. A zero or negative duration reaches the target on the first step.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 1f })]
    [InlineData(-1f, new[] { 1f })]
    [InlineData(0.1f, new[] { 0.5f, 1f, 1f })]
    public void FadeToAlphaAndSmoothValueReachTheTargetLinearly(float duration, float[] steps)
    {
        var node = new Node("Fade", Host.Scene.Root);
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var slider = node.AddComponent<Slider>();
        slider.Value = 0f;
        var fade = UIExtension.FadeToAlpha(group, 1f, duration);
        var smooth = UIExtension.SmoothValue(slider, 1f, duration);
        // The clock restarts before the first frame, so the first MoveNext sees 0.05 seconds.
        Spades.Engine.Runtime.Time.Reset();
        foreach (float expected in steps)
        {
            Host.Loop.RunFrame(0.05);
            fade.MoveNext();
            smooth.MoveNext();
            Assert.Equal(expected, group.Alpha, 3);
            Assert.Equal(expected, slider.Value, 3);
        }
    }
}
