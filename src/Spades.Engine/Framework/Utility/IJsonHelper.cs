namespace Spades.Engine.Framework;

/// <summary>The JSON plug-in point of <see cref="Utility.Json"/>.</summary>
public interface IJsonHelper
{
    string ToJson(object? obj);
    T? ToObject<T>(string json);
    object? ToObject(Type objectType, string json);
}
