using System.Text.Json;

namespace Spades.Game.PlayerData;

/// <summary>
/// Reads the small stored values (maps of int to bool or int, lists of ints, arrays of doubles) by hand when their
/// text is in the plain form the game writes: decimal keys without leading zeros, each key once, numbers and
/// booleans as such. Any other text is left to the framework's JSON utility, so what is read never differs from
/// it; the launch reads these values before that reader's code and metadata for them would otherwise be ready.
/// </summary>
internal static class PlainValueJson
{
    public static bool TryRead(string json, Type type, out object? value)
    {
        value = null;
        if (type == typeof(Dictionary<int, bool>)) value = BoolMap(json);
        else if (type == typeof(Dictionary<int, int>)) value = IntMap(json);
        else if (type == typeof(List<int>)) value = IntList(json);
        else if (type == typeof(double[])) value = Doubles(json);
        return value != null;
    }

    private static Dictionary<int, bool>? BoolMap(string json)
    {
        using var document = Parse(json, JsonValueKind.Object);
        if (document == null) return null;
        var map = new Dictionary<int, bool>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var kind = property.Value.ValueKind;
            if (kind is not (JsonValueKind.True or JsonValueKind.False) || !TryKey(property.Name, out int key) || !map.TryAdd(key, kind == JsonValueKind.True))
                return null;
        }
        return map;
    }

    private static Dictionary<int, int>? IntMap(string json)
    {
        using var document = Parse(json, JsonValueKind.Object);
        if (document == null) return null;
        var map = new Dictionary<int, int>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int number)
                || !TryKey(property.Name, out int key) || !map.TryAdd(key, number))
                return null;
        }
        return map;
    }

    private static List<int>? IntList(string json)
    {
        using var document = Parse(json, JsonValueKind.Array);
        if (document == null) return null;
        var list = new List<int>(document.RootElement.GetArrayLength());
        foreach (var item in document.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int number)) return null;
            list.Add(number);
        }
        return list;
    }

    private static double[]? Doubles(string json)
    {
        using var document = Parse(json, JsonValueKind.Array);
        if (document == null) return null;
        var array = new double[document.RootElement.GetArrayLength()];
        int i = 0;
        foreach (var item in document.RootElement.EnumerateArray())
        {
            // Out-of-range numbers are left to the utility, whatever it makes of them.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double number) || !double.IsFinite(number)) return null;
            array[i++] = number;
        }
        return array;
    }

    private static JsonDocument? Parse(string json, JsonValueKind kind)
    {
        try
        {
            var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == kind) return document;
            document.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An int key as the game writes it: an optional minus, then digits without a leading zero ("0" itself aside).</summary>
    private static bool TryKey(string name, out int key)
    {
        key = 0;
        int start = name.StartsWith('-') ? 1 : 0;
        int digits = name.Length - start;
        if (digits is < 1 or > 10 || (name[start] == '0' && (digits > 1 || start == 1))) return false;
        long value = 0;
        for (int i = start; i < name.Length; i++)
        {
            if (name[i] is < '0' or > '9') return false;
            value = value * 10 + (name[i] - '0');
        }
        if (start == 1) value = -value;
        if (value is < int.MinValue or > int.MaxValue) return false;
        key = (int)value;
        return true;
    }
}
