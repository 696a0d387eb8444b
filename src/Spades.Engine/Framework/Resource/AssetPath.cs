namespace Spades.Engine.Framework;

/// <summary>Turns asset names ("Assets/BundleData/X") into resource names ("BundleData/X") and refuses names that leave the tree.</summary>
public static class AssetPath
{
    public const string Prefix = "Assets/";

    /// <summary>The resource name, or null when the asset name is not a plain path under "Assets/".</summary>
    public static string? ToResourceName(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName) || !assetName.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        string name = assetName[Prefix.Length..];
        return IsSafeRelative(name) ? name : null;
    }

    /// <summary>Forward-slash segments only: no empty, "." or ".." segment, no backslash, colon or rooted form.</summary>
    public static bool IsSafeRelative(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.Contains('\0')) return false;
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return true;
    }

    /// <summary>The resource's file below <paramref name="root"/>.</summary>
    public static string Combine(string root, string resourceName) =>
        Path.Combine(root, resourceName.Replace('/', Path.DirectorySeparatorChar));
}
