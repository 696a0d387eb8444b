using System.Runtime;
using Spades.Engine.Runtime;

namespace Spades.App;

/// <summary>
/// The runtime's record of the methods compiled during the start-up, kept in the data folder: the next start compiles
/// them on other cores before the main thread asks for them. Recording stops at the first screen, when the runtime
/// writes the record, so it holds the start-up only. The runtime checks the record when it reads it and ignores one
/// that is damaged, cut short or from another build, and writes a new one. A folder without one starts from the seed
/// shipped with the program (<see cref="StartupJitSeed"/>).
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Starts it once the data folder is this program's alone (the lock is held), so no two runs write it at once. True
    /// when the folder had a record of its own, made by an earlier start of the whole program.
    /// </summary>
    public static bool Start(string dataFolder, string? seed)
    {
        bool own = StartupJitSeed.Plant(dataFolder, seed);
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
        StartupTimeline.Reached += StopAtFirstScreen;
        return own;
    }

    private static void StopAtFirstScreen(string milestone, double ms, string compiled)
    {
        if (milestone != StartupTimeline.FirstScreen) return;
        StartupTimeline.Reached -= StopAtFirstScreen;
        ProfileOptimization.StartProfile(null);
    }
}
