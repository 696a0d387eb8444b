using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>
/// How a bound value of type T sits in the settings store: ints, floats, bools, texts and unsigned 64-bit
/// numbers as the store's own kinds, a double as the JSON array "[x]", anything else as the JSON text of the
/// framework's JSON utility (no type names are read from it).
/// </summary>
internal static class StoredValue
{
    /// <summary>The stored value, or false when the key holds nothing readable as T.</summary>
    public static bool TryRead<T>(SettingComponent store, string key, out T value)
    {
        value = default!;
        var type = typeof(T);
        // The store's typed getters answer their default for a value of another kind; two different
        // defaults coming back tell an unreadable value from a stored one.
        if (type == typeof(int))
            return Probe(store.GetInt(key, 0), store.GetInt(key, 1), out value);
        if (type == typeof(bool))
            return Probe(store.GetBool(key, false), store.GetBool(key, true), out value);
        if (type == typeof(float))
            return Probe(store.GetFloat(key, 0f), store.GetFloat(key, 1f), out value);
        if (type == typeof(ulong))
            return Probe(store.GetULong(key, 0UL), store.GetULong(key, 1UL), out value);
        if (type == typeof(string))
        {
            string? text = store.GetString(key, null);
            if (text == null) return false;
            value = (T)(object)text;
            return true;
        }
        string? json = store.GetString(key, null);
        if (json == null) return false;
        try
        {
            if (type == typeof(double))
            {
                var array = PlainValueJson.TryRead(json, typeof(double[]), out var plainArray)
                    ? (double[])plainArray!
                    : Utility.Json.ToObject<double[]>(json);
                if (array is not { Length: > 0 }) return false;
                value = (T)(object)array[0];
                return true;
            }
            if (PlainValueJson.TryRead(json, type, out var plain))
            {
                value = (T)plain!;
                return true;
            }
            var parsed = Utility.Json.ToObject<T>(json);
            if (parsed == null) return false;
            value = parsed;
            return true;
        }
        catch (GameFrameworkException)
        {
            return false;
        }
    }

    public static void Write<T>(SettingComponent store, string key, T value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case bool b: store.SetBool(key, b); break;
            case float f: store.SetFloat(key, f); break;
            case ulong u: store.SetULong(key, u); break;
            case string s: store.SetString(key, s); break;
            case double d: store.SetObject(key, new[] { d }); break;
            default: store.SetObject(key, (object?)value); break;
        }
    }

    /// <summary>Writes a fresh T to nowhere the way <see cref="Write{T}"/> keeps it as JSON text; the store's own kinds need nothing.</summary>
    public static void Rehearse<T>()
    {
        var type = typeof(T);
        if (type == typeof(int) || type == typeof(bool) || type == typeof(float) || type == typeof(ulong) || type == typeof(string)) return;
        if (type == typeof(double)) Utility.Json.ToJson(new[] { 0d });
        else if (type.GetConstructor(Type.EmptyTypes) != null) Utility.Json.ToJson(Activator.CreateInstance(type));
    }

    private static bool Probe<TStored, T>(TStored first, TStored second, out T value)
    {
        value = (T)(object)first!;
        return EqualityComparer<TStored>.Default.Equals(first, second);
    }
}
