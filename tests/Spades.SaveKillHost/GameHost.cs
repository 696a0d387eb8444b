using System.Diagnostics;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Modes.Special;

namespace Spades.SaveKillHost;

/// <summary>
/// A headless game over the real player data: the settings store in the given data folder, the player
/// data with its autosave, the timers and the level manager on a frame loop with a virtual clock. It resumes
/// the saved game (or starts one), plays on with rules-only seats one action per frame, adds a coin per
/// action, and reports on its output what each snapshot of the store holds and which one is on disk:
/// <list type="bullet">
/// <item><c>start outcome=O id=I</c>: how the store was read and what it held;</item>
/// <item><c>resumed level=resumed|new|refused</c>;</item>
/// <item><c>queued N id=I …</c>: snapshot N was taken, holding I (written before it goes to the writer);</item>
/// <item><c>saved N</c>: snapshot N (or a newer) is on disk;</item>
/// <item><c>error …</c>: anything logged as an error.</item>
/// </list>
/// </summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
    /// <summary>Game time per frame: twenty actions per second of play, so the one-second saves come often.</summary>
    private const float FrameSeconds = 0.05f;

    private SettingComponent m_settings = null!;
    private DataManagerComponent m_data = null!;
    private LevelManager? m_manager;
    private IEnumerator<HeadlessStep>? m_steps;
    private long m_reported;

    public int Run()
    {
        EngineLog.ConsoleLevel = LogKind.Error;
        EngineLog.MessageLogged += OnLogged;
        using var folder = DataFolder.Open(options.DataFolder);
        var loop = new FrameLoop();
        GameFrameworkEntry.Attach(loop);
        try
        {
            Start(folder, loop);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < options.Seconds)
            {
                loop.RunFrame(FrameSeconds);
                if (options.FrameMilliseconds > 0)
                    Thread.Sleep(options.FrameMilliseconds);
            }
            m_settings.Flush();
            ReportLanded();
            return 0;
        }
        finally
        {
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            EngineLog.MessageLogged -= OnLogged;
        }
    }

    private void Start(DataFolder folder, FrameLoop loop)
    {
        m_settings = GameFrameworkEntry.Register(new SettingComponent(folder));
        var outcome = m_settings.Load().Outcome;
        var timers = GameFrameworkEntry.Register(new TimerComponent());
        m_data = GameFrameworkEntry.Register(new DataManagerComponent());
        m_data.Init(m_settings, timers);
        output.WriteLine($"start outcome={outcome} id={SaveIdentity.Of(m_settings)}");
        // After the player data's own listener, so the store already holds what the snapshot will.
        m_settings.Saving += OnSaving;
        if (options.Boxes)
        {
            StartBoxes(loop);
            return;
        }

        var context = new LevelContext(new SeededRandomSource(options.Seed), new PlayerCardGameSettings(m_data))
        {
            Flags = new GameFlags { IsSpecialGameVer = true },
            SoloTurns = new SoloRuleTurns(),
        };
        m_manager = new LevelManager(context, new PlayerLevelSaveSlots(m_data));
        bool hadSave = m_data.StandardLevel.Value.Length + m_data.SoloLevel.Value.Length > 0;
        bool resumed = m_manager.StartLoadLevel();
        if (!resumed)
            m_manager.StartLevel(options.LevelType, ELevelModel.Normal);
        output.WriteLine($"resumed level={(resumed ? "resumed" : hadSave ? "refused" : "new")}");

        timers.Register(1f, m_manager.AddGamePlayTimer, null, isLooped: true, useRealTime: false, autoDestroyOwner: null);
        loop.Add(FramePhase.Update, "savekill step", Step);
        loop.Add(FramePhase.EndOfFrame, "savekill landed", ReportLanded);
    }

    /// <summary>The box run: a fresh store is given a stock of wins, then every frame opens one box.</summary>
    private void StartBoxes(FrameLoop loop)
    {
        GameConfig.LoadTables(new OneLevelTable(), null, null);
        var state = BoxState.Of(m_data);
        output.WriteLine(state.ToString());
        if (state.Wins == 0)
        {
            m_data.SpecialGameWinCnt.Set(BoxState.StockWins);
            // Written from the first save on, so a store that holds the stock never reads as empty.
            m_data.CurCoin.Set(0, force: true);
            m_data.Persist();
        }
        output.WriteLine("resumed level=new");
        loop.Add(FramePhase.Update, "savekill box", () =>
        {
            if (m_data.SpecialGameWinCnt >= SpecialGameBox.WinsPerBox) SpecialGameBox.Open(m_data);
        });
        loop.Add(FramePhase.EndOfFrame, "savekill landed", ReportLanded);
    }

    private void Step()
    {
        m_data.CurCoin.Set(m_data.CurCoin + 1);
        m_steps ??= new HeadlessTable(m_manager!.GetCurrentLevel<StandardLevel>()!).HandSteps().GetEnumerator();
        if (!m_steps.MoveNext() || m_steps.Current is not (HeadlessStep.HandEnded or HeadlessStep.GameEnded))
            return;
        bool gameOver = m_steps.Current == HeadlessStep.GameEnded;
        m_steps.Dispose();
        m_steps = null;
        if (gameOver)
            m_manager!.StartLevel(options.LevelType, ELevelModel.Normal);
        else
            m_manager!.StartNewRound();
    }

    private void OnSaving()
    {
        var level = m_manager?.GetCurrentLevel<StandardLevel>();
        string where = level is null ? "" : $" round={level.Round} trick={level.Phase} held={level.Players.Sum(p => p.Hand.Count)}";
        output.WriteLine($"queued {m_settings.LatestSave + 1} id={SaveIdentity.Of(m_settings)}{where}");
    }

    private void ReportLanded()
    {
        long landed = m_settings.LatestSaveOnDisk;
        if (landed <= m_reported)
            return;
        m_reported = landed;
        output.WriteLine($"saved {landed}");
    }

    private void OnLogged(string message, string stack, LogKind kind)
    {
        if (kind >= LogKind.Error)
            output.WriteLine($"error {message.ReplaceLineEndings(" ")}");
    }
}
