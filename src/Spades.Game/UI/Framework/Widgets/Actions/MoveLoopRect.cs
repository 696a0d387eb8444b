/*
 * Each frame moves a rect along either axis independently; an axis with zero velocity keeps its
 * current position.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Moves a rect's anchored position at constant speeds, bouncing at its start plus or minus the offsets, for ever.</summary>
public sealed class MoveLoopRect : Component
{
    public RectTransform? rectTrans;
    public float velocityX, offsetX;
    public float velocityY, offsetY;

    private Vector2 oriPos;

    protected override void Start() => oriPos = rectTrans?.AnchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        if (rectTrans == null) return;
        float dt = Time.DeltaTime;
        var p = rectTrans.AnchoredPosition;
        if (velocityX != 0f) p.X = Step(p.X, oriPos.X, offsetX, ref velocityX, dt);
        if (velocityY != 0f) p.Y = Step(p.Y, oriPos.Y, offsetY, ref velocityY, dt);
        rectTrans.AnchoredPosition = p;
    }

    /// <summary>
    /// The limit is tested before the move, so a result may pass it by one step and is pulled back
    /// on the next call. With origin 0, offset 10, velocity 100 and dt 0.05, 8 gives 13, then 10
    /// with velocity -100 gives 5.
    /// </summary>
    private static float Step(float v, float origin, float offset, ref float velocity, float dt)
    {
        if (v >= origin + offset) { v = origin + offset; velocity = -velocity; }
        else if (v <= origin - offset) { v = origin - offset; velocity = -velocity; }
        return v + velocity * dt;
    }
}
