using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>The logic of an entity shown by the entity component; sounds can follow one.</summary>
public abstract class EntityLogic : Component
{
    /// <summary>True while the entity is shown.</summary>
    public bool Available { get; internal set; }
}
