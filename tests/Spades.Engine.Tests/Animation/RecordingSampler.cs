using Spades.Engine.Animation.Clips;

namespace Spades.Engine.Tests.Animation;

/// <summary>Remembers the last pose written per clip instead of touching nodes.</summary>
internal sealed class RecordingSampler : IClipSampler
{
    public readonly Dictionary<string, float> LastTime = new();
    public int Restores;

    public void Sample(AnimationClip clip, float time, float weight = 1f) => LastTime[clip.Name] = time;

    public void CaptureDefaults(AnimationClip clip) { }

    public void RestoreDefaults() => Restores++;
}
