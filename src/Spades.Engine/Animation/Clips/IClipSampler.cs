namespace Spades.Engine.Animation.Clips;

/// <summary>Writes a clip's pose onto the objects it animates (for UI: the node tree under a root).</summary>
public interface IClipSampler
{
    /// <summary>
    /// Applies the pose at <paramref name="time"/>; a weight below 1 moves each keyed property only that
    /// part of the way from its current value (cross-fades).
    /// </summary>
    void Sample(AnimationClip clip, float time, float weight = 1f);

    /// <summary>Remembers, the first time a property is seen, the value every keyed property has now.</summary>
    void CaptureDefaults(AnimationClip clip);

    /// <summary>Puts back every value remembered by <see cref="CaptureDefaults"/>.</summary>
    void RestoreDefaults();
}
