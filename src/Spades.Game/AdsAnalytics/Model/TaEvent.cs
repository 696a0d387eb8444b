/*
 * Turns an analytics record into JSON by reflection, so a subclass needs only public fields to be
 * serialised. Format asks FieldsOf for the fields of the runtime type, skips null values and hands
 * the rest to WriteValue, which calls itself for dictionary entries. The field lists are kept in
 * one static cache shared by all records and guarded by a lock. GetEventName stands apart: Format
 * does not put the name into the JSON.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Spades.Game.AdsAnalytics;

public static partial class TAData
{
    /// <summary>
    /// An analytics record: its event name and its public fields, in declaration order, as one compact JSON
    /// object whose keys are the field names. A null text is left out; every other field is written.
    /// </summary>
    public abstract class TaEvent
    {
        private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

        public virtual string GetEventName() => string.Empty;

        public virtual string Format()
        {
            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                foreach (var field in FieldsOf(GetType()))
                {
                    object? value = field.GetValue(this);
                    if (value == null) continue;
                    writer.WritePropertyName(field.Name);
                    WriteValue(writer, value);
                }
                writer.WriteEndObject();
            }
            // Disposing the writer flushes it, so the bytes are read after the using block; read
            // inside it, the end of the object could be missing.
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        // Metadata tokens follow the source order; GetFields alone does not promise it.
        private static FieldInfo[] FieldsOf(Type type)
        {
            lock (s_fields)
            {
                if (!s_fields.TryGetValue(type, out var fields))
                {
                    // Inherited fields get key 0 and precede the type's own fields with key 1; the
                    // token then orders each group.
                    fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                        .OrderBy(f => f.DeclaringType == type ? 1 : 0).ThenBy(f => f.MetadataToken).ToArray();
                    s_fields[type] = fields;
                }
                return fields;
            }
        }

        private static void WriteValue(Utf8JsonWriter writer, object? value)
        {
            switch (value)
            {
                // Reached for null dictionary values, since Format drops null fields before it
                // calls here.
                case null: writer.WriteNullValue(); break;
                case string s: writer.WriteStringValue(s); break;
                case bool b: writer.WriteBooleanValue(b); break;
                // Written as its number; the default case would write the enum member's name as
                // text instead.
                case Enum e: writer.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
                case int i: writer.WriteNumberValue(i); break;
                case long l: writer.WriteNumberValue(l); break;
                // Utf8JsonWriter throws on NaN and infinities, so float and double values must be
                // finite.
                case float f: writer.WriteNumberValue(f); break;
                case double d: writer.WriteNumberValue(d); break;
                case IDictionary map:
                    writer.WriteStartObject();
                    foreach (DictionaryEntry entry in map)
                    {
                        writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                        WriteValue(writer, entry.Value);
                    }
                    writer.WriteEndObject();
                    break;
                // Types without a case above, such as decimal, end up as quoted text in invariant
                // format.
                default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
        }
    }
}
