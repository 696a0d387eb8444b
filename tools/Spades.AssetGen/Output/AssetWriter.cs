namespace Spades.AssetGen.Output;

/// <summary>Writes the catalog's pictures and sounds into the repository's asset folder.</summary>
internal static class AssetWriter
{
    /// <summary>Writes every entry whose asset path contains <paramref name="filter"/> (all when null) and sums what was written.</summary>
    public static string WriteAll(string repoRoot, string? filter)
    {
        long bytes = 0;
        var pictures = 0;
        foreach (var entry in AssetCatalog.Pictures().Where(e => filter == null || e.AssetPath.Contains(filter, StringComparison.Ordinal)))
        {
            bytes += Write(repoRoot, entry.AssetPath, entry.Render());
            pictures++;
        }
        var sounds = 0;
        foreach (var entry in AssetCatalog.Sounds().Where(e => filter == null || e.AssetPath.Contains(filter, StringComparison.Ordinal)))
        {
            bytes += Write(repoRoot, entry.AssetPath, entry.Render());
            sounds++;
        }
        return $"{pictures} pictures, {sounds} sounds, {bytes} bytes";
    }

    private static long Write(string repoRoot, string assetPath, byte[] data)
    {
        var file = Path.Combine(repoRoot, AssetFiles.ToRepoPath(assetPath));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
        return data.LongLength;
    }
}
