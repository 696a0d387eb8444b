using System.Text.Json.Serialization.Metadata;
using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>
/// The game's JSON helper for the framework's JSON utility: public fields and properties under
/// their declared names, no indentation, dictionary keys as text, unknown members ignored and
/// absent members left at their defaults. That is the framework mapper's own form, so it delegates, through the
/// compiled readers it is given for the types they know.
/// </summary>
public sealed class TypedJsonHelper : IJsonHelper
{
    private readonly SystemTextJsonHelper m_mapper;

    public TypedJsonHelper(IJsonTypeInfoResolver compiled)
    {
        m_mapper = new SystemTextJsonHelper(compiled);
    }

    public string ToJson(object? obj) => m_mapper.ToJson(obj);

    public T? ToObject<T>(string json) => m_mapper.ToObject<T>(json);

    public object? ToObject(Type objectType, string json) => m_mapper.ToObject(objectType, json);
}
