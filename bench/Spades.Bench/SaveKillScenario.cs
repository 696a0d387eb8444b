using System.Globalization;
using Spades.Game.CardGame;
using Spades.SaveKillHost;

namespace Spades.Bench;

/// <summary>
/// The kill test at length: the game host in a child process killed at a thousand random moments (by default),
/// each restart checked for the last save reported on disk. Arguments: [kills] [standard|solo].
/// </summary>
public static class SaveKillScenario
{
    public static int Run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var type = args.Length > 1 && args[1] == "solo" ? ELevelType.Solo : ELevelType.Standard;
        string folder = Directory.CreateTempSubdirectory("savekill-bench-").FullName;
        try
        {
            var report = KillRun.Run(new KillRunOptions(folder, kills, Seed: 1000, type, MaxDelayMilliseconds: 150));
            int unreadable = Directory.GetFiles(folder, "*.unreadable-*").Length;
            Console.WriteLine($"savekill: {type}: {report.Kills} kills, {report.Restarts} restarts, {report.Landed} runs with saves on disk, " +
                              $"{report.Lost} lost, {report.Broken} broken, {unreadable} unreadable files, {report.Elapsed.TotalSeconds:F1} s " +
                              $"({report.Elapsed.TotalMilliseconds / Math.Max(1, report.Restarts):F0} ms per kill and restart)");
            foreach (string fault in report.Faults.Take(20))
                Console.WriteLine("  " + fault);
            return report.Faults.Count == 0 && unreadable == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
