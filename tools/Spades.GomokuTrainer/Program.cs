using System.Globalization;
using Spades.Gomoku.Learning;

// Fits the demo's networks to the scripted players over seeded games and writes the weights file the
// demo's net players read: assets/BundleData/Gomoku/policy_weights.json, or the path given first.
// Options: --games N, --epochs N, --seed S.
var options = new TrainingOptions();
string? output = null;
for (int i = 0; i < args.Length; i++)
{
    int Next() => int.Parse(args[++i], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--games": options = options with { Games = Next() }; break;
        case "--epochs": options = options with { Epochs = Next() }; break;
        case "--seed": options = options with { Seed = Next() }; break;
        default: output = args[i]; break;
    }
}
output ??= Path.Combine(FindRepoRoot(AppContext.BaseDirectory), "assets", "BundleData", "Gomoku", "policy_weights.json");
var networks = PolicyTraining.Train(options, Console.WriteLine);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, NetworkFile.Write(networks));
Console.WriteLine($"wrote {output}");

static string FindRepoRoot(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Spades.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("Spades.sln not found above " + from);
}
