namespace Spades.Game.Tests.PlayerData;

/// <summary>The shipped resource bundles: the folder above the test run that holds "assets/BundleData".</summary>
internal static class BundleFolder
{
    public static string Root { get; } = Find();

    /// <summary>Copies one folder of the bundles below a new root, so a test can break its copy.</summary>
    public static void CopyInto(string root, string bundleFolder)
    {
        var from = Path.Combine(Root, "assets", "BundleData", bundleFolder);
        var to = Path.Combine(root, "assets", "BundleData", bundleFolder);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "BundleData", "Config"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("assets/BundleData/Config not found above " + AppContext.BaseDirectory);
    }
}
