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

    /// <exception cref="JsonException">for any list that cannot be used, whatever is wrong with it.</exception>
    public static ResourceVersionList Parse(byte[] json)
    {
        using (var document = ReadableJson.Parse(json, out string? reason))
        {
            if (document?.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException(reason ?? "the version list is not an object");
        }
        ResourceVersionList? list;
        try
        {
            list = JsonSerializer.Deserialize<ResourceVersionList>(json);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            throw new JsonException(e.Message, e);
        }
        if (list?.Resources == null) throw new JsonException("the version list has no resources");
        foreach (var entry in list.Resources)
        {
            if (entry == null) throw new JsonException("the version list has an empty entry");
            if (!AssetPath.IsSafeRelative(entry.Name ?? "")) throw new JsonException($"bad resource name '{entry.Name}'");
            if (entry.Length < 0 || entry.CompressedLength < 0) throw new JsonException($"'{entry.Name}' has a negative length");
            entry.HashCode ??= "";
            entry.Groups = entry.Groups?.Where(g => g != null).ToArray() ?? [];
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
