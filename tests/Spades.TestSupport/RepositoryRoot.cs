using System.Reflection;

namespace Spades.TestSupport;

/// <summary>
/// The repository the tests were built from (the folder holding Spades.sln): the source folder recorded at
/// build time, so a build into any output folder (--artifacts-path, --output) still finds the committed files.
/// </summary>
public static class RepositoryRoot
{
    public const string Marker = "Spades.sln";

    public static string Path { get; } = Find();

    /// <summary>A path below the repository root, given by its parts.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    // The recorded source folder when it still holds the marker; else the nearest folder above the run that does.
    private static string Find(string? recorded, string runFolder)
    {
        if (recorded != null && File.Exists(System.IO.Path.Combine(recorded, Marker))) return recorded;
        for (var dir = new DirectoryInfo(runFolder); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, Marker))) return dir.FullName;
        throw new DirectoryNotFoundException($"{Marker} is neither in the source folder recorded at build time ({recorded ?? "none"}) nor above {runFolder}");
    }

    private static string Find() =>
        Find(typeof(RepositoryRoot).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RepositoryRoot")?.Value, AppContext.BaseDirectory);
}
