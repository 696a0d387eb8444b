using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Turns its node about y from where it stands to a target angle (0..360) at a constant speed; with restore it snaps back once there.</summary>
public sealed class FlipAction : Component
{
    public float flipTime = 1f;
    public float targetAngleY;
    public bool restore = true;
    public bool isLocal = true;

    private float initAngleY;
    private float flipSpeed;
    private bool canFlip = true;

    protected override void Start() => SetFlipInfo(flipTime, targetAngleY, restore, isLocal);

    public void SetFlipInfo(float _flipTime, float _targetAngleY, bool _restore, bool _isLocal)
    {
        flipTime = _flipTime;
        targetAngleY = _targetAngleY;
        restore = _restore;
        isLocal = _isLocal;
        initAngleY = AngleY;
        canFlip = true;
        flipSpeed = (targetAngleY - initAngleY) / flipTime;
    }

    protected override void Update()
    {
        float a = AngleY;
        if (canFlip && flipSpeed * (targetAngleY - a) > 0f)
        {
            float next = a + Time.DeltaTime * flipSpeed;
            if (flipSpeed > 0 ? next > targetAngleY : next < targetAngleY) next = targetAngleY;
            AngleY = next;
        }
        else if (restore && MathF.Abs(a - initAngleY) > 1e-4f)
        {
            AngleY = initAngleY;
            canFlip = false;
        }
    }

    /// <summary>The y angle in 0..360; the world angle is the sum of the y angles from the root down.</summary>
    private float AngleY
    {
        get => Wrap(isLocal ? RectTransform.LocalEulerAngles.Y : RectTransform.LocalEulerAngles.Y + ParentWorldY());
        set => RectTransform.LocalEulerAngles = new Vector3(0f, isLocal ? value : value - ParentWorldY(), 0f);
    }

    private float ParentWorldY()
    {
        float sum = 0f;
        for (var p = Node.Parent; p != null; p = p.Parent) sum += p.RectTransform.LocalEulerAngles.Y;
        return sum;
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
