namespace Spades.Engine.Animation.Skeleton;

/// <summary>A named set of pictures for the skeleton's slots (slot path under the skeleton's node → sprite).</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<string, object> m_attachments = new(StringComparer.Ordinal);

    public SkeletonSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, object> Attachments => m_attachments;

    public SkeletonSkin SetAttachment(string slotPath, object sprite)
    {
        m_attachments[slotPath] = sprite ?? throw new ArgumentNullException(nameof(sprite));
        return this;
    }
}
