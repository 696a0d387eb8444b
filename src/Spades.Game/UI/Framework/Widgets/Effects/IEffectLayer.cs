using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// What the reward effects need of the form layer and the resources: the root node of a UI group
/// ("Top") and the loading of an effect template. The start-up sets one over the UI groups and the resources.
/// </summary>
public interface IEffectLayer
{
    /// <summary>The root node of the named UI group, or null when there is no such group.</summary>
    Node? GetGroupRoot(string groupName);

    /// <summary>Loads a template by asset name; <paramref name="loaded"/> gets a fresh tree, or null and an error text.</summary>
    void LoadTemplate(string assetName, Action<Node?, string?> loaded);
}
