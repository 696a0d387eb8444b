using System.Numerics;

namespace Spades.Engine.Framework;

/// <summary>
/// The game's part of a sound agent: plays one sound on one audio source with fades. Priority is
/// the framework's (higher wins). The sound component calls <see cref="Update"/> every frame.
/// </summary>
public interface ISoundAgentHelper
{
    bool IsPlaying { get; }
    float Length { get; }
    float Time { get; set; }
    bool Mute { get; set; }
    bool Loop { get; set; }
    int Priority { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    float PanStereo { get; set; }
    float SpatialBlend { get; set; }
    float MaxDistance { get; set; }
    float DopplerLevel { get; set; }
    string? AudioMixerGroup { get; set; }

    /// <summary>Raised when the sound has ended; the framework then resets the agent.</summary>
    event EventHandler<ResetSoundAgentEventArgs>? ResetSoundAgent;

    void Play(float fadeInSeconds);
    void Stop(float fadeOutSeconds);
    void Pause(float fadeOutSeconds);
    void Resume(float fadeInSeconds);
    void Reset();

    /// <summary>False when the asset is not a sound this helper can play.</summary>
    bool SetSoundAsset(object soundAsset);

    void SetBindingEntity(EntityLogic? bindingEntity);
    void SetWorldPosition(Vector3 worldPosition);
    void Update(float elapseSeconds, float realElapseSeconds);
}
