/*
 * Checks how forms behave over their life in the UI framework: sort order, touch locks, open and
 * close clips, pause and resume, the on-top hook, event subscriptions and input. Opening takes
 * frames, so a test either goes through OpenAndSettle or keeps the serial number and steps frames
 * until HasUIForm reports it. Frames and Seconds drive the clock, and the asserts depend on how
 * far it has run, because hiding after a pause or a close clip comes later than the call.
 * ClipReplacementTests covers one clip cutting another short.
 */
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Input;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class FormBaseTests : UIFrameworkFixture
{
    /// <summary>
    /// Calls OnInit and OnDepthChanged directly, so a form on a hand-built node can be initialised
    /// and renumbered without the UI component opening it.
    /// </summary>
    private sealed class DepthProbe : UGuiFormEx
    {
        public void Init() => OnInit(null);
        public void Renumber(int group, int depth) => OnDepthChanged(group, depth);
    }

    /// <summary>
    /// The expected order is (group + depth) * 100 + template: (3 + 2) * 100 + 5 = 505, and (2000 +
    /// 1) * 100 + 0 = 200100.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 505)]
    [InlineData(2000, 1, 0, 200100)]
    [InlineData(0, 0, 7, 7)]
    public void TheCanvasOrderComesFromGroupDepthPlaceInGroupAndTheTemplateOrderAndNestedCanvasesKeepTheirOffset(int group, int depth, int template, int expected)
    {
        var root = new Node("Probe", Host.Scene.Root);
        root.AddComponent<Canvas>().SortingOrder = template;
        // This canvas sits two levels down and is inactive, so it keeps its offset of 2 only if
        // the form looks below its direct children and includes inactive nodes.
        var nested = new Node("Nested", new Node("Inner", root));
        nested.AddComponent<Canvas>().SortingOrder = template + 2;
        nested.SetActive(false);
        var probe = root.AddComponent<DepthProbe>();
        probe.Init();

        probe.Renumber(group, depth);
        // The same numbers a second time must give the same order. Adding to the current order
        // instead of the template's would raise it on each call.
        probe.Renumber(group, depth);

        Assert.Equal(expected, probe.Depth);
        Assert.Equal(expected + 2, nested.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(root.GetComponent<Canvas>()!.OverrideSorting);
    }

    [Fact]
    public void ALaterFormOfTheSameGroupSortsOneStepAboveTheFirst()
    {
        var a = OpenAndSettle(Plain);
        var b = OpenAndSettle(Multi);
        Assert.Equal(a.Depth + UGuiForm.DepthFactor, b.Depth);
        Assert.Same(b, UGuiFormEx.TopForm);
    }

    [Fact]
    public void AFormWithoutClipsIsTouchReadyOnceOpenAndOneWithAnOpenClipOnlyAfterTheClipAndATimerTick()
    {
        var plain = OpenAndSettle(Plain);
        Assert.True(plain.IsTouchReady());
        Assert.Equal(0, plain.InteractableLockCount);

        // OpenUIForm returns a serial number before the form exists, so the loop steps frames
        // until it does. The loop has no limit: a form that never loads hangs the test.
        int serial = UI.OpenUIForm(Sample)!.Value;
        Frames(1);
        while (!UI.HasUIForm(serial)) Frames(1);
        var form = Form(serial);
        Assert.False(form.IsTouchReady());
        Assert.Contains("pageopen_sound", Sounds);
        // Stops 0.05 s short of the clip's length, then goes 0.05 s past it. The two frames after
        // that leave room for the timer tick that gives the lock back.
        Seconds(SampleFormTemplate.ClipSeconds - 0.05);
        Assert.False(form.IsTouchReady());
        Seconds(0.1);
        Frames(2);
        Assert.True(form.IsTouchReady());
        Assert.Equal(0, form.InteractableLockCount);
    }

    [Fact]
    public void ClosingWithAClipReleasesSubscriptionsTweensAndTimersAtOnceAndHidesTheFormAtTheClipEnd()
    {
        var form = OpenAndSettle(Sample);
        // Lets the open clip run out first, so the locked state seen after Close comes from the
        // close alone.
        Seconds(0.5);
        int heard = 0;
        EventHandler<GameEventArgs> handler = (_, _) => heard++;
        form.Subscribe(FixBannerEvent.EventId, handler);
        // Tween and timer both last 10 s, far longer than the test runs, so only the close can
        // have ended them.
        float value = 0;
        var tween = form.KillTweenOnClose(Tweens.To(() => value, v => value = v, 1f, 10f));
        var timer = form.CancelTimerOnClose(GameServices.Current.UI.Timer!.Register(10f, null));
        Frames(2);

        form.Close();
        Assert.False(tween.IsActive);
        Assert.True(timer.IsCancelled);
        Assert.Equal(0, GameServices.Current.UI.Event!.Count(FixBannerEvent.EventId));
        // The UI component has already dropped the form here, while its node stays visible and
        // locked for the close clip.
        Assert.True(form.Visible);
        Assert.False(form.IsTouchReady());
        Assert.False(UI.HasUIForm(form.UIForm.SerialId));

        Seconds(SampleFormTemplate.ClipSeconds + 0.1);
        Assert.False(form.Node.ActiveSelf);
        Assert.False(form.Available);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void PauseAndCloseInOneFrameLeaveNothingForThePauseStep()
    {
        var below = OpenAndSettle(Plain);
        int serial = UI.OpenUIForm(SampleB)!.Value;
        while (!UI.HasUIForm(serial)) Frames(1);
        // The form has been paused by SampleB's opening but is not hidden yet, so this close falls
        // between the pause and its delayed step, which must then leave the closed form alone.
        UI.CloseUIForm(below.UIForm);
        Frames(3);
        Assert.False(below.Available);
        Assert.False(below.Node.ActiveSelf);
    }

    [Fact]
    public void APauseThatAResumeOvertookWithinTheFrameDoesNotHideTheForm()
    {
        var below = OpenAndSettle(Plain);
        int serial = UI.OpenUIForm(SampleB)!.Value;
        while (!UI.HasUIForm(serial)) Frames(1);
        // Pause was called as the covering form opened; close it before the one-frame step runs.
        UI.CloseUIForm(UI.GetUIForm(serial)!);
        // These are more frames than the delayed step needs, so a step that ignored the resume
        // would have hidden the form by now.
        Frames(3);
        Assert.True(below.Visible);
        Assert.True(below.Node.ActiveSelf);
    }

    [Fact]
    public void APauseHidesTheCoveredFormOneFrameLater()
    {
        var below = OpenAndSettle(Plain);
        OpenAndSettle(SampleB);
        Frames(1);
        Assert.False(below.Visible);
    }

    /// <summary>
    /// In the last row the count runs 1, -1, 0 and the form ends ready. A counter that stopped at
    /// zero would end at 1 and stay locked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 2, 1)]
    public void TheLockCounterLocksAboveZeroAndAnUnbalancedReleaseGoesBelowZero(int adds, int releases, int laterAdds)
    {
        var form = OpenAndSettle(Plain);
        for (int i = 0; i < adds; i++) form.AddInteractableLock();
        for (int i = 0; i < releases; i++) form.ReleaseInteractableLock();
        for (int i = 0; i < laterAdds; i++) form.AddInteractableLock();
        int count = adds - releases + laterAdds;
        Assert.Equal(count, form.InteractableLockCount);
        Assert.Equal(count <= 0, form.IsTouchReady());
    }

    [Fact]
    public void OnOpenAfterStartRunsOncePerOpenFromTheStartFirstAndFromOpenLater()
    {
        var form = OpenAndSettle(Plain, "first");
        Assert.Equal(1, form.OpenAfterStart);
        Assert.Equal("first", form.LastUserData);
        form.Close();
        // After these frames the closed form is free for reuse. The second open gets the same
        // instance, so its counter goes on from 1 to 2.
        Frames(3);
        var again = OpenAndSettle(Plain, "second");
        Assert.Same(form, again);
        Assert.Equal(2, again.OpenAfterStart);
        Assert.Equal("second", again.LastUserData);
    }

    [Fact]
    public void TheFormBelowHearsItIsOnTopOnceAfterTheTopFormClosesAlsoAfterACloseClip()
    {
        var below = OpenAndSettle(Plain);
        var top = OpenAndSettle(Sample);
        Seconds(0.5);
        Assert.Same(top, UGuiFormEx.TopForm);
        top.Close();
        // Waits out the close clip, so a second call of the hook at the clip's end would show up
        // as a count of 2.
        Seconds(0.5);
        Assert.Equal(1, below.ShownOnTop);
        Assert.Same(below, UGuiFormEx.TopForm);
    }

    [Fact]
    public void NoOnTopHookWhileAFormIsLoading()
    {
        var below = OpenAndSettle(Plain);
        var top = OpenAndSettle(Multi);
        // No frame runs after this call, so the form is still loading when the top one closes.
        UI.OpenUIForm(Ad);
        top.Close();
        Assert.Equal(0, below.ShownOnTop);
    }

    [Fact]
    public void EventSubscriberReportsAMissingHandlerAndAnUnknownPairAndIsClearedOnRelease()
    {
        var subscriber = EventSubscriber.Create(this);
        Assert.Equal("Event handler is invalid.", Assert.Throws<GameFrameworkException>(() => subscriber.Subscribe(5, null)).Message);
        EventHandler<GameEventArgs> h = (_, _) => { };
        Assert.Equal("Event '5' not exists specified handler.", Assert.Throws<GameFrameworkException>(() => subscriber.UnSubscribe(5, h)).Message);
        subscriber.Subscribe(FixBannerEvent.EventId, h);
        subscriber.Subscribe(FixBannerEvent.EventId, (_, _) => { });
        Assert.Equal(2, GameServices.Current.UI.Event!.Count(FixBannerEvent.EventId));
        subscriber.UnSubscribeAll();
        Assert.Equal(0, GameServices.Current.UI.Event!.Count(FixBannerEvent.EventId));
        // Leaves one live subscription, so that the release has something to clear besides the
        // owner.
        subscriber.Subscribe(FixBannerEvent.EventId, h);
        ReferencePool.Release(subscriber);
        Assert.Equal(0, subscriber.Count);
        Assert.Null(subscriber.Owner);
    }

    [Fact]
    public void TheCloseStateListenerLocksOnEnterAndOnExitUnlocksClosesTheFormAndRunsTheCallbackOnce()
    {
        var form = OpenAndSettle(Plain);
        var animator = form.Node.AddComponent<Spades.Engine.Animation.Clips.StateAnimator>();
        var listener = new AnimatorEndCloseListener();
        int calls = 0;
        listener.SetCallback(() => calls++);
        // The clip lasts 0.2 s and ExitOnEnd makes the animator leave the state when it ends, so
        // the later step of 0.3 s is enough to run the listener's exit.
        var state = animator.AddState("UISettingsForm_closed", new Spades.Engine.Animation.Clips.AnimationClip("closed").Key("", Spades.Engine.Animation.Clips.ClipProperty.Alpha, (0f, 1f), (0.2f, 0f)));
        state.ExitOnEnd = true;
        state.AddBehaviour(listener);
        Sounds.Clear();

        animator.Play("UISettingsForm_closed");
        // A step of zero length enters the state without moving the clip on, so the sound and the
        // lock can be checked before the exit.
        animator.Step(0f);
        Assert.Equal(new[] { "pageclose_sound" }, Sounds);
        Assert.False(form.IsTouchReady());
        animator.Step(0.3f);
        Assert.False(UI.HasUIForm(form.UIForm.SerialId));
        Assert.Equal(1, calls);
        Assert.Equal(0, form.InteractableLockCount);
        // The listener lets go of its callback once it has run, so another exit has nothing left
        // to call.
        Assert.Null(listener.onAnimationComplete);
    }

    [Fact]
    public void InputInsideAFormRaisesTheInputResponseEvent()
    {
        var form = OpenAndSettle(Plain);
        int raised = 0;
        Action count = () => raised++;
        // The event is static, so the handler comes off in the finally block; if the click threw,
        // it would otherwise go on counting in later tests.
        UIInputResponseListener.InputResponseEvent += count;
        try
        {
            // Click takes a path below the canvas root, so the leading "Canvas/" is cut off the
            // node's path.
            Host.Click(form.Node.Find(SampleFormTemplate.ButtonPath)!.Path["Canvas/".Length..]);
            Frames(2);
        }
        finally
        {
            UIInputResponseListener.InputResponseEvent -= count;
        }
        Assert.Equal(1, raised);
        Assert.Equal(1, form.Clicks);
        Assert.Contains("button_sound", Sounds);
    }
}

public class ClipReplacementTests : UIFrameworkFixture
{
    [Fact]
    public void APauseClipCuttingTheOpenClipShortAndAResumeLeaveTheFormUnlocked()
    {
        int serial = UI.OpenUIForm(Sample)!.Value;
        while (!UI.HasUIForm(serial)) Frames(1);
        var form = Form(serial);
        // Both clips are set before the cover opens, because the cover's opening pauses the form
        // and its closing resumes it.
        form.pauseAnimation = new Spades.Engine.Animation.Clips.AnimationClip("SamplePause").Key("", Spades.Engine.Animation.Clips.ClipProperty.Alpha, (0f, 1f), (1f, 0f));
        form.resumeAnimation = new Spades.Engine.Animation.Clips.AnimationClip("SampleResume").Key("", Spades.Engine.Animation.Clips.ClipProperty.Alpha, (0f, 0f), (0.2f, 1f));
        int cover = UI.OpenUIForm(SampleB)!.Value;
        while (!UI.HasUIForm(cover)) Frames(1);
        Frames(2);
        UI.CloseUIForm(UI.GetUIForm(cover)!);
        // 1.5 s outlasts the 1 s pause clip and the 0.2 s resume clip together. A clip that is cut
        // short must still give back its lock, or the count would stay above zero.
        Seconds(1.5);
        Assert.True(form.Visible);
        Assert.Equal(0, form.InteractableLockCount);
        Assert.True(form.IsTouchReady());
    }
}
