/*
 * Tests how UIComponent opens, stacks, pauses, closes and reuses forms. The forms are small logic
 * classes that write each lifecycle call to the shared m_log, and the component's events are
 * written to the same list, so a test can compare the exact order of both. The constructor
 * registers four templates with a fake loader and adds the groups Main at depth 1000 and Popup at
 * 2000. Tests act, advance frames and often clear the log between steps, so that each comparison
 * covers one step only.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Framework;

public class UIComponentTests : FrameworkFixture
{
    /// <summary>
    /// Each override runs the base method first and logs afterwards, so an entry means that the
    /// base work for that step is already done.
    /// </summary>
    private class Form(List<string> log, string tag) : UIFormLogic
    {
        protected void Log(string what) => log.Add($"{tag}.{what}");
        protected internal override void OnInit(object? userData) { base.OnInit(userData); Log("init"); }
        protected internal override void OnRecycle() { base.OnRecycle(); Log("recycle"); }
        protected internal override void OnOpen(object? userData) { base.OnOpen(userData); Log($"open({userData})"); }
        protected internal override void OnClose(bool isShutdown, object? userData) { base.OnClose(isShutdown, userData); Log($"close({isShutdown},{userData})"); }
        protected internal override void OnPause() { base.OnPause(); Log("pause"); }
        protected internal override void OnResume() { base.OnResume(); Log("resume"); }
        protected internal override void OnCover() { base.OnCover(); Log("cover"); }
        protected internal override void OnReveal() { base.OnReveal(); Log("reveal"); }
        protected internal override void OnRefocus(object? userData) { base.OnRefocus(userData); Log("refocus"); }
        protected internal override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { base.OnDepthChanged(uiGroupDepth, depthInUIGroup); Log($"depth({uiGroupDepth},{depthInUIGroup})"); }
    }

    /// <summary>Plays a close clip: the base close runs only when <see cref="EndClip"/> is called.</summary>
    private sealed class AnimatedForm(List<string> log, string tag) : Form(log, tag)
    {
        /// <summary>
        /// Keeps the arguments of the close, since the base close runs later, when they are no
        /// longer at hand.
        /// </summary>
        private (bool, object?) m_close;
        protected internal override void OnClose(bool isShutdown, object? userData) { m_close = (isShutdown, userData); Log("clip"); }
        /// <summary>
        /// Runs the close that Form defines, so "close(...)" enters the log now and not when the
        /// close was requested. Until then the form's close is unfinished.
        /// </summary>
        public void EndClip() => base.OnClose(m_close.Item1, m_close.Item2);
    }

    private const string A = "Assets/BundleData/Prefab/UIForms/A.prefab";
    private const string B = "Assets/BundleData/Prefab/UIForms/B.prefab";
    private const string C = "Assets/BundleData/Prefab/UIForms/C.prefab";
    private const string Clip = "Assets/BundleData/Prefab/UIForms/Clip.prefab";

    private readonly List<string> m_log = new();
    private readonly UIComponent m_ui;
    private readonly FakeAssetLoader m_loader;
    private readonly Node m_root = new("UI Form Instances");
    private int m_instances;

    private Node Template(string name, Func<UIFormLogic> logic)
    {
        // Counts how many instances were built. It goes up when the loader runs the factory, so a
        // reused form leaves it unchanged.
        m_instances++;
        var node = new Node(name);
        node.AddComponent(logic());
        return node;
    }

    public UIComponentTests()
    {
        GameFrameworkEntry.GetOrCreate<EventComponent>();
        m_ui = GameFrameworkEntry.GetOrCreate<UIComponent>();
        m_loader = new FakeAssetLoader(Loop);
        m_ui.SetAssetLoader(m_loader);
        m_ui.SetUIFormHelper(new NodeUIFormHelper(m_root));
        foreach (var (asset, tag) in new[] { (A, "A"), (B, "B"), (C, "C") })
            m_loader.Add(asset, () => Template(tag, () => new Form(m_log, tag)));
        m_loader.Add(Clip, () => Template("Clip", () => new AnimatedForm(m_log, "Clip")));
        m_ui.AddUIGroup("Main", 1000);
        m_ui.AddUIGroup("Popup", 2000);
        Subscribe(OpenUIFormSuccessEventArgs.EventId, e => $"success#{((OpenUIFormSuccessEventArgs)e).SerialId}");
        Subscribe(OpenUIFormFailureEventArgs.EventId, e => $"failure#{((OpenUIFormFailureEventArgs)e).SerialId}:{((OpenUIFormFailureEventArgs)e).ErrorMessage}");
        Subscribe(CloseUIFormCompleteEventArgs.EventId, e => $"closed#{((CloseUIFormCompleteEventArgs)e).SerialId}");
    }

    /// <summary>
    /// The text is made when the event is delivered, so its place in m_log shows the frame in which
    /// listeners heard of it.
    /// </summary>
    private void Subscribe(int id, Func<GameEventArgs, string> text) =>
        GameFrameworkEntry.GetComponent<EventComponent>()!.Subscribe(id, (_, e) => m_log.Add(text(e)));

    private int Open(string asset, string group, bool pause = false, object? userData = null) => m_ui.OpenUIForm(asset, group, 50, pause, userData);

    [Fact]
    public void FormsOpenOnALaterFrameWithIncreasingSerialIdsAndTheirGroupDepth()
    {
        int a = Open(A, "Popup"), b = Open(B, "Main"), c = Open(C, "Popup");
        Assert.Equal(new[] { 1, 2, 3 }, new[] { a, b, c });
        // A loading form can be asked for by asset name or by serial id; both must answer before
        // the first frame runs.
        Assert.True(m_ui.IsLoadingUIForm(A) && m_ui.IsLoadingUIForm(b));
        Assert.Empty(m_log);

        Frame();
        // A and B each come first in their own group and get depth 1. C then opens above A and
        // gets depth 2, after which the group is gone through again from the top: A is told its
        // unchanged depth 1 and is covered.
        Assert.Equal(new[] { "A.init", "A.open()", "A.depth(2000,1)", "B.init", "B.open()", "B.depth(1000,1)",
                             "C.init", "C.open()", "C.depth(2000,2)", "A.depth(2000,1)", "A.cover" }, m_log);
        Assert.False(m_ui.IsLoadingAnyUIForm);
        Assert.Same(m_ui.GetUIForm(c), m_ui.GetUIGroup("Popup")!.CurrentUIForm);
        // Main is listed before Popup, and within Popup the top form comes first, hence b, c, a.
        Assert.Equal(new[] { b, c, a }, m_ui.GetAllLoadedUIForms().Select(f => f.SerialId));

        m_log.Clear();
        Frame();
        // The forms opened in the frame before; their success events follow one frame later, in
        // the order of opening.
        Assert.Equal(new[] { "success#1", "success#2", "success#3" }, m_log);
    }

    [Fact]
    public void ASingleInstanceFormIsRefusedWhileLoadingOrOpenAndAllowedAgainAfterItsClose()
    {
        Assert.True(m_ui.TryOpenUIForm(A, "Popup", 50, false, false, null, out int first));
        // Refused because the first is still loading. After the frame it is refused because the
        // form is open, and only passing true as the fifth argument lets a second instance in.
        Assert.False(m_ui.TryOpenUIForm(A, "Popup", 50, false, false, null, out _));
        Frame();
        Assert.False(m_ui.TryOpenUIForm(A, "Popup", 50, false, false, null, out _));
        Assert.True(m_ui.TryOpenUIForm(A, "Popup", 50, false, true, null, out int second));
        Assert.True(second > first);

        m_ui.CloseUIForm(first);
        m_ui.CloseUIForm(second);
        // No frame runs after the two closes, so a closed form must stop counting as open within
        // the call to CloseUIForm. Both have to be closed, as either one would block this.
        Assert.True(m_ui.TryOpenUIForm(A, "Popup", 50, false, false, null, out _));
    }

    [Fact]
    public void ClosingALoadingFormOpensNothingAndGivesTheTemplateBack()
    {
        int id = Open(A, "Popup");
        m_ui.CloseUIForm(id);
        Assert.False(m_ui.IsLoadingUIForm(id));

        Frames(2);
        // No lifecycle call and no event at all: a form closed while loading is dropped silently
        // when its asset arrives.
        Assert.Empty(m_log);
        Assert.False(m_ui.HasUIForm(id));
        var tree = Assert.IsType<Node>(Assert.Single(m_loader.Unloaded));
        // Nodes are destroyed with a delay, so the pending ones are flushed before the check that
        // the returned template is dead.
        Node.FlushPendingDestroys();
        Assert.False(Node.IsAlive(tree));
    }

    [Fact]
    public void OpeningAPausingFormCoversAndPausesTheFormBelowAndClosingItResumesAndReveals()
    {
        int a = Open(A, "Popup", userData: "u");
        // Two frames, so that A's opening and its later success event are both out of the log
        // before it is cleared.
        Frames(2);
        m_log.Clear();

        int b = Open(B, "Popup", pause: true);
        Frame();
        // B gets its depth as the new top form, then A is handled below it: new depth, cover, and
        // pause last, because B was opened with pause set.
        Assert.Equal(new[] { "B.init", "B.open()", "B.depth(2000,2)", "A.depth(2000,1)", "A.cover", "A.pause" }, m_log);
        // A paused form is hidden by switching off its node, but stays under the same root, ready
        // to be resumed.
        Assert.False(m_ui.GetUIForm(a)!.Logic.Visible);
        Assert.False(m_ui.GetUIForm(a)!.Handle.ActiveSelf);
        Assert.Same(m_root, m_ui.GetUIForm(a)!.Handle.Parent);
        m_log.Clear();
        Frame();
        Assert.Equal(new[] { $"success#{b}" }, m_log);

        m_log.Clear();
        m_ui.CloseUIForm(b, "bye");
        Assert.False(m_ui.HasUIForm(b));
        // The close and its effect on A happen inside the call. A is resumed before it is
        // revealed, the reverse of cover and pause.
        Assert.Equal(new[] { "B.close(False,bye)", "A.depth(2000,1)", "A.resume", "A.reveal" }, m_log);
        Assert.True(m_ui.GetUIForm(a)!.Handle.ActiveSelf);
        m_log.Clear();
        Frame();
        // Sorted because the test asks only that both entries arrive in this frame, not which
        // comes first.
        Assert.Equal(new[] { "B.recycle", $"closed#{b}" }, m_log.OrderBy(s => s).ToArray());
    }

    [Fact]
    public void AClosedInstanceIsReusedWithoutASecondInitButNotWhileItsCloseClipPlays()
    {
        int a = Open(A, "Popup");
        Frame();
        m_ui.CloseUIForm(a);
        // The closed form is recycled in this frame, after which its instance is free for the next
        // open.
        Frame();
        m_log.Clear();
        int again = Open(A, "Popup", userData: 2);
        // A reused instance opens inside the call, without waiting for a frame, and gets no second
        // init.
        Assert.Equal(new[] { "A.open(2)", "A.depth(2000,1)" }, m_log);
        Assert.Equal(1, m_instances);
        Assert.Equal(again, m_ui.GetUIForm(A)!.SerialId);

        int clip = Open(Clip, "Main");
        Frame();
        var animated = (AnimatedForm)m_ui.GetUIForm(clip)!.Logic;
        m_ui.CloseUIForm(clip);
        Frame();
        Open(Clip, "Main");
        Frame();
        // One A and two Clips. The first Clip has been asked to close but its base close has not
        // run, so it may not be handed out again and a new one is built.
        Assert.Equal(3, m_instances);

        // Finishes the delayed close. The next frame recycles the instance, so the last open finds
        // it free: it opens at once and the count stays at 3.
        animated.EndClip();
        Frame();
        m_log.Clear();
        Open(Clip, "Main");
        Assert.Contains("Clip.open()", m_log);
        Assert.Equal(3, m_instances);
    }

    [Fact]
    public void AMissingTemplateOrGroupIsReportedByAFailureEventOnALaterFrame()
    {
        int missing = Open("Assets/BundleData/Prefab/UIForms/Nope.prefab", "Popup");
        // Both calls still return a serial id, and the failure event carries it with a message
        // naming the missing group or asset.
        int noGroup = Open(A, "Nowhere");
        Assert.Empty(m_log);
        Frames(2);
        Assert.Contains(m_log, s => s.StartsWith($"failure#{noGroup}:") && s.Contains("Nowhere"));
        Assert.Contains(m_log, s => s.StartsWith($"failure#{missing}:") && s.Contains("Nope.prefab"));
        Assert.False(m_ui.IsLoadingAnyUIForm);
    }

    [Fact]
    public void RefocusBringsACoveredFormToTheTop()
    {
        int a = Open(A, "Popup");
        int b = Open(B, "Popup");
        Frame();
        m_log.Clear();
        m_ui.RefocusUIForm(m_ui.GetUIForm(a)!, null);
        // A rises to depth 2 and B drops to 1 before either hears of reveal or cover; A's refocus
        // comes last, when the new order is complete.
        Assert.Equal(new[] { "A.depth(2000,2)", "B.depth(2000,1)", "A.reveal", "B.cover", "A.refocus" }, m_log);
        Assert.Equal(a, m_ui.GetUIGroup("Popup")!.CurrentUIForm!.SerialId);
        _ = b;
    }
}
