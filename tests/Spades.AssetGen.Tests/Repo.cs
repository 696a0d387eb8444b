using Spades.AssetGen.Output;

namespace Spades.AssetGen.Tests;

/// <summary>The committed asset files of the repository these tests run in.</summary>
internal static class Repo
{
    public static readonly string Root = RepositoryRoot.Path;

    public static string FileOf(string assetPath) => Path.Combine(Root, AssetFiles.ToRepoPath(assetPath));

    public static bool Has(string assetPath) => File.Exists(FileOf(assetPath));
}
