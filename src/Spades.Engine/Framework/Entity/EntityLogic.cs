using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>The logic of an entity shown by the entity component, a component on the entity's root node.</summary>
public abstract class EntityLogic : Component
{
    public int EntityId { get; internal set; }
    public string EntityAssetName { get; internal set; } = string.Empty;
    public string EntityGroupName { get; internal set; } = string.Empty;

    /// <summary>True while the entity is shown.</summary>
    public bool Available { get; private set; }

    protected internal virtual void OnShow(object? userData)
    {
        Available = true;
        Node.SetActive(true);
    }

    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Node.SetActive(false);
        Available = false;
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
