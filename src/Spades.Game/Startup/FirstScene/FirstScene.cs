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
        GameServices.Current.Preferences = options.Preferences;
        var services = new PlayerUIServices();
        UIServices.Launch = services;
        UIServices.Sounds = services;
        UIServices.BgColor = services;
        Utils.EffectLayer = new FormEffectLayer();
        EffectTemplates.Register(resources);

        var builtin = GameFrameworkEntry.Register(new BuiltinUIComponent());
        if (options.Probe != null) builtin.Probe = options.Probe;
        if (!string.IsNullOrWhiteSpace(options.ResourceServerRoot)) builtin.NetCheckRoot = resources.UpdatePrefixUri;
        builtin.Bind(BuiltinLoadingScreen.Build(scene.Root));
        new Node("GFBuiltin", root).AddComponent<GFBuiltin>();

        EntryTemplates.Register(resources);
        options.RegisterScreens?.Invoke(resources);
        StartupServices.CreateLevels ??= CreateLevels;
        GameFrameworkEntry.GetComponent<ProcedureComponent>()!.Configure(options.Entrance,
            new FirstProcedure(), new CheckNetProcedure(), new CheckHotUpdateProcedure(), new LoadDllsProcedure());
        return builtin;
    }

    private static Spades.Game.CardGame.LevelManager CreateLevels()
    {
        var data = GameEntry.DataManager ?? throw new InvalidOperationException("The player data is not registered.");
        if (ModeServices.Current == null) ModeServices.Use(ModeServices.ForGame(data));
        GameUtils.Ads = ADMgr.Instance;
        return LevelManagerFactory.Create(data, GameEntry.TaskManager ?? GameFrameworkEntry.GetOrCreate<TaskManagerComponent>(),
            GameEntry.Timer ?? GameFrameworkEntry.GetOrCreate<TimerComponent>());
    }
}
