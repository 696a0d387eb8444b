using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Spins its node about its own z axis (clockwise for positive speeds) for <see cref="rotateTime"/> seconds or for ever; afterwards it holds its starting angles.</summary>
public sealed class Rotate : Component
{
    public bool forever;
    public float rotateTime;
    public int rotateSpeed = 60;
    public int direction = 1;
    public float speedFactor = 1f;

    private Vector3 oriLocalEulerAngles;

    protected override void Start() => oriLocalEulerAngles = RectTransform.LocalEulerAngles;

    protected override void Update()
    {
        if (rotateTime > 0f || forever)
        {
            float dt = Time.DeltaTime;
            rotateTime -= dt;
            UpdateRotate(dt);
        }
        else
        {
            RectTransform.LocalEulerAngles = oriLocalEulerAngles;
        }
    }

    public void UpdateRotate(float dt) => RectTransform.Rotate(GetRotateDegrees(dt));

    /// <summary>The turn of one step in degrees: negative (clockwise on screen) for positive speeds.</summary>
    public float GetRotateDegrees(float dt) => -(rotateSpeed * direction * speedFactor * dt);
}
