using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>
/// The reward effects' layer: the node of a UI group, which draws over the forms of the groups below it,
/// and templates loaded through the resources. Groups are looked up at each call, since the start-up
/// creates them after this layer is set.
/// </summary>
public sealed class FormEffectLayer : IEffectLayer
{
    public Node? GetGroupRoot(string groupName) =>
        (GFBuiltin.UI?.GetUIGroup(groupName)?.Helper as Component)?.Node;

    public void LoadTemplate(string assetName, Action<Node?, string?> loaded) =>
        AssetUtility.LoadAsset<Node>(assetName, (node, error) => loaded(node, error));
}
