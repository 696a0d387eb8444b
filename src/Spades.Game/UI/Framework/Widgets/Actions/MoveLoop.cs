/*
 * Drives a node back and forth on x and y independently until its time runs out. Start remembers
 * the position to return to and scales the velocities; each Update then handles the bounds of an
 * axis before moving along it. The public velocity fields are working state: their signs flip at
 * the bounds.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Moves its node at constant speeds, bouncing between bounds of its local position, for <see cref="timer"/> seconds; then it stays at its start.</summary>
public sealed class MoveLoop : Component
{
    public float velocityX, minX, maxX;
    public float velocityY, minY, maxY;
    public float timer;

    private Vector3 oriPos;

    protected override void Start()
    {
        oriPos = RectTransform.LocalPosition;
        if (Node.Parent is { } parent)
        {
            // The moves are in world units along the own axes.
            var scale = parent.RectTransform.LocalScale;
            // Scaling happens once, so a velocity assigned after Start is used as it is.
            velocityX *= scale.X;
            velocityY *= scale.Y;
        }
    }

    protected override void Update()
    {
        if (timer <= 0f)
        {
            // Written on every Update after the time is up, so the node is held at its start.
            RectTransform.LocalPosition = oriPos;
            return;
        }
        float dt = Time.DeltaTime;
        timer -= dt;
        if (velocityX != 0f)
        {
            Bounce(0, ref velocityX, minX, maxX);
            RectTransform.Translate(new Vector2(velocityX * dt, 0f));
        }
        if (velocityY != 0f)
        {
            Bounce(1, ref velocityY, minY, maxY);
            RectTransform.Translate(new Vector2(0f, velocityY * dt));
        }
    }

    private void Bounce(int axis, ref float velocity, float min, float max)
    {
        var p = RectTransform.LocalPosition;
        float v = axis == 0 ? p.X : p.Y;
        // With a maximum of 100, x at 103 and velocity 50, x becomes 100 and velocity -50, so the
        // following move leads back inside.
        if (v >= max) { v = max; velocity = -velocity; }
        else if (v <= min) { v = min; velocity = -velocity; }
        else return;
        RectTransform.LocalPosition = axis == 0 ? p with { X = v } : p with { Y = v };
    }

    protected override void OnDestroy() => RectTransform.LocalPosition = oriPos;
}
