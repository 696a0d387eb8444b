using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>
/// The one owner of the running level: creates, starts, saves and resumes it, and answers the calls the
/// level makes back (saving, robot reactions, statistics). The application keeps a single instance.
/// </summary>
public sealed class LevelManager : ILevelHost
{
    private readonly LevelContext m_context;
    private readonly ILevelSaveSlots m_slots;
    private readonly ILevelStatistics? m_statistics;
    private readonly RobotReactions? m_reactions;
    private LevelBase? m_currentLevel;

    /// <param name="context">The services every level gets; the manager adds itself as their host.</param>
    public LevelManager(LevelContext context, ILevelSaveSlots slots, ILevelStatistics? statistics = null, RobotReactions? reactions = null)
    {
        m_context = context.WithHost(this);
        m_slots = slots;
        m_statistics = statistics;
        m_reactions = reactions;
        // A search answer that arrives after the game was replaced or resumed is dropped.
        if (m_context.Turns is AI.ComputerTurns turns)
            turns.CurrentLevel ??= GetLevel;
        if (m_context.SoloTurns is AI.SoloComputerTurns soloTurns)
            soloTurns.CurrentLevel ??= GetLevel;
    }

    /// <summary>Whether the game procedure (the table) is current; set by the procedures.</summary>
    public Func<bool> InGame { get; init; } = () => false;

    public bool IsInGame() => InGame();

    public IReadOnlyDictionary<int, IReadOnlyList<Card>> CardLibrary => CardLibraries.CardLibrary;

    public IReadOnlyDictionary<int, IReadOnlyList<Card>> JokerCardLibrary => CardLibraries.JokerCardLibrary;

    public ELevelType GetLevelType() => m_currentLevel?.LevelType ?? ELevelType.None;

    public LevelBase? GetLevel() => m_currentLevel;

    public T? GetCurrentLevel<T>() where T : LevelBase => m_currentLevel as T;

    /// <summary>Solo and joker games.</summary>
    public static bool IsSpecialGameLevel(ELevelType eType) => eType is ELevelType.Solo or ELevelType.Joker;

    public void StartLevel(ELevelType levelType) => Start(levelType, null, EStartType.NewLevel);

    public void StartLevel(ELevelType levelType, ELevelModel model) => Start(levelType, model, EStartType.NewLevel);

    public void ReplayLevel(ELevelType levelType, ELevelModel model) => Start(levelType, model, EStartType.ReplayLevel);

    private void Start(ELevelType levelType, ELevelModel? model, EStartType startType)
    {
        if (levelType <= ELevelType.Guide)
            return;
        var level = CreateLevel(levelType);
        if (model is { } m)
            level.LevelModel = m;
        m_currentLevel = level;
        m_context.Progress?.OnLevelStart();
        level.StartLevel(startType);
    }

    /// <summary>Starts the next hand of the running game.</summary>
    public void StartNewRound() => m_currentLevel?.StartLevel(EStartType.NewRound);

    private LevelBase CreateLevel(ELevelType levelType)
    {
        int number = m_context.Settings.TotalGameRound;
        return levelType switch
        {
            ELevelType.Standard or ELevelType.Knockout or ELevelType.Joker =>
                new StandardLevel(number) { LevelType = levelType, Context = m_context },
            ELevelType.Solo => new SoloLevel(number) { Context = m_context },
            _ => throw new ArgumentException(string.Format("Unsupported level type: {0}", levelType)),
        };
    }

    /// <summary>
    /// Resumes the saved game; true when a level was resumed and started. The standard slot comes first;
    /// the solo slot is read only when the standard one is empty and special games may be resumed.
    /// </summary>
    public bool StartLoadLevel()
    {
        string text = m_slots.StandardLevel;
        if (!string.IsNullOrEmpty(text))
        {
            var level = ReadSave(text, StandardLevel.FromJson, solo: false, () => m_slots.SetStandardLevel(string.Empty, true));
            if (level is null)
                return false;
            if (IsSpecialGameLevel(level.LevelType) && !m_context.Flags.IsSpecialGameVer)
            {
                m_slots.SetStandardLevel(string.Empty, true);
                m_currentLevel = null;
                return false;
            }
            Resume(level);
            return true;
        }

        if (!m_context.Flags.IsSpecialGameVer)
        {
            m_slots.SetSoloLevel(string.Empty, true);
            return false;
        }
        text = m_slots.SoloLevel;
        if (string.IsNullOrEmpty(text))
            return false;
        var solo = ReadSave(text, SoloLevel.FromJson, solo: true, () => m_slots.SetSoloLevel(string.Empty, true));
        if (solo is null)
            return false;
        Resume(solo);
        return true;
    }

    private void Resume(StandardLevel level)
    {
        level.Context = m_context;
        m_currentLevel = level;
        m_context.Progress?.OnLevelStart();
        level.StartLevel(EStartType.LoadLevel);
    }

    /// <summary>
    /// The level of a saved text, or none. An unreadable text is logged and stays in its slot; a text that
    /// reads but breaks the game's invariants is logged and cleared, so the next launch starts afresh.
    /// </summary>
    internal static T? ReadSave<T>(string text, Func<string, T?> read, bool solo, Action clearSlot) where T : StandardLevel
    {
        T? level;
        try
        {
            level = read(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error("StartLevel " + text);
            EngineLog.Error("StartLevel Error loading:" + e.Message);
            return null;
        }
        if (level is null)
        {
            EngineLog.Error("StartLevel " + text);
            EngineLog.Error("StartLevel Error loading: the text holds no level");
            return null;
        }

        var problem = (level.LevelType == ELevelType.Solo) != solo
            ? $"a level of type {level.LevelType} in the {(solo ? "solo" : "standard")} slot"
            : LevelIntegrity.Check(level);
        if (problem is not null)
        {
            EngineLog.Error($"Saved level refused ({problem}); a new game will start.");
            clearSlot();
            return null;
        }
        return level;
    }

    public void SaveLevelData()
    {
        if (m_currentLevel is not StandardLevel level || level.LevelType <= ELevelType.Guide || !level.IsSaveData)
            return;
        string text = level.ToJson();
        if (level.LevelType == ELevelType.Solo)
            m_slots.SetSoloLevel(text, false);
        else
            m_slots.SetStandardLevel(text, false);
    }

    public void RemoveLevelData()
    {
        var level = m_currentLevel;
        if (level is null || level.LevelType <= ELevelType.Guide || !level.IsSaveData)
            return;
        level.IsSaveData = false;
        if (level.LevelType == ELevelType.Solo)
            m_slots.SetSoloLevel(string.Empty, false);
        else
            m_slots.SetStandardLevel(string.Empty, false);
    }

    /// <summary>One second of play, from the table's one-second timer.</summary>
    public void AddGamePlayTimer()
    {
        var level = m_currentLevel;
        if (level is null || level.LevelState is not (ELevelState.Start or ELevelState.Shuffle or ELevelState.Bids or ELevelState.Playing))
            return;
        m_slots.AddTotalGameTime();
        level.LevelTime++;
        level.RoundTime++;
        SaveLevelData();
    }

    public void RobotTriggerEmoji(int nId, int playerId, float delay)
    {
        if (ReactionsAllowed() is { } level)
            m_reactions!.RobotTriggerEmoji(level, nId, playerId, delay);
    }

    public void PlayerTriggerEmoji(int nId, int targetId)
    {
        if (ReactionsAllowed() is { } level)
            m_reactions!.PlayerTriggerEmoji(level, nId, targetId);
    }

    private LevelBase? ReactionsAllowed()
    {
        var level = m_currentLevel;
        if (m_reactions is null || !m_context.Settings.ChatSetOn || level is null || level.LevelState == ELevelState.Over)
            return null;
        return level;
    }

    public void LevelStartStatistics() => WithLevel(l => m_statistics?.LevelStartStatistics(l));

    public void LevelEndStatistics(bool isWin) => WithLevel(l => m_statistics?.LevelEndStatistics(l, isWin));

    public void TAEventGameStart(bool bRestart) => WithLevel(l => m_statistics?.TAEventGameStart(l, bRestart));

    public void TAEventRoundFinish(string endType) => WithLevel(l => m_statistics?.TAEventRoundFinish(l, endType));

    public void TAEventGameFinish(string endType) => WithLevel(l => m_statistics?.TAEventGameFinish(l, endType));

    public void LevelQuitStatistics() => WithLevel(l => m_statistics?.LevelQuitStatistics(l));

    /// <summary>An in-game menu action; sent only while the table is open.</summary>
    public void TAEventPause(string type)
    {
        if (IsInGame())
            WithLevel(l => m_statistics?.TAEventPause(l, type));
    }

    /// <summary>Kept for the ad screens; records nothing.</summary>
    public void TAEventWatchAd(int position, bool isVideo)
    {
    }

    /// <summary>Kept for the chat screens; records nothing.</summary>
    public void TAEventFace(int faceId, bool bPlayer, int faceReply)
    {
    }

    private void WithLevel(Action<LevelBase> call)
    {
        if (m_currentLevel is { } level)
            call(level);
    }
}
