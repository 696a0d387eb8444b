namespace Spades.Game.Tests.PlayerData;

/// <summary>The shipped resource bundles: "assets/BundleData" of the repository the tests were built from.</summary>
internal static class BundleFolder
{
    public static string Root => RepositoryRoot.Path;

    /// <summary>Copies one folder of the bundles below a new root, so a test can break its copy.</summary>
    public static void CopyInto(string root, string bundleFolder)
    {
        var from = Path.Combine(Root, "assets", "BundleData", bundleFolder);
        var to = Path.Combine(root, "assets", "BundleData", bundleFolder);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
