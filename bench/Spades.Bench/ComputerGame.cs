using Spades.Game.CardGame;

namespace Spades.Bench;

/// <summary>Drives a partnership level whose four seats are all computer seats that play within their turn.</summary>
internal static class ComputerGame
{
    /// <summary>Plays the game to its end or <paramref name="maxHands"/> hands; calls back after each settled hand.</summary>
    public static bool Play(StandardLevel level, int maxHands, Action<StandardLevel>? handSettled = null)
    {
        for (int hand = 0; hand < maxHands; hand++)
        {
            if (hand > 0)
                level.StartLevel(EStartType.NewRound);
            level.LevelState = ELevelState.Bids;
            while (level.SelectBids() >= 0) { }
            level.EndBids();
            level.LevelState = ELevelState.Playing;
            while (!level.StartPhase())
            {
                int seat;
                while ((seat = level.PlayCardLogic()) >= 0)
                {
                    if (level.CurrentPlayerIndex == seat)
                        throw new InvalidOperationException($"Seat {seat} did not play within its turn.");
                }
                level.EndPhase();
            }
            bool over = level.EndLevel();
            handSettled?.Invoke(level);
            if (over)
                return true;
        }
        return false;
    }
}
