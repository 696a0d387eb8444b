namespace Spades.Engine.Scene;

/// <summary>
/// A drawing root. The scene's root canvas draws first; a nested canvas with <see cref="OverrideSorting"/>
/// draws its subtree in its own slot, ordered by <see cref="SortingOrder"/> (ties keep hierarchy order).
/// </summary>
public sealed class Canvas : Component
{
    public bool OverrideSorting { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Runs the pending layout rebuilds now instead of in the frame's layout phase.</summary>
    public static void ForceUpdateCanvases()
    {
        if (SceneRoot.Current is { } scene) Layout.CanvasUpdateRegistry.PerformUpdate(scene.LayoutQueue);
    }

    /// <summary>True for the canvas on the scene's root node.</summary>
    public bool IsRootCanvas => Node.Parent == null;
}
