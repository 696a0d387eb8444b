using System.Text.Json;

namespace Spades.Engine.Framework;

/// <summary>
/// Whether saved JSON can be read the way its readers will read it: well formed, every name and string decoded
/// (valid UTF-8, no lone surrogates, which could not be written back), no name twice in one object, every number
/// finite. Parsing alone does not decode strings, so bit rot inside one would pass it.
/// </summary>
public static class ReadableJson
{
    public const int MaxDepth = 64;

    public static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false, MaxDepth = MaxDepth };

    /// <summary>The parsed document when <paramref name="data"/> is readable, else null with the reason.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> data, out string? reason)
    {
        reason = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data, DocumentOptions);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The duplicate-name check decodes names while parsing, and fails on one that is not valid text.
            reason = e.Message;
            return null;
        }
        reason = Check(document.RootElement);
        if (reason == null) return document;
        document.Dispose();
        return null;
    }

    /// <summary>True when <paramref name="data"/> is readable JSON whose root is of <paramref name="rootKind"/>.</summary>
    public static bool IsReadable(ReadOnlyMemory<byte> data, JsonValueKind rootKind)
    {
        using var document = Parse(data, out _);
        return document?.RootElement.ValueKind == rootKind;
    }

    /// <summary>True when the text can be written to a file and read back unchanged (no lone surrogate).</summary>
    public static bool IsWritable(string? text)
    {
        if (text == null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    private static string? Check(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        if (!IsWritable(property.Name)) return "a name holds a lone surrogate";
                        if (Check(property.Value) is { } inner) return inner;
                    }
                    return null;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (Check(item) is { } inner) return inner;
                    }
                    return null;
                case JsonValueKind.String:
                    return IsWritable(element.GetString()) ? null : "a string holds a lone surrogate";
                case JsonValueKind.Number:
                    return element.TryGetDouble(out double d) && double.IsFinite(d) ? null : $"the number {element.GetRawText()} is out of range";
                default:
                    return null;
            }
        }
        catch (InvalidOperationException e)
        {
            // Names and strings are decoded only here; bytes that are not UTF-8 fail now.
            return e.Message;
        }
    }
}
