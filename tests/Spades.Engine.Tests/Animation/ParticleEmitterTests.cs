/*
 * Steps a particle emitter through the default animation driver and checks counts, states and
 * drawn quads. The constructor leaves the emitter idle and empty, so a test sets its values, then
 * calls Play for timed emission or Emit for an immediate number of particles, and advances time
 * with Step. Tests about looks build a draw list and read the commands recorded by a headless
 * renderer.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

public class ParticleEmitterTests
{
    private readonly Node m_node = new("lizi");
    private readonly ParticleEmitter m_emitter;

    public ParticleEmitterTests()
    {
        // The driver is replaced before the emitter is added, since Step reaches the emitter only
        // through AnimationDriver.Default.
        AnimationDriver.Default = new AnimationDriver();
        m_emitter = m_node.AddComponent<ParticleEmitter>();
        // A fixed seed makes random choices repeat from run to run. Stop with clear then gives
        // each test an empty, silent emitter.
        m_emitter.SetSeed(7);
        m_emitter.Stop(clear: true);
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++) AnimationDriver.Default.Update(seconds, seconds);
    }

    /// <summary>
    /// IsStopped needs both emission over and no particles left. The burst comes at time 0 and
    /// lives 0.5 s: all 12 remain at 0.4 s, long after the 0.2 s cycle ended, and are gone at 0.5
    /// s.
    /// </summary>
    [Fact]
    public void ABurstLivesItsLifetimeThenTheEmitterIsStopped()
    {
        m_emitter.RateOverTime = 0f;
        m_emitter.Bursts.Add(new ParticleBurst(0f, 12));
        m_emitter.Lifetime = 0.5f;
        m_emitter.Duration = 0.2f;
        m_emitter.Play();
        Assert.False(m_emitter.IsStopped);
        Step(0.1f, 1);
        Assert.Equal(12, m_emitter.ParticleCount);
        Step(0.1f, 3);
        Assert.Equal(12, m_emitter.ParticleCount);
        Step(0.1f, 1);
        Assert.Equal(0, m_emitter.ParticleCount);
        Assert.True(m_emitter.IsStopped);
    }

    /// <summary>
    /// Sixty steps of 0.05 s make 3 s. At 10 per second a single 1 s cycle gives 10 particles and
    /// three looped cycles give 30; the 100 s lifetime keeps them all countable.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 30)]
    public void RateEmitsOverTheCycleAndLoopingGoesOn(bool looping, int expected)
    {
        m_emitter.RateOverTime = 10f;
        m_emitter.Duration = 1f;
        m_emitter.Looping = looping;
        m_emitter.Lifetime = 100f;
        m_emitter.Play();
        Step(0.05f, 60);
        // One fewer is allowed because summed float steps can fall just short of the last
        // emission.
        Assert.InRange(m_emitter.ParticleCount, expected - 1, expected);
        Assert.Equal(looping, m_emitter.IsEmitting);
    }

    [Fact]
    public void GravityAndSpeedMoveAParticle()
    {
        m_emitter.StartSpeed = 100f;
        m_emitter.Direction = 0f;
        m_emitter.Gravity = new Vector2(0, -100f);
        m_emitter.Lifetime = 10f;
        m_emitter.Emit(1);
        var renderer = new HeadlessRenderer();
        // After 1 s the speed gives x = 100 and gravity gives half of -100, so y is near -50.
        // Stepping at 0.01 s shifts that by about 0.5, which the range below absorbs.
        Step(0.01f, 100);
        m_emitter.StartSize = 2f;
        Draw(renderer);
        var quad = renderer.Commands.Single().Quad;
        // The midpoint of opposite corners is the particle's position whatever its size or
        // rotation.
        var centre = (quad.P0 + quad.P2) / 2f;
        Assert.Equal(100f, centre.X, 0);
        Assert.InRange(centre.Y, -52f, -48f);
    }

    [Fact]
    public void SizeAndColourOverLifeShapeTheDrawnQuads()
    {
        m_emitter.StartSpeed = 0f;
        m_emitter.StartSize = 10f;
        m_emitter.Lifetime = 1f;
        m_emitter.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        m_emitter.ColorOverLife = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        m_emitter.Emit(3);
        // Half of the 1 s life has passed, so size is 10 * 0.5 = 5 and alpha is 0.5. P0 to P1 is
        // one edge of the quad.
        Step(0.5f, 1);
        var renderer = new HeadlessRenderer();
        Draw(renderer);
        Assert.Equal(3, renderer.Commands.Count);
        var q = renderer.Commands[0].Quad;
        Assert.Equal(5f, Vector2.Distance(q.P0, q.P1), 3);
        Assert.Equal(0.5f, q.C0.A, 3);
    }

    [Fact]
    public void StopLetsParticlesFinishAndClearRemovesThem()
    {
        m_emitter.Lifetime = 1f;
        m_emitter.RateOverTime = 20f;
        m_emitter.Looping = true;
        m_emitter.Play();
        Step(0.25f, 1);
        int alive = m_emitter.ParticleCount;
        m_emitter.Stop();
        Assert.False(m_emitter.IsEmitting);
        Step(0.25f, 1);
        // The particles are at most 0.5 s old with a 1 s life, so an unchanged count shows that
        // Stop ended emission without removing them.
        Assert.Equal(alive, m_emitter.ParticleCount);
        m_emitter.Clear();
        Assert.True(m_emitter.IsStopped);
    }

    /// <summary>
    /// Play reaches children by default, so the last call must pass false to leave the child
    /// stopped.
    /// </summary>
    [Fact]
    public void PlayAndStopReachTheChildren()
    {
        var child = new Node("spark", m_node).AddComponent<ParticleEmitter>();
        child.Stop(clear: true);
        m_emitter.Play();
        Assert.True(child.IsEmitting);
        m_emitter.Stop(withChildren: true, clear: true);
        Assert.True(child.IsStopped);
        m_emitter.Play(withChildren: false);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void AnEmitterIsDrawnInTreeOrder()
    {
        var root = new Node("root");
        var before = new Node("before", root).AddComponent<Image>();
        before.Color = Color.Red;
        before.RectTransform.SizeDelta = new Vector2(10, 10);
        var effect = new Node("effect", root).AddComponent<ParticleEmitter>();
        effect.Color = Color.Green;
        // No step follows, so this is the effect's only particle and it must be drawable at age
        // zero, between the two images.
        effect.Emit(1);
        var after = new Node("after", root).AddComponent<Image>();
        after.Color = Color.Blue;
        after.RectTransform.SizeDelta = new Vector2(10, 10);
        var renderer = new HeadlessRenderer();
        var list = new DrawList();
        list.Build(root);
        list.Emit(renderer);
        var colours = renderer.Commands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Quad.C0).ToList();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, colours);
    }

    /// <summary>
    /// Builds a new draw list from the emitter's node on each call; the renderer keeps the commands
    /// for inspection.
    /// </summary>
    private void Draw(HeadlessRenderer renderer)
    {
        var list = new DrawList();
        list.Build(m_node);
        list.Emit(renderer);
    }
}
