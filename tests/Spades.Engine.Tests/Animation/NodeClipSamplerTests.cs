/*
 * Samples animation clips onto a small node tree and checks what reaches the nodes. The
 * constructor builds form > Bg > Light and one clip with four tracks, which most tests reuse. Some
 * tests drive NodeClipSampler directly; others go through StateAnimator or ClipPlayer, where a
 * state or clip must be added before Play and Step moves time on. The last tests clone the form to
 * check that the copy's player acts on the copy's nodes.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

public class NodeClipSamplerTests
{
    private readonly Node m_form = new("form");
    private readonly Node m_bg;
    private readonly Node m_light;
    private readonly AnimationClip m_clip = new("open");

    public NodeClipSamplerTests()
    {
        // The default driver is static and would outlive a test, so each test instance starts with
        // a new one.
        AnimationDriver.Default = new AnimationDriver();
        m_bg = new Node("Bg", m_form);
        m_light = new Node("Light", m_bg);
        m_form.AddComponent<CanvasGroup>();
        // Paths are relative to the node given to the sampler: an empty path means the form itself
        // and "Bg/Light" goes down two levels. Active is keyed as a number, with 0 for off and 1
        // for on.
        m_clip.Key("Bg", ClipProperty.AnchoredPosition, (0f, new Vector3(0, -700, 0)), (0.5f, Vector3.Zero))
              .Key("", ClipProperty.Alpha, (0f, 0f), (0.5f, 1f))
              .Key("Bg/Light", ClipProperty.Active, (0f, 0f), (0.25f, 1f))
              .Key("Bg", ClipProperty.Rotation, (0f, 0f), (0.5f, 90f));
    }

    /// <summary>
    /// At 0.25 the half-second tracks are halfway: -700 becomes -350, alpha 0.5 and rotation 45,
    /// and Light's key at 0.25 already counts. Time 2 lies past the last keys, so their values
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(0f, -700f, 0f, false, 0f)]
    [InlineData(0.25f, -350f, 0.5f, true, 45f)]
    [InlineData(0.5f, 0f, 1f, true, 90f)]
    [InlineData(2f, 0f, 1f, true, 90f)]
    public void TracksWriteTheirNodes(float time, float y, float alpha, bool lightOn, float rotation)
    {
        var sampler = new NodeClipSampler(m_form);
        sampler.Sample(m_clip, time);
        Assert.Equal(y, m_bg.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(alpha, m_form.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(lightOn, m_light.ActiveSelf);
        Assert.Equal(rotation, m_bg.RectTransform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void AFrameSequenceSwapsTheImagesSprite()
    {
        var image = m_light.AddComponent<Image>();
        var a = Sprite.FromTexture(new Texture2DHandle(1, 8, 8), name: "a");
        var b = Sprite.FromTexture(new Texture2DHandle(2, 8, 8), name: "b");
        // Sprites are stepped, not blended: a frame stays until the next key's time, so 0.05 shows
        // a, 0.15 shows b, and 0.3 holds the last frame.
        var clip = new AnimationClip("frames").KeyFrames("Bg/Light", (0f, a), (0.1f, b), (0.2f, a));
        var sampler = new NodeClipSampler(m_form);
        sampler.Sample(clip, 0.05f);
        Assert.Same(a, image.Sprite);
        sampler.Sample(clip, 0.15f);
        Assert.Same(b, image.Sprite);
        sampler.Sample(clip, 0.3f);
        Assert.Same(a, image.Sprite);
    }

    [Fact]
    public void RebindPutsBackTheValuesSeenWhenTheClipWasAdded()
    {
        // Set before the clip is added, because this is the value Rebind has to bring back after
        // the clip has moved Bg to zero.
        m_bg.RectTransform.AnchoredPosition = new Vector2(5, 6);
        var animator = m_form.AddComponent<StateAnimator>();
        animator.AddState("open", m_clip);
        animator.Play("open");
        animator.Step(0.5f);
        Assert.Equal(Vector2.Zero, m_bg.RectTransform.AnchoredPosition);
        animator.Rebind();
        Assert.Equal(new Vector2(5, 6), m_bg.RectTransform.AnchoredPosition);
        Assert.True(m_light.ActiveSelf);
    }

    /// <summary>
    /// Defaults are kept per node and property, not per clip. Both clips key Bg's position, yet
    /// Rebind must return (5, 6), the value from before the first of them played. Scale is keyed
    /// only by the second clip, so its default is first seen then.
    /// </summary>
    [Fact]
    public void EachNodesPropertyKeepsTheValueSeenByTheFirstClipThatKeysIt()
    {
        m_bg.RectTransform.AnchoredPosition = new Vector2(5, 6);
        m_bg.RectTransform.LocalEulerAngles = new Vector3(0, 0, 10);
        var animator = m_form.AddComponent<StateAnimator>();
        animator.AddState("open", m_clip);
        animator.Play("open");
        animator.Step(0.5f);
        var again = new AnimationClip("again")
            .Key("Bg", ClipProperty.AnchoredPosition, (0f, new Vector3(1, 1, 0)), (1f, new Vector3(2, 2, 0)))
            .Key("Bg", ClipProperty.Scale, (0f, Vector3.One), (1f, new Vector3(3, 3, 1)));
        // At this point "open" has left Bg at position zero and rotation 90. Capturing the
        // position again here would replace (5, 6) with zero and break the Rebind check below.
        animator.AddState("again", again);
        animator.Play("again");
        animator.Step(1f);
        animator.Rebind();
        Assert.Equal(new Vector2(5, 6), m_bg.RectTransform.AnchoredPosition);
        Assert.Equal(10f, m_bg.RectTransform.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, m_bg.RectTransform.LocalScale);
        Assert.Equal(1f, m_form.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void AMissingPathIsReportedOnceAndSkipped()
    {
        var warnings = new List<string>();
        void OnLog(string text, string stack, LogKind kind)
        {
            if (kind == LogKind.Warning) warnings.Add(text);
        }
        EngineLog.MessageLogged += OnLog;
        // Raising the console level does not stop MessageLogged, which must still deliver the
        // warning counted below.
        EngineLog.ConsoleLevel = LogKind.Error;
        try
        {
            var clip = new AnimationClip("x").Key("Nope", ClipProperty.Alpha, (0f, 0f), (1f, 1f));
            var sampler = new NodeClipSampler(m_form);
            sampler.Sample(clip, 0.5f);
            sampler.Sample(clip, 0.7f);
        }
        finally
        {
            // The subscription and the level are static state shared with other tests, so they are
            // reset even if sampling throws.
            EngineLog.MessageLogged -= OnLog;
            EngineLog.ConsoleLevel = LogKind.Info;
        }
        Assert.Single(warnings);
    }

    /// <summary>
    /// The clip list travels with the clone, since "open" is playable without adding it again.
    /// Stepping the copy moves its own Bg to -350 and leaves the source's Bg and player untouched.
    /// </summary>
    [Fact]
    public void AClonedPlayerPlaysOnItsOwnCopy()
    {
        var player = m_form.AddComponent<ClipPlayer>();
        player.AddClip(m_clip);
        var copy = m_form.Clone();
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        copyPlayer.Play("open");
        copyPlayer.Step(0.25f);
        Assert.Equal(-350f, copy.Find("Bg")!.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(0f, m_bg.RectTransform.AnchoredPosition.Y, 3);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AClonedPlayersEventsReachTheReceiverOnTheCopyOnly()
    {
        // Nobody asks either player for its handlers: the copy still finds the receiver on its own node.
        var player = m_form.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("ping").AddEvent(0.1f, "Ping"));
        var receiver = m_form.AddComponent<EventCounter>();
        var copy = m_form.Clone();
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        copyPlayer.Play("ping");
        // One step from 0 to 0.2 passes the event at 0.1, which must fire once, on the copy's
        // receiver.
        copyPlayer.Step(0.2f);
        Assert.Equal(1, copy.GetComponent<EventCounter>()!.Count);
        Assert.Equal(0, receiver.Count);
    }

    /// <summary>
    /// Counts calls whatever their name or argument, so a wrongly routed event would show up in
    /// either node's count.
    /// </summary>
    private sealed class EventCounter : Component, IAnimationEventReceiver
    {
        public int Count { get; private set; }

        public bool OnAnimationEvent(string name, string? argument)
        {
            Count++;
            return true;
        }
    }
}
