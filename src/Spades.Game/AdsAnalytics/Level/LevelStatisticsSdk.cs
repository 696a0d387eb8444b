/*
 * Forwards the level statistics' calls to static facades and keeps no state, so the order of calls
 * is left to the caller. The two interfaces let the level code work without naming those facades.
 */
using Spades.Game.CardGame;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>Where the level statistics go: the statistics, game-plugin and milestone facades, and the analytics model.</summary>
public sealed class LevelStatisticsSdk : IStatisticsCalls, IAnalyticsEvents
{
    public void StaOnPlayLevel(int levelId, string extra) => ZRSta.OnPlayLevel(levelId, extra);

    public void StaOnLevelEnd(int levelId, bool passed, int moves, string extra) => ZRSta.OnLevelEnd(levelId, passed, moves, extra);

    public void PluginOnPlayLevel(int levelId, int winCount, string extra) => ZRGamePlugin.OnPlayLevel(levelId, winCount, extra);

    public void PluginOnLevelEnd(int levelId, bool passed, int winCount, string extra) => ZRGamePlugin.OnLevelEnd(levelId, passed, winCount, extra);

    public void PluginOnExitLevel(int levelId, int winCount, string extra) => ZRGamePlugin.OnExitLevel(levelId, winCount, extra);

    public void OnEventLevelPassed(int levelId) => QeStaRecord.OnEventLevelPassed(levelId);

    public void SendGameStart(string gameMode) => GameEvent.Send(new GameEvent.GameStart { game_mode = gameMode });

    /// <summary>
    /// The record brings its own JSON, so this uses the text overload of TriggerEvent; before
    /// TAData is prepared the record goes to EventDropped instead of the SDK.
    /// </summary>
    public void TriggerEvent(AnalyticsRecord record) => TAData.TriggerEvent(record.EventName, record.FieldsJson());
}
