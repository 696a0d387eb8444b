using System.Text.Json.Nodes;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Engine.Window;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;

namespace Spades.App.Tests;

/// <summary>
/// The whole game started in a real window on a fresh data folder, as the app starts it, for the window checks
/// that drive it from the lobby. Every wait is on the game's state with a generous real-time limit; disposing
/// writes the stores and clears the static state, so the next check in the process starts from nothing.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private readonly INativeBridge m_previousBridge;
    private readonly DataFolder m_dataFolder;
    private readonly SceneRoot m_scene;
    private readonly GameStartup m_game = null!;
    private readonly NativePlatform? m_platform;
    private readonly List<string> m_shots = [];

    /// <param name="test">The native test switch, with the developer pages on the debugger window.</param>
    public WindowGame(string name, JsonObject? settings = null, bool test = false)
    {
        Folder = Directory.CreateTempSubdirectory("spades-" + name + "-window").FullName;
        DataPath = Path.Combine(Folder, "data");
        Directory.CreateDirectory(DataPath);
        File.WriteAllText(Path.Combine(DataPath, "settings.json"), (settings ?? SeededPlayer.PastTheFirstGame()).ToJsonString());
        m_previousBridge = NativeBridge.Current;
        m_dataFolder = DataFolder.Open(DataPath);
        Host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = name + " window check", PlacementFolder = DataPath });
        m_scene = new SceneRoot(Host.Loop, Host.Renderer, Host.ScreenSize) { TextLayout = Host.Text };
        Host.Scene = m_scene;
        GameEntry.ResetForTests();
        try
        {
            var files = PlayerFiles.ReadAsync(m_dataFolder).GetAwaiter().GetResult();
            m_platform = NativePlatform.Install(Host, m_scene, files.Sdk, DataPath, test);
            m_game = GameStartup.Start(Host.Loop, m_scene, files.Settings, files.Preferences, DataPath, null);
            if (test) m_game.RegisterDeveloperPages(Sdk, m_scene);
            UI = GameFrameworkEntry.GetComponent<UIComponent>()!;
        }
        catch
        {
            // A failed start must not leave its static state to the next check.
            ReleaseAll();
            throw;
        }
    }

    public string Folder { get; }

    public string DataPath { get; }

    public WindowHost Host { get; }

    public UIComponent UI { get; } = null!;

    /// <summary>The desktop stand-in for the phone's SDK: its simulated ad network plays the videos.</summary>
    public DesktopNativeSdk Sdk => m_platform!.Sdk;

    public SceneRoot Scene => m_scene;

    /// <summary>Runs the window until <paramref name="done"/> holds.</summary>
    public void RunUntil(Func<bool> done, string what, int framesAtAGo = 5) => FormWindowTests.RunUntil(Host, done, what, framesAtAGo);

    /// <summary>The form <paramref name="id"/> when it is open, or null.</summary>
    public T? Form<T>(EnumUIForm id) where T : UGuiFormEx => UIExtension.GetUIForm(UI, (int)id) as T;

    /// <summary>Waits until <paramref name="id"/> is open and takes input.</summary>
    public T WaitFor<T>(EnumUIForm id, string? what = null) where T : UGuiFormEx
    {
        T? form = null;
        RunUntil(() => (form = Form<T>(id)) != null && form.IsTouchReady(), what ?? id.ToString());
        return form!;
    }

    public UIMainForm WaitForLobby() => WaitFor<UIMainForm>(EnumUIForm.UIMainForm, "the lobby");

    /// <summary>Starts a standard game at Normal from the lobby, bids 3 for the player and waits for the play.</summary>
    public StandardLevel StartGameAndBid()
    {
        WaitForLobby().OnStartGame();
        var difficulty = Open<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        difficulty.Node.Find(UIDifficultyFormTemplate.NormalPath)!.GetComponent<Button>()!.OnClick.Invoke();
        var levels = GameServices.Current.Startup.Levels!;
        RunUntil(() => Form<UGuiFormEx>(EnumUIForm.UIGameForm) != null && levels.GetCurrentLevel<StandardLevel>() != null, "the table");
        var level = levels.GetCurrentLevel<StandardLevel>()!;
        var bid = WaitFor<UIBidForm>(EnumUIForm.UIBidForm, "the human's bid");
        bid.chooseButton[3].OnClick.Invoke();
        bid.playButton.OnClick.Invoke();
        RunUntil(() => level.LevelState == ELevelState.Playing, "the bids to end");
        return level;
    }

    /// <summary>Settles the hand being played so that it ends the game for the player's team; waits for the finish screen's buttons.</summary>
    public UIFinishForm WinTheGame(StandardLevel level)
    {
        level.Teams![0].TotalPoints = level.TargetScore - 1;
        level.Teams[1].TotalPoints = 0;
        GFBuiltin.Event!.Fire(this, GameTestEvent.Create(2));
        var finish = WaitFor<UIFinishForm>(EnumUIForm.UIFinishForm, "the finish screen");
        RunUntil(() => finish.ButtonsEnabled, "the finish screen's buttons");
        return finish;
    }

    /// <summary>Opens <paramref name="id"/> unless it is open already and waits until it takes input.</summary>
    public T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
    {
        if (Form<T>(id) == null) UIExtension.OpenUIForm(UI, (int)id, userData);
        return WaitFor<T>(id);
    }

    public void Close(EnumUIForm id)
    {
        UIExtension.CloseUIForm(UI, (int)id);
        RunUntil(() => UIExtension.GetUIForm(UI, (int)id) == null, "the close of " + id);
    }

    /// <summary>
    /// Keeps a picture of the window as <paramref name="name"/>.png; <paramref name="settleFrames"/> lets a
    /// clip that has no state to wait on reach a steady look first (the picture is looked at, not asserted).
    /// </summary>
    public void Shot(string name, int settleFrames = 0)
    {
        if (settleFrames > 0) Host.Run(settleFrames);
        var path = Path.Combine(Folder, name + ".png");
        Assert.Equal(0, Host.Run(1, path));
        m_shots.Add(path);
    }

    /// <summary>Checks that every picture holds a drawing and copies them to the folder <paramref name="variable"/> names, if any.</summary>
    public void KeepShots(string variable)
    {
        Console.WriteLine($"{Path.GetFileName(Folder)} screenshots in {Folder}");
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } target)
            foreach (var shot in m_shots) File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
        foreach (var shot in m_shots) Assert.True(new FileInfo(shot).Length > 10_000, shot + " is nearly empty");
    }

    public void Dispose()
    {
        try
        {
            m_game.Dispose();
        }
        finally
        {
            ReleaseAll();
        }
    }

    private void ReleaseAll()
    {
        GameStatics.Reset();
        m_platform?.Dispose();
        NativeBridge.Current = m_previousBridge;
        m_scene.Dispose();
        Host.Dispose();
        m_dataFolder.Dispose();
    }
}
