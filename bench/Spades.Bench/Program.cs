/*
 * Command-line entry: the first argument selects a scenario by its exact, case-sensitive name, the
 * rest are passed on to it, and its result becomes the exit code. A missing or unknown name prints
 * the usage and returns 2.
 */
namespace Spades.Bench;

public static class Program
{
    /// <summary>
    /// Scenarios without options are wrapped in a lambda that drops the arguments. The usage text
    /// lists these keys, so a new entry appears there by itself.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> s_scenarios = new()
    {
        ["ui"] = UiScenario.Run,
        ["text"] = TextScenario.Run,
        ["games"] = _ => GamesScenario.Run(),
        ["ai"] = _ => AiScenario.Run(),
        ["resume"] = _ => ResumeScenario.Run(),
        ["strength"] = _ => StrengthScenario.Run(),
        ["playerdata"] = _ => PlayerDataScenario.Run(),
        ["playerstore"] = _ => PlayerStoreScenario.Run(),
        ["savekill"] = SaveKillScenario.Run,
        ["modes"] = _ => ModesScenario.Run(),
        ["startup"] = StartupScenario.Run,
        ["idle"] = IdleScenario.Run,
        ["ads"] = _ => AdsScenario.Run(),
        ["fuzz"] = FuzzScenario.Run,
        ["gomoku"] = _ => GomokuScenario.Run(),
        ["table"] = TableScenario.Run,
        ["leveltool"] = LevelToolScenario.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !s_scenarios.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Spades.Bench <{string.Join('|', s_scenarios.Keys)}>");
            return 2;
        }
        return run(args[1..]);
    }
}
