using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The standard form helper: a loaded template is a freshly built node tree (the resource
/// component runs the template's builder on every load) or the builder itself. The instance goes under its group's node (the node of a group
/// helper that is a component) or, failing that, under <see cref="Root"/>.
/// </summary>
public sealed class NodeUIFormHelper(Node? root = null) : IUIFormHelper
{
    public Node? Root { get; set; } = root;

    public Node InstantiateUIForm(object uiFormAsset) => uiFormAsset switch
    {
        Func<Node> build => build(),
        Node tree => tree,
        _ => throw new GameFrameworkException($"UI form asset of type '{uiFormAsset.GetType().Name}' is not a form template."),
    };

    public UIFormLogic? CreateUIForm(Node uiFormInstance, UIGroup uiGroup, object? userData)
    {
        var parent = (uiGroup.Helper as Component)?.Node ?? Root;
        if (parent != null && uiFormInstance.Parent != parent) uiFormInstance.SetParent(parent, false);
        return uiFormInstance.GetComponent<UIFormLogic>();
    }

    public void ReleaseUIForm(object uiFormAsset, Node uiFormInstance)
    {
        if (Node.IsAlive(uiFormInstance)) uiFormInstance.Destroy();
    }
}
