using Spades.Engine.Animation.Clips;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Skeleton;

/// <summary>
/// Stands in for a skeletal 2D animation: named animations (clips and procedures over the node's
/// children) played on tracks by <see cref="State"/>, skins as picture swaps on slot nodes, a setup pose,
/// a time scale and an alpha.
/// </summary>
public sealed class SkeletonView : AnimatedComponent
{
    private SkeletonData? m_data;
    private SkeletonAnimationState? m_state;
    private NodeClipSampler? m_sampler;
    private SkeletonSkin? m_skin;
    private bool m_startingPlayed;

    /// <summary>Setting the data captures the current pose of every animated part as the setup pose.</summary>
    public SkeletonData? Data
    {
        get => m_data;
        set
        {
            m_data = value;
            m_state = null;
            m_skin = null;
            m_sampler = null;
            if (value == null || Node == null) return;
            foreach (var a in value.Animations)
                if (a.Clip != null) Sampler.CaptureDefaults(a.Clip);
            if (value.DefaultSkin != null) SetSkin(value.DefaultSkin);
        }
    }

    public SkeletonAnimationState State => m_state ??= new SkeletonAnimationState(Find, Apply) { OwnerName = Node?.Path ?? string.Empty };

    /// <summary>Played on track 0 when the view is first enabled (empty for none).</summary>
    public string StartingAnimation { get; set; } = string.Empty;

    public bool StartingLoop { get; set; }

    public float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Alpha of the whole skeleton (through a canvas group on its node).</summary>
    public float Alpha
    {
        get => Node.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        set => Node.GetOrAddComponent<CanvasGroup>().Alpha = value;
    }

    public string? CurrentAnimationName => State.GetCurrent(0)?.Animation.Name;

    public SkeletonSkin? Skin => m_skin;

    private NodeClipSampler Sampler => m_sampler ??= new NodeClipSampler(Node);

    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop) => State.SetAnimation(trackIndex, name, loop);

    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay) => State.AddAnimation(trackIndex, name, loop, delay);

    public void ClearTracks() => State.ClearTracks();

    public SkeletonSkin? FindSkin(string name) => m_data?.FindSkin(name);

    /// <summary>Wears the named skin; a missing skin is logged and the current one kept.</summary>
    public bool SetSkin(string name)
    {
        var skin = FindSkin(name);
        if (skin == null)
        {
            EngineLog.Warning($"skeleton '{m_data?.Name}' on '{Node.Path}' has no skin '{name}'");
            return false;
        }
        m_skin = skin;
        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>Puts the skin's pictures back on the slots.</summary>
    public void SetSlotsToSetupPose()
    {
        if (m_skin == null) return;
        foreach (var (path, sprite) in m_skin.Attachments)
        {
            var slot = path.Length == 0 ? Node : Node.Find(path);
            if (slot != null) SpriteFrames.Show(slot, sprite);
        }
    }

    /// <summary>Puts every animated part back where it was when the data was set, and the skin's pictures on.</summary>
    public void SetToSetupPose()
    {
        m_sampler?.RestoreDefaults();
        SetSlotsToSetupPose();
    }

    /// <summary>Advances the tracks by <paramref name="seconds"/>; 0 poses the current animations at once.</summary>
    public void Step(float seconds) => State.Update(seconds);

    protected override void Advance(float delta) => State.Update(delta);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_startingPlayed && StartingAnimation.Length > 0)
        {
            m_startingPlayed = true;
            State.SetAnimation(0, StartingAnimation, StartingLoop);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        // The copy gets its own tracks and writes onto its own subtree.
        var data = m_data;
        var skin = m_skin?.Name;
        m_state = null;
        m_sampler = null;
        m_startingPlayed = false;
        m_data = null;
        Data = data;
        if (skin != null && data?.DefaultSkin != skin) SetSkin(skin);
    }

    private SkeletonAnimation? Find(string name) => m_data?.FindAnimation(name);

    private void Apply(SkeletonAnimation animation, float time)
    {
        if (animation.Clip != null) Sampler.Sample(animation.Clip, time);
        animation.Procedure?.Invoke(Node, time);
    }
}
