/*
 * Plays one clip at a time through an AudioSource and signals when the clip has ended or its bound
 * entity is gone. Play, Stop, Pause and Resume set up a linear volume ramp through Fade, and
 * Update steps it; the action stored with the ramp does the real stop or pause once the target
 * volume is reached. Update must therefore run each frame, or fades freeze and no reset is raised.
 * The event only signals the end: the clip and binding stay until the owner calls Reset.
 */
using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The standard sound agent helper: an <see cref="AudioSource"/> on its own node, volume fades
/// stepped on scaled frame time, and a reset raised once a sound has ended.
/// </summary>
public sealed class DefaultSoundAgentHelper : ISoundAgentHelper
{
    private readonly AudioSource m_source;
    private float m_fadeFrom, m_fadeTo, m_fadeDuration, m_fadeElapsed;
    /// <summary>
    /// Runs once when the ramp ends; null for fade-ins, which have nothing left to do.
    /// </summary>
    private Action? m_afterFade;
    private bool m_fading;
    private bool m_paused;
    /// <summary>
    /// Taken before a pause fade lowers the volume, so Resume knows where to return to.
    /// </summary>
    private float m_volumeWhenPause;
    private EntityLogic? m_binding;

    public DefaultSoundAgentHelper(Node? parent = null)
    {
        Node = new Node("Sound Agent", parent);
        m_source = Node.AddComponent<AudioSource>();
    }

    public Node Node { get; }
    public AudioSource Source => m_source;

    /// <summary>
    /// A paused sound counts as playing, so Update does not take it for an ended one and its group
    /// does not treat the agent as free.
    /// </summary>
    public bool IsPlaying => m_source.IsPlaying || m_paused;
    public float Length => m_source.ClipLength;
    public float Time { get => m_source.Time; set => m_source.Time = value; }
    public bool Mute { get => m_source.Mute; set => m_source.Mute = value; }
    public bool Loop { get => m_source.Loop; set => m_source.Loop = value; }
    /// <summary>
    /// The source's scale runs the other way, so 0 here is 128 on the source and 10 is 118; the
    /// same subtraction turns it back.
    /// </summary>
    public int Priority { get => 128 - m_source.Priority; set => m_source.Priority = 128 - value; }
    public float Volume { get => m_source.Volume; set => m_source.Volume = value; }
    public float Pitch { get => m_source.Pitch; set => m_source.Pitch = value; }
    public float PanStereo { get => m_source.PanStereo; set => m_source.PanStereo = value; }
    public float SpatialBlend { get => m_source.SpatialBlend; set => m_source.SpatialBlend = value; }
    public float MaxDistance { get => m_source.MaxDistance; set => m_source.MaxDistance = value; }
    public float DopplerLevel { get => m_source.DopplerLevel; set => m_source.DopplerLevel = value; }
    public string? AudioMixerGroup { get => m_source.OutputAudioMixerGroup; set => m_source.OutputAudioMixerGroup = value; }

    public event EventHandler<ResetSoundAgentEventArgs>? ResetSoundAgent;

    public void Play(float fadeInSeconds)
    {
        // Drops a running ramp together with its pending stop or pause, which would otherwise hit
        // the new play.
        m_fading = false;
        m_source.Play();
        if (fadeInSeconds > 0f)
        {
            // The volume already on the source is the fade-in target, so it must be set before
            // Play. It is zeroed next because Fade starts from the source's current volume.
            float target = m_source.Volume;
            m_source.Volume = 0f;
            Fade(target, fadeInSeconds, null);
        }
    }

    public void Stop(float fadeOutSeconds)
    {
        m_fading = false;
        // With a fade the source stops only when the ramp ends; on an inactive node it stops at
        // once.
        if (fadeOutSeconds > 0f && Node.ActiveInHierarchy) Fade(0f, fadeOutSeconds, m_source.Stop);
        else m_source.Stop();
    }

    public void Pause(float fadeOutSeconds)
    {
        m_fading = false;
        m_volumeWhenPause = m_source.Volume;
        // The paused flag is set only when the source really pauses, so the clip keeps running
        // during the fade.
        void Hold() { m_paused = true; m_source.Pause(); }
        if (fadeOutSeconds > 0f && Node.ActiveInHierarchy) Fade(0f, fadeOutSeconds, Hold);
        else Hold();
    }

    public void Resume(float fadeInSeconds)
    {
        m_fading = false;
        m_paused = false;
        m_source.UnPause();
        if (fadeInSeconds > 0f) Fade(m_volumeWhenPause, fadeInSeconds, null);
        else m_source.Volume = m_volumeWhenPause;
    }

    public void Reset()
    {
        m_fading = false;
        m_source.Stop();
        // Without a clip, Update no longer sees an ended sound, so the reset is not raised again
        // on each frame.
        m_source.Clip = null;
        m_binding = null;
        m_volumeWhenPause = 0f;
        m_paused = false;
    }

    public bool SetSoundAsset(object soundAsset)
    {
        if (soundAsset is not AudioClip clip) return false;
        m_source.Clip = clip;
        return true;
    }

    public void SetBindingEntity(EntityLogic? bindingEntity) => m_binding = bindingEntity;

    public void SetWorldPosition(Vector3 worldPosition) => Node.RectTransform.LocalPosition = worldPosition;

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_fading) StepFade(elapseSeconds);
        // Checked after the fade step, so a stop completed there can be reported in the same
        // frame. A lost entity raises the reset even while the clip still plays.
        if (m_binding != null && !m_binding.Available) RaiseReset();
        else if (!IsPlaying && !m_fading && m_source.Clip != null) RaiseReset();
    }

    private void RaiseReset()
    {
        var handler = ResetSoundAgent;
        if (handler == null) return;
        var e = ResetSoundAgentEventArgs.Create();
        handler(this, e);
        // The arguments return to the pool as soon as the handlers are done, so a handler must not
        // keep them.
        ReferencePool.Release(e);
    }

    private void Fade(float to, float duration, Action? after)
    {
        m_fadeFrom = m_source.Volume;
        m_fadeTo = to;
        m_fadeDuration = duration;
        m_fadeElapsed = 0f;
        m_afterFade = after;
        m_fading = true;
    }

    private void StepFade(float elapse)
    {
        m_fadeElapsed += elapse;
        // Callers start a ramp only for a duration above zero, so this never divides by zero. From
        // 0.8 to 0 over 2 seconds, 0.5 seconds give t = 0.25 and volume 0.6.
        float t = Math.Clamp(m_fadeElapsed / m_fadeDuration, 0f, 1f);
        m_source.Volume = m_fadeFrom + (m_fadeTo - m_fadeFrom) * t;
        if (t < 1f) return;
        // The state is cleared before the call, so a ramp started by the action would not be
        // wiped.
        m_fading = false;
        var after = m_afterFade;
        m_afterFade = null;
        after?.Invoke();
    }
}
