/*
 * Bobs a node by adding, each frame, the change of a sine wave to its current position. Because
 * only differences are added, a move made by other code in between is kept and the bobbing goes on
 * around the shifted place. Enabling can start it, and disabling stops it and sets the phase back
 * to zero.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Bobs its node on one axis around where it started: start + strength × sin(running time).</summary>
public sealed class FloatingAnim : Component
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    public float m_floatStrenth = 20f;
    public Axis m_axis = Axis.Y;
    public bool m_startOnEnabled = true;

    private bool m_isAnimating;
    private float m_runningTime;

    public float FloatStenth { get => m_floatStrenth; set => m_floatStrenth = value; }

    public bool IsAnimating => m_isAnimating;

    protected override void OnEnable()
    {
        if (m_startOnEnabled) StartAnimation();
    }

    protected override void OnDisable() => StopAnimation();

    public void StartAnimation() => StartAnimation(RectTransform.LocalPosition);

    public void StartAnimation(Vector3 beginPosition)
    {
        RectTransform.LocalPosition = beginPosition;
        m_isAnimating = true;
    }

    public void StopAnimation()
    {
        m_isAnimating = false;
        m_runningTime = 0f;
    }

    protected override void Update()
    {
        if (!m_isAnimating) return;
        float dt = Time.DeltaTime;
        // The steps add up to strength × sin(running time): with strength 20 the offset reaches 20
        // after about 1.57 s, and a full swing takes about 6.28 s.
        float offset = (MathF.Sin(m_runningTime + dt) - MathF.Sin(m_runningTime)) * m_floatStrenth;
        var p = RectTransform.LocalPosition;
        switch (m_axis)
        {
            case Axis.X: p.X += offset; break;
            case Axis.Y: p.Y += offset; break;
            default: p.Z += offset; break;
        }
        RectTransform.LocalPosition = p;
        m_runningTime += dt;
    }
}
