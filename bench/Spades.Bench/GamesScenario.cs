/*
 * Checks that whole games come to an end without a display, and how they end. Run plays one
 * partnership game per seed through a HeadlessTable, sorts each into target, mercy or unfinished,
 * and then hands over to RunSolo for rule-based and searching seats. Hands are counted through the
 * table's HandSettled event. The exit code is 0 when no game in any of the three batches was left
 * unfinished.
 */
using System.Diagnostics;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;

namespace Spades.Bench;

/// <summary>Plays seeded partnership and solo games headless with rule-based seats and reports how they end.</summary>
public static class GamesScenario
{
    /// <summary>
    /// A game still open after this many hands counts as unfinished, which fails the run instead of
    /// letting it go on without end.
    /// </summary>
    private const int MaxHandsPerGame = 500;

    public static int Run(int games = 1000)
    {
        using var quiet = QuietLog.ErrorsOnly();
        int atTarget = 0, byMercy = 0, unfinished = 0, hands = 0;
        var watch = Stopwatch.StartNew();
        for (int seed = 0; seed < games; seed++)
        {
            var level = new StandardLevel(seed) { Context = LevelContext.Headless(seed) };
            level.StartLevel(EStartType.NewLevel);
            var table = new HeadlessTable(level);
            table.HandSettled += _ => hands++;
            // A finished game counts as at target when the score rule ended it, the better team
            // reached the target and the totals differ. Every other finished game is put down to
            // mercy.
            if (!table.PlayGame(MaxHandsPerGame))
                unfinished++;
            else if (level.IsGameOverScore() && Math.Max(level.Teams![0].TotalPoints, level.Teams[1].TotalPoints) >= level.TargetScore
                     && level.Teams[0].TotalPoints != level.Teams[1].TotalPoints)
                atTarget++;
            else
                byMercy++;
        }
        watch.Stop();
        Console.WriteLine($"games: {games} played, {atTarget} ended at the target, {byMercy} by mercy, {unfinished} unfinished");
        Console.WriteLine($"games: mean hands per game {(double)hands / games:F2}, {watch.Elapsed.TotalMilliseconds / games:F3} ms per game");
        // The && stops at the first failure: solo games are skipped if a partnership game was
        // unfinished, and the searched ones if a rule-based solo game was.
        return unfinished == 0 && RunSolo(games, searched: false) && RunSolo(SearchedSoloGames, searched: true) ? 0 : 1;
    }

    /// <summary>
    /// Fixed, whatever number of games the caller asks for, as each card may cost a search.
    /// </summary>
    private const int SearchedSoloGames = 20;

    /// <summary>Solo games with rule-based seats, or with the game's searching seats (the search run inline).</summary>
    private static bool RunSolo(int games, bool searched)
    {
        using var quiet = QuietLog.ErrorsOnly();
        int won = 0, unfinished = 0, hands = 0;
        var watch = Stopwatch.StartNew();
        for (int seed = 0; seed < games; seed++)
        {
            var context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings()) 
            {
                SoloTurns = searched ? new SoloComputerTurns { RunSearchInline = true } : new SoloRuleTurns(),
            };
            var level = new SoloLevel(seed) { Context = context };
            level.StartLevel(EStartType.NewLevel);
            var table = new HeadlessTable(level);
            table.HandSettled += _ => hands++;
            // Both tests are needed to call a game finished: the table must report an end within
            // the hand limit and the level must agree that the solo game is over. Finished games
            // not won by the human seat are the remainder of the printed counts.
            if (!table.PlayGame(MaxHandsPerGame) || !level.IsSoloGameOver())
                unfinished++;
            else if (level.IsWin)
                won++;
        }
        watch.Stop();
        string kind = searched ? "searched solo" : "solo";
        Console.WriteLine($"games: {games} {kind} games played, {won} won by the human seat, {unfinished} unfinished");
        Console.WriteLine($"games: {kind} mean hands per game {(double)hands / games:F2}, {watch.Elapsed.TotalMilliseconds / games:F3} ms per game");
        return unfinished == 0;
    }
}
