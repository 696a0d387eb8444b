using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>Start the next game, or replay this one, from the table side. Pooled: fired queued.</summary>
public sealed class GameReplayEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public bool IsNewGame { get; private set; }

    public bool ReplayGame { get; private set; }

    public ELevelModel LevelModel { get; private set; }

    public static GameReplayEvent Create(bool bNewGame) => Make(bNewGame, false, ELevelModel.None);

    public static GameReplayEvent Create(bool bNewGame, ELevelModel model) => Make(bNewGame, false, model);

    /// <summary>A new game that replays the last one when <paramref name="bReplayGame"/> is set.</summary>
    public static GameReplayEvent CreateReplay(bool bReplayGame, ELevelModel model = ELevelModel.None) => Make(true, bReplayGame, model);

    private static GameReplayEvent Make(bool newGame, bool replay, ELevelModel model)
    {
        var e = ReferencePool.Acquire<GameReplayEvent>();
        e.IsNewGame = newGame;
        e.ReplayGame = replay;
        e.LevelModel = model;
        return e;
    }

    public override void Clear()
    {
        IsNewGame = false;
        ReplayGame = false;
        LevelModel = ELevelModel.None;
    }
}
