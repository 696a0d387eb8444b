using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Particles;

/// <summary>
/// A UI particle effect drawn in the node tree's order. Particles live in the node's local space (they move
/// with it), are born at its pivot by rate and bursts, fly at a start speed within a spread of directions,
/// fall with gravity and change size and colour over their life. The graphic's colour tints them all.
/// </summary>
public sealed class ParticleEmitter : AnimatedGraphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    private Particle[] m_particles = Array.Empty<Particle>();
    private List<ParticleBurst> m_bursts = new();
    private Random m_random = new();
    private int m_count;
    private float m_cycleTime;
    private float m_rateCarry;
    private bool m_emitting;
    private bool m_played;

    public ParticleEmitter()
    {
        RaycastTarget = false;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle after each one instead of stopping emission.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IList<ParticleBurst> Bursts => m_bursts;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Canvas units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Width and height of a particle at birth, in canvas units.</summary>
    public FloatRange StartSize { get; set; } = 20f;

    /// <summary>Central direction of flight in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone of directions around <see cref="Direction"/>; 360 for every way.</summary>
    public float Spread { get; set; }

    /// <summary>Acceleration in canvas units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Multiplies the start size over normalised age 0..1.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Multiplies the tint over normalised age 0..1.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    public int MaxParticles { get; set; } = 200;

    public bool PlayOnEnable { get; set; } = true;

    public int ParticleCount => m_count;

    public bool IsEmitting => m_emitting;

    /// <summary>Not emitting and no particle left alive.</summary>
    public bool IsStopped => !m_emitting && m_count == 0;

    public bool IsPlaying => !IsStopped;

    /// <summary>Makes the random picks repeatable.</summary>
    public void SetSeed(int seed) => m_random = new Random(seed);

    /// <summary>Starts a new emission cycle here and, with <paramref name="withChildren"/>, in every emitter below.</summary>
    public void Play(bool withChildren = true)
    {
        m_played = true;
        m_emitting = true;
        m_cycleTime = -1f;
        m_rateCarry = 0f;
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        m_emitting = false;
        if (clear) m_count = 0;
        if (withChildren) ForChildren(clear ? static e => e.Stop(false, true) : static e => e.Stop(false));
    }

    public void Clear(bool withChildren = true)
    {
        m_count = 0;
        if (withChildren) ForChildren(static e => e.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && m_count < m_particles.Length; i++) Spawn(0f);
    }

    /// <summary>Advances the effect by <paramref name="delta"/> seconds.</summary>
    public override void Simulate(float delta)
    {
        if (delta < 0f) delta = 0f;
        Age(delta);
        if (m_emitting) EmitOver(delta);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable && !m_played) Play(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        m_particles = Array.Empty<Particle>();
        m_bursts = new List<ParticleBurst>(m_bursts);
        m_random = new Random();
        m_count = 0;
        m_emitting = false;
        m_played = false;
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        if (m_count == 0) return;
        var world = RectTransform.WorldMatrix;
        var texture = Sprite?.Texture ?? Texture2DHandle.None;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite != null)
        {
            // Sprite.Uv has v pointing down; the quad's uvMin is its bottom-left.
            uvMin = Sprite.Uv(0f, 0f);
            uvMax = Sprite.Uv(Sprite.Rect.Width, Sprite.Rect.Height);
        }
        var tint = EffectiveColor(groupAlpha);
        for (int i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            float size = p.Size * (SizeOverLife?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var color = ColorOverLife != null ? tint * ColorOverLife.Evaluate(life) : tint;
            if (color.A <= 0f) continue;
            float h = size * 0.5f;
            var rect = new Rect(p.Position.X - h, p.Position.Y - h, size, size);
            renderer.DrawQuad(QuadBuilder.Make(world, rect, uvMin, uvMax, color), texture);
        }
    }

    private void Age(float delta)
    {
        var gravity = Gravity;
        int i = 0;
        while (i < m_count)
        {
            ref var p = ref m_particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                m_particles[i] = m_particles[--m_count];
                continue;
            }
            p.Velocity += gravity * delta;
            p.Position += p.Velocity * delta;
            i++;
        }
    }

    private void EmitOver(float delta)
    {
        EnsureCapacity();
        float duration = Math.Max(Duration, 0f);
        // m_cycleTime < 0: a cycle has just begun and its bursts at 0 are still due.
        float from = m_cycleTime;
        float to = Math.Max(from, 0f) + delta;
        while (true)
        {
            float segmentEnd = Math.Min(to, duration);
            for (int b = 0; b < m_bursts.Count; b++)
            {
                var burst = m_bursts[b];
                if (burst.Time > from && burst.Time <= segmentEnd)
                    for (int k = 0; k < burst.Count && m_count < m_particles.Length; k++) Spawn(segmentEnd - burst.Time);
            }
            m_rateCarry += RateOverTime * Math.Max(segmentEnd - Math.Max(from, 0f), 0f);
            while (m_rateCarry >= 1f)
            {
                m_rateCarry -= 1f;
                if (m_count < m_particles.Length) Spawn(0f);
            }
            if (to < duration)
            {
                m_cycleTime = to;
                return;
            }
            if (!Looping)
            {
                m_cycleTime = duration;
                m_emitting = false;
                return;
            }
            if (duration <= 0f)
            {
                m_cycleTime = -1f;
                return;
            }
            to -= duration;
            from = -1f;
        }
    }

    private void Spawn(float age)
    {
        float angle = (Direction + (Spread > 0f ? ((float)m_random.NextDouble() - 0.5f) * Spread : 0f)) * MathF.PI / 180f;
        float speed = StartSpeed.Pick(m_random);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        m_particles[m_count++] = new Particle
        {
            Position = velocity * age,
            Velocity = velocity + Gravity * age,
            Age = age,
            Lifetime = Math.Max(Lifetime.Pick(m_random), 0.0001f),
            Size = StartSize.Pick(m_random),
        };
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(MaxParticles, 0);
        if (m_particles.Length == max) return;
        var resized = new Particle[max];
        m_count = Math.Min(m_count, max);
        Array.Copy(m_particles, resized, m_count);
        m_particles = resized;
    }

    private void ForChildren(Action<ParticleEmitter> action)
    {
        foreach (var e in Node.GetComponentsInChildren<ParticleEmitter>(true))
            if (!ReferenceEquals(e, this)) action(e);
    }
}
