namespace Spades.Engine.Framework;

/// <summary>Creates the core framework components once each and plugs the asset loader into those that load assets.</summary>
public static class FrameworkBoot
{
    /// <summary>
    /// Registers base, event, FSM, procedure, object pool, config, data node, localization, UI,
    /// sound, debugger, entity, scene and network components (those already registered are kept).
    /// The resource component, which usually is the <paramref name="assetLoader"/>, is registered by the host.
    /// </summary>
    public static void CreateCoreComponents(IAssetLoader assetLoader)
    {
        ArgumentNullException.ThrowIfNull(assetLoader);
        GameFrameworkEntry.GetOrCreate<BaseComponent>();
        GameFrameworkEntry.GetOrCreate<EventComponent>();
        GameFrameworkEntry.GetOrCreate<FsmComponent>();
        GameFrameworkEntry.GetOrCreate<ProcedureComponent>();
        GameFrameworkEntry.GetOrCreate<ObjectPoolComponent>();
        GameFrameworkEntry.GetOrCreate<ConfigComponent>();
        GameFrameworkEntry.GetOrCreate<DataNodeComponent>();
        GameFrameworkEntry.GetOrCreate<LocalizationComponent>().SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate<UIComponent>().SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate<SoundComponent>().SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate<DebuggerComponent>();
        GameFrameworkEntry.GetOrCreate<EntityComponent>().SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate<SceneComponent>().SetAssetLoader(assetLoader);
        GameFrameworkEntry.GetOrCreate<NetworkComponent>();
    }
}
