using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Flies its node in a straight line between two world points in 0.5 s, then destroys it.</summary>
public sealed class IconFlyLinerAni : Component
{
    private const string StopFlyCall = "stopFly";
    private const float FlyTime = 0.5f;

    public Vector3 p0;
    public Vector3 p3;

    private float t;
    private bool bFly;

    protected override void Start() => RectTransform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

    public void SetCoinsFly(Vector3 startPos, Vector3 endPos)
    {
        p0 = startPos;
        p3 = endPos;
        bFly = true;
        Invoke(StopFlyCall, FlyTime, StopFly);
    }

    protected override void Update()
    {
        if (!bFly) return;
        // A late frame must not carry the icon past its target.
        t = MathF.Min(t + Time.DeltaTime / FlyTime, 1f);
        var p = p0 + (p3 - p0) * t;
        RectTransform.WorldPosition = new Vector2(p.X, p.Y);
    }

    private void StopFly()
    {
        bFly = false;
        Node.Destroy();
    }
}
