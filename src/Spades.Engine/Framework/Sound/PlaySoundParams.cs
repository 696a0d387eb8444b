namespace Spades.Engine.Framework;

/// <summary>How a sound plays. Records made by <see cref="Create"/> go back to the reference pool after the play.</summary>
public sealed class PlaySoundParams : IReference
{
    public const int DefaultPriority = 0;

    public float Time { get; set; }
    public bool MuteInSoundGroup { get; set; }
    public bool Loop { get; set; }
    /// <summary>Higher plays over lower when a group has no free agent.</summary>
    public int Priority { get; set; } = DefaultPriority;
    public float VolumeInSoundGroup { get; set; } = 1f;
    public float FadeInSeconds { get; set; }
    public float Pitch { get; set; } = 1f;
    public float PanStereo { get; set; }
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 100f;
    public float DopplerLevel { get; set; } = 1f;

    internal bool Referenced { get; private set; }

    public static PlaySoundParams Create()
    {
        var p = ReferencePool.Acquire<PlaySoundParams>();
        p.Referenced = true;
        return p;
    }

    public void Clear()
    {
        Time = 0f;
        MuteInSoundGroup = false;
        Loop = false;
        Priority = DefaultPriority;
        VolumeInSoundGroup = 1f;
        FadeInSeconds = 0f;
        Pitch = 1f;
        PanStereo = 0f;
        SpatialBlend = 0f;
        MaxDistance = 100f;
        DopplerLevel = 1f;
        Referenced = false;
    }
}
