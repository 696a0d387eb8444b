/*
 * Wraps a framework sound agent and forwards playback calls and settings straight to it, changing
 * only how resets behave. The constructor subscribes to the inner agent's reset event and to the
 * application's pause event; the pause handler stores a flag, and the reset handler reads it to
 * decide whether the event goes on to this wrapper's own subscribers. Dispose ends both
 * subscriptions.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

/// <summary>
/// The game's sound agent: the framework's fading agent on its audio source, except that a finished
/// sound is not recycled while the application is in the background.
/// </summary>
public sealed class CustomSoundAgentHelper : ISoundAgentHelper, IDisposable
{
    private readonly DefaultSoundAgentHelper m_inner;
    /// <summary>
    /// Starts false and changes only when a pause event arrives, so an agent made during a pause
    /// counts as in the foreground until the next event.
    /// </summary>
    private bool m_ApplicationPauseFlag;
    private EventHandler<ResetSoundAgentEventArgs>? m_ResetSoundAgentEventHandler;

    public CustomSoundAgentHelper(DefaultSoundAgentHelper? inner = null)
    {
        m_inner = inner ?? new DefaultSoundAgentHelper();
        m_inner.ResetSoundAgent += OnInnerReset;
        // This event belongs to the application, not to the agent, so it keeps a reference to this
        // object until Dispose unsubscribes.
        Application.Paused += OnApplicationPause;
    }

    public DefaultSoundAgentHelper Inner => m_inner;

    public bool InBackground => m_ApplicationPauseFlag;

    public bool IsPlaying => m_inner.IsPlaying;
    public float Length => m_inner.Length;
    public float Time { get => m_inner.Time; set => m_inner.Time = value; }
    public bool Mute { get => m_inner.Mute; set => m_inner.Mute = value; }
    public bool Loop { get => m_inner.Loop; set => m_inner.Loop = value; }
    public int Priority { get => m_inner.Priority; set => m_inner.Priority = value; }
    public float Volume { get => m_inner.Volume; set => m_inner.Volume = value; }
    public float Pitch { get => m_inner.Pitch; set => m_inner.Pitch = value; }
    public float PanStereo { get => m_inner.PanStereo; set => m_inner.PanStereo = value; }
    public float SpatialBlend { get => m_inner.SpatialBlend; set => m_inner.SpatialBlend = value; }
    public float MaxDistance { get => m_inner.MaxDistance; set => m_inner.MaxDistance = value; }
    public float DopplerLevel { get => m_inner.DopplerLevel; set => m_inner.DopplerLevel = value; }
    public string? AudioMixerGroup { get => m_inner.AudioMixerGroup; set => m_inner.AudioMixerGroup = value; }

    public event EventHandler<ResetSoundAgentEventArgs>? ResetSoundAgent
    {
        // Handlers are kept in this wrapper's field, not on the inner agent's event; otherwise
        // they would bypass the pause check and receive the inner agent as sender.
        add => m_ResetSoundAgentEventHandler += value;
        remove => m_ResetSoundAgentEventHandler -= value;
    }

    public void Play(float fadeInSeconds) => m_inner.Play(fadeInSeconds);
    public void Stop(float fadeOutSeconds) => m_inner.Stop(fadeOutSeconds);
    public void Pause(float fadeOutSeconds) => m_inner.Pause(fadeOutSeconds);
    public void Resume(float fadeInSeconds) => m_inner.Resume(fadeInSeconds);

    public void Reset()
    {
        m_inner.Reset();
        // Zeroed after the inner reset so that this is the final value, and a position set for one
        // sound does not carry over to the next.
        m_inner.Node.RectTransform.LocalPosition = Vector3.Zero;
    }

    public bool SetSoundAsset(object soundAsset) => m_inner.SetSoundAsset(soundAsset);
    public void SetBindingEntity(EntityLogic? bindingEntity) => m_inner.SetBindingEntity(bindingEntity);
    public void SetWorldPosition(Vector3 worldPosition) => m_inner.SetWorldPosition(worldPosition);
    public void Update(float elapseSeconds, float realElapseSeconds) => m_inner.Update(elapseSeconds, realElapseSeconds);

    public void Dispose()
    {
        Application.Paused -= OnApplicationPause;
        m_inner.ResetSoundAgent -= OnInnerReset;
    }

    private void OnApplicationPause(bool paused) => m_ApplicationPauseFlag = paused;

    // A sound that ended while the game was away is recycled on the first frame back.
    private void OnInnerReset(object? sender, ResetSoundAgentEventArgs e)
    {
        // An event raised during a pause is dropped, not queued, so recycling afterwards relies on
        // the inner agent raising it again once the flag is false.
        if (!m_ApplicationPauseFlag) m_ResetSoundAgentEventHandler?.Invoke(this, e);
    }
}
