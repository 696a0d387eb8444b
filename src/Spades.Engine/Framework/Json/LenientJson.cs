using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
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
    public static void Populate(object target, JsonObject source, JsonSerializerOptions options, string where) =>
        Populate(target, source, options, where, "", new NullabilityInfoContext());

    private static void Populate(object target, JsonObject source, JsonSerializerOptions options, string where, string prefix, NullabilityInfoContext nullability)
    {
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetSetMethod() == null || property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            if (!source.TryGetPropertyValue(property.Name, out var node)) continue;
            string member = prefix + property.Name;
            string name = $"{where}: '{member}'";
            if (node is JsonObject nested && IsPlainObject(property.PropertyType) && property.GetValue(target) is { } current)
            {
                Populate(current, nested, options, where, member + ".", nullability);
                continue;
            }
            if (node == null && !AllowsNull(property, nullability))
            {
                EngineLog.Warning($"{name} is null; keeping its default");
                continue;
            }
            try
            {
                property.SetValue(target, node.Deserialize(property.PropertyType, options));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                EngineLog.Warning($"{name} is not a readable {property.PropertyType.Name} ({e.Message}); keeping its default");
            }
        }
    }

    private static bool AllowsNull(PropertyInfo property, NullabilityInfoContext nullability) =>
        Nullable.GetUnderlyingType(property.PropertyType) != null
        || !property.PropertyType.IsValueType && nullability.Create(property).WriteState != NullabilityState.NotNull;

    private static bool IsPlainObject(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;
}
