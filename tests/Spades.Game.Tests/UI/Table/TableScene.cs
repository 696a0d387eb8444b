using Spades.Engine.Animation;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Table;

/// <summary>
/// What the table's widgets need around them, on any frame loop: the framework over the repository's
/// generated pictures and configuration tables, the player data in a folder, and a shop page stand-in.
/// </summary>
public static class TableScene
{
    /// <summary>The shop page's id; a sample screen stands in for it.</summary>
    public const int Shop = (int)EnumUIForm.UIIapForm;

    public static (DataManagerComponent Data, UIComponent UI) Start(FrameLoop loop, SceneRoot scene, IAssetDecoder sprites, string dataDir)
    {
        Stop();
        GameFrameworkEntry.Attach(loop);
        var resources = GameFrameworkEntry.Register(new ResourceComponent(loop, BundleFolder.Root));
        resources.RegisterDecoder(sprites);
        FrameworkBoot.CreateCoreComponents(resources);
        FrameworkBoot.CreateRootNode(scene.Root);
        GameFrameworkEntry.Register(new SettingComponent(Path.Combine(dataDir, "settings.json")));
        GameFrameworkEntry.Register(new TimerComponent());
        var data = GameFrameworkEntry.Register(new DataManagerComponent());
        data.Init();
        GameEntry.UseForTests(data);
        var tables = GameFrameworkEntry.Register(new DataTableComponent(resources));
        var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
        ui.AddUIGroup("Popup", 2000);
        tables.CreateDataTable<DRUIForm>().ParseData($"\t{Shop}\t\tUIIapForm\t3\t0\tFalse\tFalse");
        tables.CreateDataTable<DRUIGroup>().ParseData("\t3\t\tPopup\t2000");
        SampleFormTemplate.Register(resources, "UIIapForm", withClips: false);
        GameConfig.LoadTables(new GameDataLoader(resources), null, null);
        new Node("GFBuiltin", scene.Root).AddComponent<GFBuiltin>();
        return (data, ui);
    }

    /// <summary>
    /// Freezes the scaled clock and moves every tween and animation on by <paramref name="seconds"/> of virtual
    /// time, so a window's real frames only load and draw: its picture never depends on how fast the machine is.
    /// </summary>
    public static void FreezeAfter(float seconds)
    {
        Time.TimeScale = 0f;
        const float step = 1f / 60f;
        for (float t = 0f; t < seconds; t += step)
        {
            Tweens.Manager.Update(step, step);
            AnimationDriver.Default.Update(step, step);
        }
    }

    public static void Stop()
    {
        Time.TimeScale = 1f;
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        GameEntry.ResetForTests();
        GameConfig.Reset();
        GameServices.Reset();
        Tweens.KillAll();
        GameVariable.bgCacheIdx = -1;
        GameVariable.bgImageSprite = null;
    }
}
