using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>
/// Deals a throwaway game and takes its save through the save's writer, reader and check on a worker, and writes a
/// game-start record, so the first real game, started soon after, finds that code compiled and the writers' metadata
/// built instead of paying for them on the main thread. The throwaway game has its own seed, default settings and no host: it draws nothing
/// from the shared random source, saves nothing, records nothing and logs nothing.
/// </summary>
public static class LevelWarmUp
{
    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        try
        {
            var level = new StandardLevel(0) { Context = LevelContext.Headless(0) };
            level.InitializeLevel();
            level.ShuffleCards(false);
            level.DistributeCards();
            var copy = StandardLevel.FromJson(level.ToJson());
            if (copy != null) LevelIntegrity.Check(copy);
            new GameStartRecord().FieldsJson();
        }
        catch (Exception e)
        {
            // Only time is at stake: the real game meets any fault on its own and answers it.
            EngineLog.Warning($"the game's warm-up stopped: {e.Message}");
        }
    }
}
