using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Foundation;

/// <summary>
/// The game's JSON helper for the framework's JSON utility: public fields and properties under
/// their declared names, no indentation, dictionary keys as text, unknown members ignored and
/// absent members left at their defaults. That is the framework mapper's own form, so it delegates, with the
/// configuration tables read through their compiled readers.
/// </summary>
public sealed class TypedJsonHelper : IJsonHelper
{
    private static readonly SystemTextJsonHelper s_mapper = new(GameDataJsonContext.Default);

    public string ToJson(object? obj) => s_mapper.ToJson(obj);

    public T? ToObject<T>(string json) => s_mapper.ToObject<T>(json);

    public object? ToObject(Type objectType, string json) => s_mapper.ToObject(objectType, json);
}
