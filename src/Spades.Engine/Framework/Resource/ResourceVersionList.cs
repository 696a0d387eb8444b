using System.Text.Json;

namespace Spades.Engine.Framework;

/// <summary>
/// The list of resource files with their lengths, SHA-256 hashes and groups, kept as
/// <see cref="FileName"/> at the root of the packaged assets.
/// </summary>
public sealed class ResourceVersionList
{
    public const string FileName = "ResourceVersion.json";

    public int InternalResourceVersion { get; set; }
    public List<ResourceVersionEntry> Resources { get; set; } = new();

    public static ResourceVersionList Parse(byte[] json)
    {
        var list = JsonSerializer.Deserialize<ResourceVersionList>(json) ?? throw new JsonException("empty version list");
        foreach (var entry in list.Resources)
        {
            if (!AssetPath.IsSafeRelative(entry.Name ?? "")) throw new JsonException($"bad resource name '{entry.Name}'");
        }
        return list;
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, new JsonSerializerOptions { WriteIndented = true });
}

public sealed class ResourceVersionEntry
{
    /// <summary>Relative to the asset root, with forward slashes: "BundleData/Config/x.txt".</summary>
    public string Name { get; set; } = "";
    public long Length { get; set; }
    /// <summary>SHA-256 of the file, lower-case hexadecimal.</summary>
    public string HashCode { get; set; } = "";
    /// <summary>Bytes sent by the server; files are sent as they are, so this is the length unless the list says otherwise.</summary>
    public long CompressedLength { get; set; }
    public string[] Groups { get; set; } = [];
}
