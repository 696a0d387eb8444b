/*
 * Drives a scale back and forth between two ends, one step a frame. SetScaleInfo samples the
 * current scale as the first end and derives a signed speed; Start runs it with the field values,
 * and later calls sample afresh. Update then reads the live scale, advances it and turns round at
 * either end until the count runs out.
 */
using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Pulses its node's scale linearly between its start and <see cref="scaleTo"/>; <see cref="times"/> counts the bounces (-1 for ever), then it restores or holds.</summary>
public sealed class ScaleAction : Component
{
    public float scaleTime = 1f;
    public float scaleTo = 1.5f;
    /// <summary>
    /// Each end reached uses up one: 2 goes out and back, 1 stops at scaleTo, 0 never pulses.
    /// </summary>
    public int times;
    public bool restore = true;
    public bool isScaleX = true;
    public bool isScaleY = true;

    private float initScale;
    private float scaleSpeed;

    protected override void Start() => SetScaleInfo(scaleTime, scaleTo, times, restore, isScaleX, isScaleY);

    public void SetScaleInfo(float _scaleTime, float _scaleTo, int _times, bool _restore, bool _isScaleX, bool _isScaleY)
    {
        scaleTime = _scaleTime;
        scaleTo = _scaleTo;
        times = _times;
        restore = _restore;
        isScaleX = _isScaleX;
        isScaleY = _isScaleY;
        var s = RectTransform.LocalScale;
        initScale = isScaleX ? s.X : s.Y;
        scaleSpeed = (scaleTo - initScale) / scaleTime;
    }

    protected override void Update()
    {
        var s = RectTransform.LocalScale;
        float a = isScaleX ? s.X : s.Y;
        if (times > 0 || times == -1)
        {
            // scaleTo may be below the start, and Clamp throws when its minimum exceeds its
            // maximum, so the ends are sorted first.
            float lo = MathF.Min(initScale, scaleTo), hi = MathF.Max(initScale, scaleTo);
            float c = Math.Clamp(a + Time.DeltaTime * scaleSpeed, lo, hi);
            if (c <= lo || c >= hi)
            {
                scaleSpeed = -scaleSpeed;
                if (times > 0) times--;
            }
            RectTransform.LocalScale = new Vector3(isScaleX ? c : s.X, isScaleY ? c : s.Y, 1f);
        }
        else if (restore && MathF.Abs(a - initScale) > 1e-5f)
        {
            RectTransform.LocalScale = new Vector3(initScale, initScale, 1f);
        }
    }
}
