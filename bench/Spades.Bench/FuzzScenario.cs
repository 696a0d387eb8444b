using System.Diagnostics;
using System.Security.Cryptography;
using Spades.Engine.Runtime;
using Spades.FuzzTargets;

namespace Spades.Bench;

/// <summary>
/// Feeds every reader of outside data damaged copies of real files and counts the runs that throw. Each crashing
/// input is written to the crash folder (one file per distinct input, named after the exception), ready for the
/// regression corpus. Usage: fuzz [runs per loader, 1000000] [name filters, comma-separated: a loader runs when its
/// name contains one] [crash folder].
/// </summary>
internal static class FuzzScenario
{
    private const int KeptCrashesPerLoader = 50;

    /// <summary>
    /// Damaged inputs run up to 256 KiB, so most runs put buffers on the large-object heap; at the default threshold
    /// every few runs then cost a full collection, which also empties the shared array pools the JSON readers rent
    /// from, and the scenario measured the collector more than the readers (a half to a third of the runs a second).
    /// </summary>
    private const string LargeObjectThreshold = "DOTNET_GCLOHThreshold";

    public static int Run(string[] args)
    {
        if (Environment.GetEnvironmentVariable(LargeObjectThreshold) == null) return RunInChild(args);
        int runs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000;
        string filter = args.Length > 1 ? args[1] : "";
        string crashes = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "spades-fuzz-crashes");
        string root = StartupScenario.RepositoryRoot();
        // Loaders that read from disk work in memory-backed files where there are any.
        string scratch = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), $"spades-fuzz-{Environment.ProcessId}");
        var previous = EngineLog.ConsoleLevel;
        // Every damaged file is logged by design; a million of them would bury the figures.
        EngineLog.ConsoleLevel = (LogKind)int.MaxValue;
        int failing = 0;
        try
        {
            var targets = LoaderTargets.All(Path.Combine(root, "assets", "BundleData"), Path.Combine(root, "tests", "Spades.FuzzTargets", "Seeds"), scratch)
                .Where(t => filter.Split(',').Any(f => t.Name.Contains(f, StringComparison.Ordinal))).ToList();
            Console.WriteLine($"{"loader",-28} {"runs",9} {"crashes",8} {"runs/s",9}");
            foreach (var target in targets)
            {
                var (crashed, seconds) = Fuzz(target, runs, crashes);
                if (crashed > 0) failing++;
                Console.WriteLine($"{target.Name,-28} {runs,9} {crashed,8} {runs / seconds,9:F0}");
            }
        }
        finally
        {
            EngineLog.ConsoleLevel = previous;
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        Console.WriteLine(failing == 0 ? "no loader crashed" : $"{failing} loaders crashed; inputs in {crashes}");
        return failing == 0 ? 0 : 1;
    }

    /// <summary>The same scenario in a child process whose collector keeps inputs of any allowed size in the young generations.</summary>
    private static int RunInChild(string[] args)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started as "dotnet Spades.Bench.dll" the host needs the assembly; the apphost does not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(FuzzScenario).Assembly.Location);
        start.ArgumentList.Add("fuzz");
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[LargeObjectThreshold] = "0x1000000";
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start {host}");
        child.WaitForExit();
        return child.ExitCode;
    }

    private static (int Crashes, double Seconds) Fuzz(LoaderTarget target, int runs, string crashFolder)
    {
        if (target.Seeds.Count == 0) throw new InvalidOperationException($"{target.Name} has no seed");
        var mutator = new FuzzMutator(target.Name.GetHashCode(StringComparison.Ordinal));
        var pick = new Random(runs);
        int crashes = 0, kept = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            var input = mutator.Mutate(target.Seeds[pick.Next(target.Seeds.Count)]);
            try
            {
                target.Load(input);
            }
            catch (Exception e)
            {
                crashes++;
                if (kept++ < KeptCrashesPerLoader) Keep(crashFolder, target.Name, input, e);
            }
        }
        return (crashes, watch.Elapsed.TotalSeconds);
    }

    private static void Keep(string folder, string loader, byte[] input, Exception e)
    {
        string dir = Path.Combine(folder, loader.Replace('/', '_').Replace(' ', '_'));
        Directory.CreateDirectory(dir);
        string hash = Convert.ToHexString(SHA256.HashData(input))[..12].ToLowerInvariant();
        File.WriteAllBytes(Path.Combine(dir, $"{e.GetType().Name}-{hash}.bin"), input);
        File.WriteAllText(Path.Combine(dir, $"{e.GetType().Name}-{hash}.txt"), e.ToString());
    }
}
