namespace Spades.Engine.Animation.Skeleton;

/// <summary>What a skeleton can play and wear: its named animations and skins. Shared by every view of it.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimation> m_animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonSkin> m_skins = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    public IEnumerable<SkeletonAnimation> Animations => m_animations.Values;

    public IEnumerable<SkeletonSkin> Skins => m_skins.Values;

    /// <summary>The skin worn at setup; null wears the slots' own pictures.</summary>
    public string? DefaultSkin { get; set; }

    public SkeletonData Add(SkeletonAnimation animation)
    {
        m_animations[animation.Name] = animation;
        return this;
    }

    public SkeletonData Add(SkeletonSkin skin)
    {
        m_skins[skin.Name] = skin;
        return this;
    }

    public SkeletonAnimation? FindAnimation(string name) => m_animations.GetValueOrDefault(name);

    public SkeletonSkin? FindSkin(string name) => m_skins.GetValueOrDefault(name);
}
