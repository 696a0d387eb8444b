using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>Creates the core framework components once each and plugs the asset loader into those that load assets.</summary>
public static class FrameworkBoot
{
    /// <summary>The name of the framework's root node, which the hand-over looks for in the scene.</summary>
    public const string RootNodeName = "GameFramework";

    /// <summary>
    /// Registers base, event, FSM, procedure, object pool, config, data node, localization, UI,
    /// sound, debugger, entity, scene and network components (those already registered are kept).
    /// The resource component, which usually is the <paramref name="assetLoader"/>, is registered by the host.
    /// </summary>
    public static void CreateCoreComponents(IAssetLoader assetLoader)
    {
        ArgumentNullException.ThrowIfNull(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new BaseComponent());
        GameFrameworkEntry.GetOrCreate(static () => new EventComponent());
        GameFrameworkEntry.GetOrCreate(static () => new FsmComponent());
        GameFrameworkEntry.GetOrCreate(static () => new ProcedureComponent());
        GameFrameworkEntry.GetOrCreate(static () => new ObjectPoolComponent());
        GameFrameworkEntry.GetOrCreate(static () => new ConfigComponent());
        GameFrameworkEntry.GetOrCreate(static () => new DataNodeComponent());
        GameFrameworkEntry.GetOrCreate(static () => new LocalizationComponent()).SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new UIComponent()).SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new SoundComponent()).SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new DebuggerComponent());
        GameFrameworkEntry.GetOrCreate(static () => new EntityComponent()).SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new SceneComponent()).SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate(static () => new NetworkComponent());
    }

    /// <summary>
    /// Creates the framework's root node under <paramref name="parent"/> with the nodes the UI,
    /// entity and scene components place their instances under, and plugs the node-tree form helper.
    /// Call after <see cref="CreateCoreComponents"/>.
    /// </summary>
    public static Node CreateRootNode(Node parent)
    {
        var root = Stretch(new Node(RootNodeName, parent));
        // Forms and groups stretch over their parent, so the nodes above them cover the whole canvas.
        var forms = Stretch(new Node("UI Form Instances", root));
        if (GameFrameworkEntry.GetComponent<UIComponent>() is { } ui)
        {
            ui.InstanceRoot = forms;
            ui.SetUIFormHelper(new NodeUIFormHelper(forms));
        }
        if (GameFrameworkEntry.GetComponent<EntityComponent>() is { } entity) entity.Root = new Node("Entity Instances", root);
        if (GameFrameworkEntry.GetComponent<SceneComponent>() is { } scene) scene.Root = new Node("Scene Instances", root);
        return root;
    }

    private static Node Stretch(Node node)
    {
        node.RectTransform.AnchorMin = System.Numerics.Vector2.Zero;
        node.RectTransform.AnchorMax = System.Numerics.Vector2.One;
        node.RectTransform.SizeDelta = System.Numerics.Vector2.Zero;
        return node;
    }
}
