/*
 * Drives a SkeletonView over a small hand-built skeleton and checks its tracks, clip events,
 * skins, setup pose and automatic start. The constructor installs a fresh AnimationDriver.Default
 * before it adds the view, and the tests then advance time through that static driver or through
 * the view's own Step. Callbacks on the view's State append to one log, so the tests can compare
 * the order of events, while Slot keeps the sprite it was last given.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Animation;

public class SkeletonViewTests
{
    private sealed class Slot : Component, ISpriteFrameTarget
    {
        public object? Shown;
        public void ShowFrame(object sprite) => Shown = sprite;
    }

    private readonly Node m_node = new("Shuffle");
    private readonly Node m_part;
    private readonly Slot m_back;
    private readonly SkeletonView m_view;
    private readonly List<string> m_log = new();

    public SkeletonViewTests()
    {
        AnimationDriver.Default = new AnimationDriver();
        m_part = new Node("Deck", m_node);
        m_back = new Node("Back", m_node).AddComponent<Slot>();
        var xipai = new AnimationClip("xipai2")
            .Key("Deck", ClipProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 70, 0)))
            .AddEvent(0.5f, "yinxiao");
        var data = new SkeletonData("shuffle")
            .Add(SkeletonAnimation.FromClip("xipai2", xipai))
            .Add(new SkeletonAnimation("idle", 0.5f))
            .Add(new SkeletonSkin("1").SetAttachment("Back", "back 0"))
            .Add(new SkeletonSkin("6").SetAttachment("Back", "back 1004"));
        data.DefaultSkin = "1";
        m_view = m_node.AddComponent<SkeletonView>();
        m_view.Data = data;
        m_view.State.Complete += e => m_log.Add("complete " + e.Animation.Name);
        m_view.State.Event += (e, name) => m_log.Add("event " + name);
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++) AnimationDriver.Default.Update(seconds, seconds);
    }

    [Fact]
    public void ALoopingAnimationCompletesOncePerLoopAndFiresItsEvent()
    {
        m_view.SetAnimation(0, "xipai2", true);
        // 26 frames of 0.1 s make 2.6 s. The one-second clip completes at 1 and 2, its event fires
        // at 0.5, 1.5 and 2.5, and 0.6 of the way through the third loop the deck stands at 0.6 *
        // 70 = 42.
        Step(0.1f, 26);
        Assert.Equal(new[] { "event yinxiao", "complete xipai2", "event yinxiao", "complete xipai2", "event yinxiao" }, m_log);
        Assert.Equal(42f, m_part.RectTransform.LocalPosition.Y, 1);
    }

    [Fact]
    public void AQueuedAnimationFollowsAndTheCurrentNameChanges()
    {
        m_view.SetAnimation(0, "xipai2", false);
        m_view.AddAnimation(0, "idle", true, 0f);
        Assert.Equal("xipai2", m_view.CurrentAnimationName);
        // 1.75 s in all: the first clip takes 1 s, and the 0.75 s left to idle passes its 0.5 s
        // length once.
        Step(0.25f, 7);
        Assert.Equal("idle", m_view.CurrentAnimationName);
        Assert.Equal(new[] { "event yinxiao", "complete xipai2", "complete idle" }, m_log);
    }

    [Fact]
    public void SetupPoseAndSkins()
    {
        Assert.Equal("back 0", m_back.Shown);
        m_view.SetAnimation(0, "xipai2", false);
        Step(1f, 1);
        Assert.Equal(70f, m_part.RectTransform.LocalPosition.Y, 3);
        m_view.ClearTracks();
        m_view.SetToSetupPose();
        Assert.Equal(0f, m_part.RectTransform.LocalPosition.Y, 3);
        Assert.Null(m_view.CurrentAnimationName);

        Assert.True(m_view.SetSkin("6"));
        Assert.Equal("back 1004", m_back.Shown);
        // The log level is static, so it is raised only around the refused skin and then put back.
        // An unknown name returns false and leaves skin 6 in place.
        EngineLog.ConsoleLevel = LogKind.Error;
        Assert.False(m_view.SetSkin("27"));
        EngineLog.ConsoleLevel = LogKind.Info;
        Assert.Equal("6", m_view.Skin!.Name);
    }

    [Fact]
    public void AnHiddenSkeletonStandsStillAndStepByZeroPoses()
    {
        m_view.SetAnimation(0, "xipai2", false);
        m_node.SetActive(false);
        // A full second passes, which would have fired the event at 0.5 s had the hidden view been
        // advanced.
        Step(0.5f, 2);
        Assert.Empty(m_log);
        m_node.SetActive(true);
        m_view.TimeScale = 2f;
        // 0.25 s at time scale 2 is 0.5 s of the clip, half of 70.
        m_view.Step(0.25f);
        Assert.Equal(35f, m_part.RectTransform.LocalPosition.Y, 2);
    }

    [Fact]
    public void StartingAnimationPlaysWhenEnabled()
    {
        var node = new Node("Nil");
        // The node is switched off first so that the data and starting animation are set before
        // the view becomes enabled; activation is then what starts playback.
        node.SetActive(false);
        var view = node.AddComponent<SkeletonView>();
        view.Data = new SkeletonData("nil").Add(new SkeletonAnimation("idle", 1f));
        view.StartingAnimation = "idle";
        view.StartingLoop = true;
        node.SetActive(true);
        Assert.Equal("idle", view.CurrentAnimationName);
        Assert.True(view.State.GetCurrent(0)!.Loop);
    }
}
