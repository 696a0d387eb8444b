using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Engine.Framework;

/// <summary>
/// The default JSON helper over System.Text.Json: public fields and properties under their
/// declared names, no indentation, numbers for enums, unknown members ignored on reading.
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

    public string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public object? ToObject(Type objectType, string json) => JsonSerializer.Deserialize(json, objectType, Options);
}
