/*
 * Slides a node to a local point at a constant speed fixed in Start, so later changes to the
 * target do not bend the path, though the final snap uses the current target.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Moves its node in a straight line to <see cref="to"/> (local x, y) over <see cref="duration"/>, then removes itself.</summary>
public sealed class Move2d : Component
{
    public Vector2 to;
    public float duration;

    private Vector2 units;
    private bool stopped;
    private float delta;

    protected override void Start()
    {
        var p = RectTransform.LocalPosition;
        // Units per second: from (0, 0) to (100, 50) in 2 s gives (50, 25).
        units = (to - new Vector2(p.X, p.Y)) / duration;
    }

    protected override void Update()
    {
        if (stopped) return;
        float dt = Time.DeltaTime;
        delta += dt;
        // A duration of 0 ends here on the first Update, before the speed is used.
        if (delta > duration || MathF.Abs(delta - duration) < 1e-5f)
        {
            Stop();
            return;
        }
        var p = RectTransform.LocalPosition;
        RectTransform.LocalPosition = new Vector3(p.X + units.X * dt, p.Y + units.Y * dt, p.Z);
    }

    private void Stop()
    {
        delta = 0f;
        stopped = true;
        RectTransform.LocalPosition = new Vector3(to.X, to.Y, RectTransform.LocalPosition.Z);
        Destroy();
    }
}
