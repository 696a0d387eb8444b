/*
 * Counts the frames a headless renderer receives, to show that an unchanged scene sends none and
 * that a change sends only those it takes to be seen. Each test builds a Still, whose constructor
 * steps the first frames away, and then compares the renderer's FramesDrawn counter before and
 * after a run of steps. The two theories look their change up by name in s_changes or
 * s_slowChanges, so the text in an InlineData row must match a key or the lookup throws.
 * FramesOver steps by Frame, which turns durations into expected counts: half a second is four
 * steps.
 */
using System.Collections;
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Hosting;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Scene;

public class RedrawOnChangeTests
{
    /// <summary>Frames of an eighth of a second: tweens and timers land on whole frames.</summary>
    private const double Frame = 0.125;

    /// <summary>
    /// A component because StartRoutine and Invoke are called on it. It overrides no update of its
    /// own, so it stays quiet until a test starts a routine or a timer.
    /// </summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Yields before each move, so starting the routine moves nothing and the three moves land
        /// in three separate frames.
        /// </summary>
        public IEnumerator MoveThrice(RectTransform target)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return null;
                target.AnchoredPosition += new Vector2(1f, 0f);
            }
        }

        /// <summary>
        /// Stays alive without touching the scene, which shows that a running routine is by itself
        /// no reason to draw.
        /// </summary>
        public IEnumerator Idle()
        {
            while (true) yield return null;
        }
    }

    /// <summary>A small still scene: a picture, a label, a clipped picture, a button and a list.</summary>
    private sealed class Still : IDisposable
    {
        public readonly HeadlessHost Host = new(new Vector2(750f, 1334f));
        public readonly TweenManager Tweens = new();
        public readonly AnimationDriver Driver = new();
        public readonly Image Picture;
        public readonly Label Label;
        public readonly RectTransform Mask;
        public readonly Button Button;
        public readonly Node List;
        public readonly Mover Mover;
        private readonly IDisposable m_animation;

        public Still()
        {
            // Ties Tweens and Driver to the host's loop, so stepping the host also moves tweens,
            // skeletons and particles. The changes below must hand over these same two objects, or
            // what they start would not be stepped.
            m_animation = AnimationHost.Attach(Host.Loop, Tweens, Driver);
            var root = Host.Scene.Root;
            // Added first, so its quad comes first in the renderer's commands; the tests that take
            // the first Quad command as the picture's depend on this order.
            Picture = UiFixture.ImageBox("Picture", root, 10, 10, 100, 100);
            Label = UiFixture.Box("Label", root, 10, 200, 300, 40).AddComponent<Label>();
            Label.Text = "still";
            var mask = UiFixture.Box("Mask", root, 10, 300, 200, 50);
            mask.AddComponent<RectMask>();
            Mask = mask.RectTransform;
            // Twice as wide as its mask, so the "clip" change, which narrows the mask from 200 to
            // 150, alters what is visible while the image itself stays the same.
            UiFixture.ImageBox("Inside", mask, 0, 0, 400, 50);
            Button = UiFixture.Box("Button", root, 400, 400, 200, 80).AddComponent<Button>();
            // The button needs a graphic to show its pressed state on; the two frames expected of
            // a click are that state appearing and going away.
            Button.TargetGraphic = Button.Node.AddComponent<Image>();
            List = UiFixture.Box("List", root, 400, 600, 200, 400);
            List.AddComponent<VerticalLayoutGroup>();
            UiFixture.ImageBox("Row", List, 0, 0, 200, 40);
            Mover = root.AddComponent<Mover>();
            // Lets the new nodes be laid out and drawn before a test starts counting; otherwise
            // building the scene would count as a change.
            Host.StepFrames(3, Frame);
        }

        /// <summary>
        /// Returns the frames drawn, not the steps taken: the counter stands still in a step that
        /// draws nothing, so 20 steps of a still scene give 0.
        /// </summary>
        public int FramesOver(int frames)
        {
            int before = Host.Renderer.FramesDrawn;
            Host.StepFrames(frames, Frame);
            return Host.Renderer.FramesDrawn - before;
        }

        public void Dispose()
        {
            // The animation leaves the loop while the host that owns the loop still exists.
            m_animation.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Each action runs once, between frames, on a scene that is already still. Those that start
    /// something lasting return at once, and the 20 steps that follow cover 2.5 seconds, longer
    /// than the longest duration here, the one-second skeleton clip.
    /// </summary>
    private static readonly Dictionary<string, Action<Still>> s_changes = new()
    {
        ["nothing"] = _ => { },
        ["transform"] = s => s.Picture.RectTransform.AnchoredPosition += new Vector2(5f, 0f),
        ["text"] = s => s.Label.Text = "moved",
        ["same text again"] = s => s.Label.Text = "still",
        ["layout"] = s => UiFixture.ImageBox("Row 2", s.List, 0, 0, 200, 40),
        ["image"] = s => s.Picture.Color = Color.Red,
        ["hidden node"] = s => s.Picture.Node.SetActive(false),
        ["tween of half a second"] = s => s.Picture.RectTransform.TweenAnchoredPosition(new Vector2(50f, 10f), 0.5f, s.Tweens),
        ["clip"] = s => s.Mask.SizeDelta = new Vector2(150f, 50f),
        ["skeleton of one second"] = s =>
        {
            var view = s.Picture.Node.AddComponent<SkeletonView>();
            view.Driver = s.Driver;
            // The keys lie one second apart and the animation is set not to loop, so the pose
            // changes for 1 / 0.125 = 8 steps and then rests.
            var clip = new AnimationClip("slide").Key("", ClipProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(80f, 0f, 0f)));
            view.Data = new SkeletonData("slide").Add(SkeletonAnimation.FromClip("slide", clip));
            view.State.SetAnimation(0, "slide", false);
        },
        ["particles living half a second"] = s =>
        {
            var effect = new Node("Effect", s.Host.Scene.Root).AddComponent<ParticleEmitter>();
            effect.Driver = s.Driver;
            effect.SetSeed(3);
            // With no steady rate, the single burst of four at time zero is the only source. The
            // particles are born together and vanish together after 0.5 s, which gives the count a
            // definite end.
            effect.RateOverTime = 0f;
            effect.Bursts.Add(new ParticleBurst(0f, 4));
            effect.Lifetime = 0.5f;
            effect.Duration = 0.1f;
            effect.Looping = false;
            effect.Play();
        },
        ["routine moving three frames"] = s => s.Mover.StartRoutine(s.Mover.MoveThrice(s.Picture.RectTransform)),
        ["routine changing nothing"] = s => s.Mover.StartRoutine(s.Mover.Idle()),
        ["timer after half a second"] = s => s.Mover.Invoke("paint", 0.5f, () => s.Picture.Color = Color.Blue),
        ["pointer moving over the scene"] = s => s.Host.PointerMove(new Vector2(700f, 1300f)),
        ["button pressed and released"] = s => s.Host.Click("Button"),
        ["resize"] = s => s.Host.Scene.ScreenSize = new Vector2(600f, 1000f),
        ["redraw asked for"] = s => s.Host.Scene.RequestRedraw(),
    };

    /// <summary>
    /// The numbers are frames drawn in the whole run: an immediate change costs one, the tween 0.5
    /// / 0.125 = 4, and a click two, one for the press and one for the release.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("transform", 1)]
    [InlineData("text", 1)]
    [InlineData("same text again", 0)]
    [InlineData("layout", 1)]
    [InlineData("image", 1)]
    [InlineData("hidden node", 1)]
    [InlineData("tween of half a second", 4)]
    [InlineData("clip", 1)]
    [InlineData("skeleton of one second", 8)]
    // Four frames of moving particles, and the frame they are gone in.
    [InlineData("particles living half a second", 5)]
    [InlineData("routine moving three frames", 3)]
    [InlineData("routine changing nothing", 0)]
    [InlineData("timer after half a second", 1)]
    [InlineData("pointer moving over the scene", 0)]
    [InlineData("button pressed and released", 2)]
    [InlineData("resize", 1)]
    [InlineData("redraw asked for", 1)]
    public void AStillSceneSendsNoFramesAndEachChangeSendsTheFramesItNeeds(string change, int frames)
    {
        using var still = new Still();
        // Guards the count below: a scene that still drew of its own accord would add its frames
        // to those of the change.
        Assert.Equal(0, still.FramesOver(20));
        // Copied now so that the last line can compare it with the commands left after a change
        // that should draw nothing.
        var shown = still.Host.Renderer.Commands.ToArray();

        // Some changes step frames themselves (a click plays its press and release).
        int before = still.Host.Renderer.FramesDrawn;
        s_changes[change](still);
        still.FramesOver(20);
        Assert.Equal(frames, still.Host.Renderer.FramesDrawn - before);
        // Once the change is over the scene is still again.
        Assert.Equal(0, still.FramesOver(20));
        if (frames == 0) Assert.Equal(shown, still.Host.Renderer.Commands);
    }

    /// <summary>Changes made again before each of eight frames, on a scene drawn one canvas unit to the pixel.</summary>
    private static readonly Dictionary<string, Action<Still>> s_slowChanges = new()
    {
        ["a hundredth of a pixel"] = s => s.Picture.RectTransform.AnchoredPosition += new Vector2(0.01f, 0f),
        ["a tenth of a pixel"] = s => s.Picture.RectTransform.AnchoredPosition += new Vector2(0.1f, 0f),
        ["a pixel"] = s => s.Picture.RectTransform.AnchoredPosition += new Vector2(1f, 0f),
        ["a text scaled by a hundred-thousandth"] = s => s.Label.RectTransform.LocalScale *= 1.00001f,
        ["a text scaled by a hundredth"] = s => s.Label.RectTransform.LocalScale *= 1.01f,
        ["a colour by less than the screen's step"] = s => s.Picture.Color = s.Picture.Color with { A = s.Picture.Color.A - 0.0001f },
        ["a colour by the screen's step"] = s => s.Picture.Color = s.Picture.Color with { A = s.Picture.Color.A - 1f / 255f },
    };

    /// <summary>
    /// Eight moves of 0.01 add up to 0.08, below a quarter pixel, and eight alpha steps of 0.0001
    /// to 0.0008, below 1/255 (about 0.0039), so neither is drawn. A whole pixel passes the limit
    /// at each step and is drawn all eight times.
    /// </summary>
    [Theory]
    [InlineData("a hundredth of a pixel", 0)]
    // Drawn when the picture is three tenths from where the last frame sent drew it: after the third and the sixth.
    [InlineData("a tenth of a pixel", 2)]
    [InlineData("a pixel", 8)]
    [InlineData("a text scaled by a hundred-thousandth", 0)]
    [InlineData("a text scaled by a hundredth", 8)]
    [InlineData("a colour by less than the screen's step", 0)]
    [InlineData("a colour by the screen's step", 8)]
    public void AChangeTooSmallToShowIsDrawnOnceItAddsUpToAQuarterPixel(string change, int frames)
    {
        using var still = new Still();
        Assert.Equal(0, still.FramesOver(20));
        int before = still.Host.Renderer.FramesDrawn;
        for (int i = 0; i < 8; i++)
        {
            s_slowChanges[change](still);
            // One step per change, so each is weighed against what the last sent frame drew
            // instead of all eight arriving together.
            still.FramesOver(1);
        }
        Assert.Equal(frames, still.Host.Renderer.FramesDrawn - before);

        // What the window shows is never further than a quarter pixel from the scene.
        var sent = still.Host.Renderer.Commands.First(c => c.Kind == DrawCommandKind.Quad).Quad.P0;
        still.Host.Scene.RequestRedraw();
        still.FramesOver(1);
        var scene = still.Host.Renderer.Commands.First(c => c.Kind == DrawCommandKind.Quad).Quad.P0;
        Assert.InRange(Vector2.Distance(sent, scene), 0f, SceneRoot.UnseenShift);
    }

    [Fact]
    public void ATimerSendsItsFrameWhenItIsDueAndTheSceneKeepsSteppingMeanwhile()
    {
        using var still = new Still();
        int calls = 0;
        still.Mover.Invoke("paint", 0.5f, () =>
        {
            calls++;
            still.Picture.Color = Color.Blue;
        });
        // Three steps reach 0.375 s, short of the 0.5 s delay; the fourth reaches it, and the call
        // and its frame come in that same step. The delay must therefore run on through steps that
        // draw nothing.
        Assert.Equal(0, still.FramesOver(3));
        Assert.Equal(0, calls);
        Assert.Equal(1, still.FramesOver(1));
        Assert.Equal(1, calls);
        // The frame sent already carries the colour set by the callback, so the timer runs ahead
        // of drawing within the step.
        Assert.Equal(Color.Blue, still.Host.Renderer.Commands.First(c => c.Kind == DrawCommandKind.Quad).Quad.C0);
    }
}
