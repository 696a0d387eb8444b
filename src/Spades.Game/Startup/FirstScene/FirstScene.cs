using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>
/// The first scene: the framework with its components and root node, the built-in loading screen, the
/// facade, the entry templates and the built-in procedures with their entrance. The frame loop does
/// the rest: the entrance runs at the procedure component's first update.
/// </summary>
public static class FirstScene
{
    public static BuiltinUIComponent Build(SceneRoot scene, FirstSceneOptions options)
    {
        var resources = GameFrameworkEntry.Register(options.Resources);
        resources.UseResourceServer(options.ResourceServerRoot);
        // Pictures decode through the window's renderer; without a window they are blank textures of the right size.
        var textures = scene.Renderer as Spades.Engine.Rendering.ITextureLoader ?? new HeadlessTextureLoader();
        resources.RegisterDecoder(new TextureAssetDecoder(textures));
        resources.RegisterDecoder(new SpriteAssetDecoder(textures));
        // The launch loader asks for the configuration tables and the language sources much later; workers read and parse
        // them meanwhile, the tables through the game's compiled readers.
        Utility.Json.SetJsonHelper(new TypedJsonHelper(GameDataJsonContext.Default));
        new GameDataLoader(resources).Prefetch();
        LocalizeLangAssetMgr.Prefetch(resources);
        FrameworkBoot.CreateCoreComponents(resources);
        var root = FrameworkBoot.CreateRootNode(scene.Root);
        GameFrameworkEntry.Register(options.Settings);
        GameFrameworkEntry.Register(new DataTableComponent(resources));
        GameFrameworkEntry.Register(new WebRequestComponent(scene.Loop));
        GameFrameworkEntry.Register(new DownloadComponent(scene.Loop));

        var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
        ui.SetUIGroupHelperFactory(UGuiGroupHelperBuiltin.Factory<CustomUIGroupHelper>(ui.InstanceRoot ?? root));
        var sound = GameFrameworkEntry.GetComponent<SoundComponent>()!;
        sound.SetSoundAgentHelperFactory((_, _) => new CustomSoundAgentHelper(new DefaultSoundAgentHelper(root)));
        GameSoundGroups.Create(sound);
        sound.ApplySavedGroupSettings();
        LocalizationManager.Memory = new PreferencesLanguageMemory(options.Preferences);
        // The loading screen's texts come before the language is known, the first screen's in the remembered one.
        (scene.TextLayout as Spades.Engine.Text.TextEngine)?.Fonts.Prepare([null, LocalizationManager.Memory.Load()]);
        GameServices.Current.Preferences = options.Preferences;
        var services = new PlayerUIServices();
        GameServices.Current.UI.Launch = services;
        GameServices.Current.UI.Sounds = services;
        GameServices.Current.UI.BgColor = services;
        GameServices.Current.UI.EffectLayer = new FormEffectLayer();
        EffectTemplates.Register(resources);

        var builtin = GameFrameworkEntry.Register(new BuiltinUIComponent());
        if (options.Probe != null) builtin.Probe = options.Probe;
        if (!string.IsNullOrWhiteSpace(options.ResourceServerRoot)) builtin.NetCheckRoot = resources.UpdatePrefixUri;
        builtin.Bind(BuiltinLoadingScreen.Build(scene.Root));
        builtin.HurryWhileLoading(scene.Loop);
        new Node("GFBuiltin", root).AddComponent<GFBuiltin>();

        EntryTemplates.Register(resources);
        options.RegisterScreens?.Invoke(resources);
        GameServices.Current.Startup.CreateModes ??= CreateModes;
        GameServices.Current.Startup.CreateLevels ??= CreateLevels;
        GameServices.Current.Startup.Cloud ??= new NativeCloudClient();
        GameFrameworkEntry.GetComponent<ProcedureComponent>()!.Configure(options.Entrance,
            new FirstProcedure(), new CheckNetProcedure(), new CheckHotUpdateProcedure(), new LoadDllsProcedure());
        return builtin;
    }

    private static void CreateModes()
    {
        if (GameServices.Current.Modes == null) GameServices.Current.Modes = ModeServices.ForGame(PlayerData());
    }

    private static DataManagerComponent PlayerData() =>
        GameEntry.DataManager ?? throw new InvalidOperationException("The player data is not registered.");

    private static Spades.Game.CardGame.LevelManager CreateLevels()
    {
        var data = PlayerData();
        CreateModes();
        GameServices.Current.Player.Ads = ADMgr.Instance;
        return LevelManagerFactory.Create(data, GameEntry.TaskManager ?? GameFrameworkEntry.GetOrCreate<TaskManagerComponent>(),
            GameEntry.Timer ?? GameFrameworkEntry.GetOrCreate<TimerComponent>());
    }
}
