using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Localization;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Foundation;

/// <summary>
/// The whole first scene on a headless host over a copy of the shipped configuration and language
/// files (so a test can break one), with a recording native bridge and the data in a temporary folder.
/// </summary>
public sealed class StartupFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("spades-startup-").FullName;
    public readonly HeadlessHost Host;
    public readonly RecordingNativeBridge Bridge = new();
    public readonly DataFolder Folder;
    public readonly SettingComponent Settings;
    public readonly ResourceComponent Resources;
    public BuiltinUIComponent Builtin = null!;
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;

    public StartupFixture(Action<string>? editAssets = null)
    {
        ResetStatics();
        CopyAssets(Path.Combine(Dir, "assets", "BundleData"));
        editAssets?.Invoke(Path.Combine(Dir, "assets", "BundleData"));
        NativeBridge.Current = Bridge;
        Host = new HeadlessHost(new Vector2(450, 800));
        GameFrameworkEntry.Attach(Host.Loop);
        Folder = DataFolder.Open(Path.Combine(Dir, "data"));
        Settings = new SettingComponent(Folder);
        Settings.Load();
        var preferences = new PreferencesStore(Folder);
        preferences.Load();
        Resources = new ResourceComponent(Host.Loop, Dir, Path.Combine(Dir, "data", "resources"));
        Options = new FirstSceneOptions(Resources, Settings, preferences) { RegisterScreens = ScreenTemplates.Register };
    }

    public FirstSceneOptions Options { get; set; }

    public StartupFixture Build()
    {
        Builtin = FirstScene.Build(Host.Scene, Options);
        return this;
    }

    /// <summary>Sample templates for the four first screens, so the start-up can open any of them.</summary>
    public void RegisterScreens()
    {
        foreach (var name in new[] { "UIMainForm", "UIGameForm", "UIKnockoutForm", "UISpecialGameForm" })
            SampleFormTemplate.Register(Resources, name, withClips: false);
    }

    public IProcedureManager Procedures => GFBuiltin.Procedure!.Manager;

    public Spades.Engine.Framework.ProcedureBase? Current => GFBuiltin.Procedure?.CurrentProcedure;

    /// <summary>Steps frames until <paramref name="done"/> holds; fails only after a generous real-time limit.</summary>
    public void RunUntil(Func<bool> done, string what, Action? everyFrame = null) =>
        Assert.True(Host.RunUntil(done, everyFrame: everyFrame), $"timed out waiting for {what}");

    private static void CopyAssets(string target)
    {
        string source = Path.Combine(RepositoryRoot.Path, "assets", "BundleData");
        foreach (var folder in new[] { "Config", "LocalizeAssets" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(source, folder), "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(target, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
    }

    private static void ResetStatics() => GameStatics.Reset();

    public void Dispose()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Host.Dispose();
        Folder.Dispose();
        ResetStatics();
        NativeBridge.Current = m_previousBridge;
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
            // A writer still closing its file; the temporary folder goes with the machine's clean-up.
        }
    }
}
