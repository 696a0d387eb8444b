using Spades.Engine.Runtime;

namespace Spades.Game.Modes;

/// <summary>
/// Takes a throwaway ladder and knockout through the mode saves' writer and reader (and the ladder through its
/// ranking) on a worker, so the launch's own reading, ranking and first save of the ladder, a few frames later, find
/// the compiled metadata built and its code compiled instead of paying for them on the main thread. The throwaway managers have no services: nothing is read, stored
/// or logged, and the shared context is safe to use from several threads.
/// </summary>
public static class ModeJsonWarmUp
{
    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        try
        {
            var ladder = new TierRankManager { LastRefreshTimes = 1.5 };
            ladder.RobotList.Add(new TierRobot { Id = 1, NickName = "warm-up" });
            ladder.HonorData[202612] = new TierHonorData();
            ladder.PlayerIds.Add(0);
            ladder.SortRanks();
            ModeJson.Read<TierRankManager>(ModeJson.Write(ladder));
            var knockout = new KnockoutMgr { AwardPending = new KnockoutReward() };
            knockout.dictCompetitor[1] = new Competitor();
            knockout.dictBadgeHist[1] = new BadgeHist();
            ModeJson.Read<KnockoutMgr>(ModeJson.Write(knockout));
        }
        catch (Exception e)
        {
            // Only time is at stake: the launch meets any fault on its own and answers it.
            EngineLog.Warning($"the mode saves' warm-up stopped: {e.Message}");
        }
    }
}
