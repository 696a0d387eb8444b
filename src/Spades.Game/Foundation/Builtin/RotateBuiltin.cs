using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Foundation;

/// <summary>Turns its node about the depth axis for a while or for ever, then snaps back to where it started.</summary>
public sealed class RotateBuiltin : Component
{
    public bool forever;
    public float rotateTime;
    public int rotateSpeed = 60;
    public int direction = 1;
    public float speedFactor = 1f;

    private Vector3? m_startRotation;

    public float GetRotateDegrees(float dt) => -(speedFactor * rotateSpeed * direction) * dt;

    public void UpdateRotate(float dt) => RectTransform.Rotate(GetRotateDegrees(dt));

    protected override void Update()
    {
        m_startRotation ??= RectTransform.LocalEulerAngles;
        if (rotateTime > 0f || forever)
        {
            rotateTime -= Time.DeltaTime;
            UpdateRotate(Time.DeltaTime);
        }
        else
        {
            RectTransform.LocalEulerAngles = m_startRotation.Value;
        }
    }
}
