/*
 * Assembles a LevelManager and publishes it, with its knockout manager, in
 * GameServices.Current.Player. The parts share one random source, one settings object and one
 * event sink, and the statistics take the context's flags, so the context is built before them.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>Builds the running game's level manager over the player data, the configuration tables and the computer players.</summary>
public static class LevelManagerFactory
{
    public static LevelManager Create(DataManagerComponent data, TaskManagerComponent tasks, TimerComponent timer)
    {
        var events = new FrameworkTableEvents();
        var settings = new PlayerCardGameSettings(data);
        var random = FrameworkRandomSource.Instance;
        // Modes has to be set up before this call: otherwise the context and the statistics are
        // given null for the ladder and knockout managers.
        bool modes = GameServices.Current.Modes != null;
        var context = new LevelContext(random, settings)
        {
            Tables = ConfigDeckTables.FromGameConfig(),
            Turns = new ComputerTurns(events),
            SoloTurns = new SoloComputerTurns(events),
            Progress = new PlayerGameProgress(data, tasks),
            TierLadder = modes ? TierRankManager.Instance : null,
            Knockout = modes ? KnockoutMgr.Instance : null,
        };
        var sdk = new LevelStatisticsSdk();
        var statistics = new LevelStatistics(sdk, sdk, new PlayerRecords(data), settings, context.Flags,
            modes ? TierRankManager.Instance : null);
        var reactions = new RobotReactions(new ConfigReactionTables(), events, new TimerDelayedCalls(timer), random);
        // InGame is a delegate, so it tests the procedure that is current when asked, not the one
        // running at creation.
        var manager = new LevelManager(context, new PlayerLevelSaveSlots(data), statistics, reactions)
        {
            InGame = () => GFBuiltin.Procedure?.CurrentProcedure is ProcedureGame,
        };
        GameServices.Current.Player.Levels = manager;
        GameServices.Current.Player.Knockout = context.Knockout;
        return manager;
    }
}
