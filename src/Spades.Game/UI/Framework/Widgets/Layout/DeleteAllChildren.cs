using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Empties its node whenever it is enabled, or when asked; the children go at the end of the frame.</summary>
public sealed class DeleteAllChildren : Component
{
    protected override void OnEnable() => RemoveAllChilds();

    public void RemoveAllChilds() => Node.DestroyChildren();
}
