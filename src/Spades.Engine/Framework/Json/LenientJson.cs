using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Reads a JSON object into an object's settable public properties one member at a time, so a member of the
/// wrong type (or null where none is allowed) keeps its default, with one warning, and every other member is read.
/// Members that are plain objects themselves are read the same way.
/// </summary>
public static class LenientJson
{
    /// <summary>Fills <paramref name="target"/> from <paramref name="source"/>; <paramref name="where"/> names the file in warnings.</summary>
    /// <remarks>
    /// The members and their accessors come from <paramref name="options"/>' metadata, so a source-generated context
    /// reads without reflection or emitted code.
    /// </remarks>
    public static void Populate(object target, JsonObject source, JsonSerializerOptions options, string where) =>
        Populate(target, source, options, where, "");

    private static void Populate(object target, JsonObject source, JsonSerializerOptions options, string where, string prefix)
    {
        foreach (var property in options.GetTypeInfo(target.GetType()).Properties)
        {
            if (property.Set == null || !source.TryGetPropertyValue(property.Name, out var node)) continue;
            string member = prefix + property.Name;
            string name = $"{where}: '{member}'";
            if (node is JsonObject nested && IsPlainObject(property.PropertyType) && property.Get?.Invoke(target) is { } current)
            {
                Populate(current, nested, options, where, member + ".");
                continue;
            }
            if (node == null && !AllowsNull(property))
            {
                EngineLog.Warning($"{name} is null; keeping its default");
                continue;
            }
            try
            {
                property.Set(target, node.Deserialize(property.PropertyType, options));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                EngineLog.Warning($"{name} is not a readable {property.PropertyType.Name} ({e.Message}); keeping its default");
            }
        }
    }

    private static bool AllowsNull(JsonPropertyInfo property) =>
        Nullable.GetUnderlyingType(property.PropertyType) != null || !property.PropertyType.IsValueType && property.IsSetNullable;

    private static bool IsPlainObject(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;
}
