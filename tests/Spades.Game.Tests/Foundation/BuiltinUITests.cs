/*
 * Runs the loading screen on a headless host and checks its dialogs, network check, hurried
 * frames, progress, end animation and launch picture; shorter tests cover the rotation, camera
 * fitter, frame rate, group canvas and byte count helpers. Screen builds and binds the view and
 * steps one frame, so a test starts from a screen that has been drawn. ScriptedProbe replaces the
 * network with prepared answers. Static settings such as IsEditor, the resource host and the
 * screen size are put back in Dispose or in finally blocks, because later tests share them.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.Tests.Foundation;

public class BuiltinUITests
{
    /// <summary>
    /// Gives its answers in order, one per probe, and then leaves further probes unanswered. With
    /// (false, true) the first probe fails, the second passes and a third would wait; with no
    /// answers the first one already waits.
    /// </summary>
    private sealed class ScriptedProbe(params bool[] answers) : INetworkProbe
    {
        private int m_next;
        public readonly List<string> Urls = new();
        public TaskCompletionSource<bool>? Pending;

        public Task<bool> ProbeAsync(string url, CancellationToken cancellation)
        {
            Urls.Add(url);
            // Urls has recorded the call by now, so unanswered probes are counted too. The
            // returned task ends only if someone completes Pending.
            if (m_next >= answers.Length)
            {
                Pending = new TaskCompletionSource<bool>();
                return Pending.Task;
            }
            return Task.FromResult(answers[m_next++]);
        }
    }

    private sealed class Screen : FoundationFixture
    {
        public readonly BuiltinUIComponent UI;

        /// <summary>
        /// The first frame lays out and draws the bound view. A firstFrame of 0 does so before any
        /// time has passed, which the launch picture test needs.
        /// </summary>
        public Screen(Vector2? screen = null, double firstFrame = HeadlessHost.DefaultFrameTime) : base(screen)
        {
            UI = GameFrameworkEntry.Register(new BuiltinUIComponent());
            UI.Bind(BuiltinLoadingScreen.Build(Host.Scene.Root));
            Host.StepFrames(1, firstFrame);
        }

        public override void Dispose()
        {
            // IsEditor is static and one test turns it on; left on, it would make later network
            // checks pass without a probe.
            BuiltinUIComponent.IsEditor = false;
            base.Dispose();
        }
    }

    /// <summary>
    /// OK is shown even without a callback, while Cancel needs one. In the fourth row closeQuite is
    /// false, so OK hides the panel but leaves the backdrop; in the third it is true and the whole
    /// dialog goes.
    /// </summary>
    [Theory]
    // callbacks given, closeQuite -> buttons shown, what a press on OK leaves showing
    [InlineData(false, false, true, true, false, false)]
    [InlineData(true, false, true, true, false, false)]
    [InlineData(true, true, true, true, true, false)]
    [InlineData(true, true, false, true, true, true)]
    [InlineData(true, false, false, true, false, true)]
    public void ShowDialogShowsAButtonPerCallbackAndOkHidesThePanelOrTheWholeDialog(
        bool ok, bool cancel, bool closeQuite, bool okShown, bool cancelShown, bool backdropStaysAfterOk)
    {
        using var s = new Screen();
        int oks = 0, cancels = 0;
        s.UI.ShowDialog("T", "C", "Yes", "No", ok ? () => oks++ : null, cancel ? () => cancels++ : null, closeQuite);
        var v = s.UI.View;
        Assert.Equal(okShown, v.OkButton.Node.ActiveSelf);
        Assert.Equal(cancelShown, v.CancelButton.Node.ActiveSelf);
        Assert.Equal("Yes", v.OkButton.Node.GetComponentInChildren<Label>(true)!.Text);
        Assert.Equal("No", v.CancelButton.Node.GetComponentInChildren<Label>(true)!.Text);

        v.OkButton.OnClick.Invoke();
        Assert.Equal(backdropStaysAfterOk, v.TipsDialog.ActiveSelf);
        // When the whole dialog is hidden, the panel's own flag may still be on. The panel is
        // visible only if both flags are, so they are tested together.
        Assert.False(v.TipsContent.ActiveSelf && v.TipsDialog.ActiveSelf);
        Assert.Equal(ok ? 1 : 0, oks);

        if (!cancel) return;
        // The OK press has closed the panel, so the dialog is opened again for Cancel, which
        // closes it completely even when closeQuite is false.
        s.UI.ShowDialog("T", "C", "Yes", "No", () => oks++, () => cancels++, closeQuite);
        v.CancelButton.OnClick.Invoke();
        Assert.False(v.TipsDialog.ActiveSelf);
        Assert.Equal(1, cancels);
    }

    /// <summary>
    /// The ways hurrying can end; TimeLimit is the one that applies when nothing else happens.
    /// </summary>
    public enum HurryEnd { EndAnimation, Dialog, NetworkCheck, TimeLimit, Shutdown }

    [Theory]
    [InlineData(HurryEnd.EndAnimation)]
    [InlineData(HurryEnd.Dialog)]
    [InlineData(HurryEnd.NetworkCheck)]
    [InlineData(HurryEnd.TimeLimit)]
    [InlineData(HurryEnd.Shutdown)]
    public void TheScreenHurriesTheFramesUntilItWaitsInRealTime(HurryEnd end)
    {
        using var s = new Screen();
        // With no scripted answer the check stays pending, so in the NetworkCheck case hurrying
        // must end when the check starts, not when it is answered.
        s.UI.Probe = new ScriptedProbe();
        s.UI.HurryWhileLoading(s.Host.Loop);
        // Stops half a second short of the limit, where frames must still be hurried. The
        // TimeLimit case then adds 1.0 and ends half a second past it.
        s.Host.Step(BuiltinUIComponent.MaxHurrySeconds - 0.5);
        Assert.True(s.Host.Loop.Hurried);
        switch (end)
        {
            case HurryEnd.EndAnimation: s.UI.PlayAnimation(BuiltinLoadingScreen.EndAnimation); break;
            case HurryEnd.Dialog: s.UI.ShowDialog("T", "C"); break;
            case HurryEnd.NetworkCheck: s.UI.CheckNet(null); break;
            case HurryEnd.TimeLimit: s.Host.Step(1.0); break;
            case HurryEnd.Shutdown: GameFrameworkEntry.Shutdown(ShutdownType.None); break;
        }
        // Apart from TimeLimit, no case steps a frame before this, so hurrying has to stop inside
        // the call itself.
        Assert.False(s.Host.Loop.Hurried);
        Assert.False(s.UI.Hurrying);
    }

    [Fact]
    public void AFailedNetworkCheckAsksAndARetryThatSucceedsCallsBackOnce()
    {
        using var s = new Screen();
        // This setting is static, so the finally block resets it even when an assertion fails.
        ConstBuiltin.ResourceHost = "127.0.0.1";
        try
        {
            // The first probe fails and brings up the retry dialog; the second, started by the OK
            // button, succeeds.
            var probe = new ScriptedProbe(false, true);
            s.UI.Probe = probe;
            int calls = 0;
            s.UI.CheckNet(() => calls++);
            s.Host.StepFrames(1);
            Assert.True(s.UI.DialogShowing);
            Assert.Equal("Retry", s.UI.View.OkButton.Node.GetComponentInChildren<Label>(true)!.Text);
            Assert.Equal(ConstBuiltin.checkVersionUrl + "/check_net.txt", probe.Urls[0]);

            s.UI.View.OkButton.OnClick.Invoke();
            Assert.True(s.UI.View.TipsDialog.ActiveSelf, "the backdrop stays up while the retry runs");
            Assert.False(s.UI.View.TipsContent.ActiveSelf);
            // The second answer is handled during these frames: it calls back once and takes the
            // backdrop down. Two recorded addresses show that one press starts one probe.
            s.Host.StepFrames(2);
            Assert.Equal(1, calls);
            Assert.False(s.UI.DialogShowing);
            Assert.Equal(2, probe.Urls.Count);
        }
        finally
        {
            ConstBuiltin.ResourceHost = "";
        }
    }

    [Fact]
    public void InTheEditorTheNetworkCheckPassesAtOnceWithoutARequest()
    {
        using var s = new Screen();
        // An empty script would leave a real check hanging, and no frame is stepped, so a count of
        // 1 proves the callback ran inside CheckNet.
        var probe = new ScriptedProbe();
        s.UI.Probe = probe;
        BuiltinUIComponent.IsEditor = true;
        int calls = 0;
        s.UI.CheckNet(() => calls++);
        Assert.Equal(1, calls);
        Assert.Empty(probe.Urls);
    }

    [Fact]
    public async Task TheNetworkProbeRefusesAddressesThatAreNotHttp()
    {
        // The refusal comes back as false and not as an exception.
        Assert.False(await new HttpNetworkProbe().ProbeAsync("file:///etc/passwd", CancellationToken.None));
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    [InlineData(600, 1400)]
    public void TheWindowsLaunchPictureIsTheScreensFirstFrameWithoutItsTexts(int width, int height)
    {
        var size = new Vector2(width, height);
        using var s = new Screen(size, firstFrame: 0);
        var frame = s.Host.Renderer.Frame;
        // Keeps the visible quads and leaves out fully transparent ones and other kinds of
        // command. Their bounds go through LaunchPicture's own pixel conversion, so both sides
        // compare in the same unit.
        var drawn = s.Host.Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Quad && c.Quad.C0.A > 0)
            .Select(c => (Pixels: LaunchPicture.ToPixels(Bounds(c.Quad), frame.ScreenSize, frame.ScaleFactor), c.Quad.C0)).ToList();
        var picture = BuiltinLoadingScreen.LaunchPicture(size);

        // Draw order matters: the first visible quad must be the background covering the whole
        // window, and the boxes come after it.
        Assert.Equal(BuiltinLoadingScreen.Background, drawn[0].C0);
        AssertNear(new Rect(0, 0, width, height), drawn[0].Pixels);
        Assert.Equal(picture.Background, drawn[0].C0);
        // Every box of the picture is drawn by the screen, in the same order, and nothing else of its but text.
        var rest = drawn.Skip(1).Where(d => d.Pixels.Width >= 0.5f).ToList();
        Assert.Equal(picture.Boxes.Count, rest.Count);
        for (int i = 0; i < rest.Count; i++)
        {
            Assert.Equal(rest[i].C0, picture.Boxes[i].Color);
            AssertNear(rest[i].Pixels, picture.Boxes[i].Pixels);
        }
    }

    /// <summary>
    /// The smallest upright rectangle around the four corners, whatever order they come in.
    /// </summary>
    private static Rect Bounds(Quad q) => Rect.MinMax(
        MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)), MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
        MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)), MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

    /// <summary>
    /// Position and size may each differ by less than half a pixel, which allows for rounding in
    /// the conversion.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.5f && Math.Abs(expected.Y - actual.Y) < 0.5f
                    && Math.Abs(expected.Width - actual.Width) < 0.5f && Math.Abs(expected.Height - actual.Height) < 0.5f,
            $"expected {expected}, drawn {actual}");
    }

    [Fact]
    public void TheMarkerRidesOnTheBarAndTheTextIsCleared()
    {
        using var s = new Screen();
        s.UI.SetLoadingProgress(0.2f, "1 KB/5 KB");
        // Passing no text clears the "1 KB/5 KB" of the call before, so an old byte count does not
        // linger beside the new progress.
        s.UI.SetLoadingProgress(0.5f);
        Assert.Equal(new Vector2(305.5f, 0f), s.UI.View.MoveSp.RectTransform.AnchoredPosition);
        Assert.Equal("", s.UI.View.ProgressText.Text);
        Assert.Equal(0.5f, s.UI.GetLoadingProgress());
        // The title is not shown as passed: LOADING appears as "Loading...".
        s.UI.SetTitle("LOADING");
        Assert.Equal("Loading...", s.UI.View.TitleText.Text);
    }

    [Fact]
    public void TheEndAnimationFadesTheLoadingScreenOut()
    {
        using var s = new Screen();
        s.UI.PlayAnimation(BuiltinLoadingScreen.EndAnimation);
        // One step slightly longer than the animation, so it has run to its end when the alpha is
        // read.
        s.Host.Step(BuiltinLoadingScreen.EndSeconds + 0.1);
        Assert.Equal(0f, s.UI.GetLoadingCanvas().Node.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void ARotationWithATimeTurnsForThatLongThenSnapsBack()
    {
        using var s = new Screen();
        var node = new Node("spin", s.Host.Scene.Root);
        var rotate = node.AddComponent<RotateBuiltin>();
        rotate.rotateTime = 2f;
        Assert.Equal(-60f, rotate.GetRotateDegrees(1f));
        // 60 steps add up to 0.5 s, inside the 2 s of rotateTime, so the node is turned. The next
        // 120 add 2 s, and at 2.5 s the angles must be exactly zero again.
        s.Host.StepFrames(60, 0.5 / 60);
        Assert.NotEqual(0f, node.RectTransform.LocalEulerAngles.Z);
        s.Host.StepFrames(120, 1.0 / 60);
        Assert.Equal(Vector3.Zero, node.RectTransform.LocalEulerAngles);
    }

    /// <summary>
    /// Both rows use the same screen size, and comparing to three decimals keeps the modes apart:
    /// 6.670 against 6.667.
    /// </summary>
    [Theory]
    [InlineData(ScreenFitMode.Height, 1080, 1920, 6.67f)]
    [InlineData(ScreenFitMode.Width, 1080, 1920, 6.6667f)]
    public void TheFitterGivesTheOrthographicSizeOfTheDesignSize(ScreenFitMode mode, int width, int height, float expected)
    {
        using var s = new Screen();
        // The full name is needed because the nested Screen class hides the engine's. The old size
        // is kept for the finally block, and the new one is set before the fitter exists.
        var (w, h) = (Spades.Engine.Runtime.Screen.Width, Spades.Engine.Runtime.Screen.Height);
        Spades.Engine.Runtime.Screen.Width = width;
        Spades.Engine.Runtime.Screen.Height = height;
        try
        {
            var fitter = new Node("camera", s.Host.Scene.Root).AddComponent<ScreenSizeFitter>();
            fitter.SetFilterMode(mode);
            Assert.Equal(expected, fitter.OrthographicSize, 3);
            Assert.Equal(mode, fitter.UIFitMode);
        }
        finally
        {
            Spades.Engine.Runtime.Screen.Width = w;
            Spades.Engine.Runtime.Screen.Height = h;
        }
    }

    [Fact]
    public void TheFrameRateShowsOnlyInTestMode()
    {
        using var s = new Screen();
        GameVariable.isTestOn = false;
        try
        {
            var label = new Node("fps", s.Host.Scene.Root).AddComponent<Label>();
            label.Text = "-";
            label.Node.AddComponent<FPSDisplay>().fpsText = label;
            s.Host.StepFrames(90);
            Assert.Equal("-", label.Text);
            GameVariable.isTestOn = true;
            // The same 90 frames change the label once test mode is on, which shows that the first
            // run was long enough for an update and stayed silent because of the flag.
            s.Host.StepFrames(90);
            Assert.NotEqual("-", label.Text);
        }
        finally
        {
            GameVariable.isTestOn = true;
        }
    }

    [Fact]
    public void AGroupHelperSortsItsCanvasAtDepthTimesAHundredAndStretches()
    {
        using var s = new Screen();
        // Factory takes the parent and returns a function of group name and depth. Depth 3 sorts
        // at 300, and SetDepth(7) moves it to 700.
        var helper = (CustomUIGroupHelper)UGuiGroupHelperBuiltin.Factory<CustomUIGroupHelper>(s.Host.Scene.Root)("Popup", 3);
        Assert.Equal(300, helper.Canvas.SortingOrder);
        Assert.True(helper.Canvas.OverrideSorting);
        helper.SetDepth(7);
        Assert.Equal(700, helper.Canvas.SortingOrder);
        Assert.Equal(Vector2.One, helper.RectTransform.AnchorMax);
    }

    /// <summary>
    /// Below 1024 the count is shown whole; from there it is divided by 1024 per unit and given two
    /// decimals, so 1536 reads 1.50 KB. The unit changes exactly at the boundary, and
    /// long.MaxValue, just under 2^63, rounds to 8.00 EB.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048576L, "1.00 MB")]
    [InlineData(3L * 1024 * 1024 * 1024, "3.00 GB")]
    [InlineData(long.MaxValue, "8.00 EB")]
    public void ByteCountsReadAsTheLoadingScreenShowsThem(long bytes, string text) => Assert.Equal(text, ByteSize.Format(bytes));
}
