namespace Spades.AssetGen.Output;

/// <summary>Maps the game's asset paths ("Assets/BundleData/...") to the repository's files ("assets/BundleData/...").</summary>
public static class AssetFiles
{
    private const string GamePrefix = "Assets/";

    public static string ToRepoPath(string assetPath) =>
        assetPath.StartsWith(GamePrefix, StringComparison.Ordinal)
            ? "assets/" + assetPath[GamePrefix.Length..]
            : throw new ArgumentException($"not an asset path: {assetPath}", nameof(assetPath));

    /// <summary>The repository root: the nearest folder above <paramref name="start"/> that holds Spades.sln.</summary>
    public static string FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spades.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"no Spades.sln above {start}");
    }
}
