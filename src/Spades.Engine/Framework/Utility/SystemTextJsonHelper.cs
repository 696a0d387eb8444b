using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Spades.Engine.Framework;

/// <summary>
/// The default JSON helper over System.Text.Json: public fields and properties under their
/// declared names, no indentation, numbers for enums, unknown members ignored on reading.
/// Compiled metadata (a source-generated context made with these settings) may be put ahead of reflection.
/// </summary>
public sealed class SystemTextJsonHelper : IJsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    private readonly JsonSerializerOptions m_options;

    public SystemTextJsonHelper()
    {
        m_options = Options;
    }

    /// <summary>Types <paramref name="compiled"/> knows are read and written through it, the rest through reflection.</summary>
    public SystemTextJsonHelper(IJsonTypeInfoResolver compiled)
    {
        m_options = new JsonSerializerOptions(Options) { TypeInfoResolver = JsonTypeInfoResolver.Combine(compiled, new DefaultJsonTypeInfoResolver()) };
    }

    public string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), m_options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, m_options);

    public object? ToObject(Type objectType, string json) => JsonSerializer.Deserialize(json, objectType, m_options);
}
