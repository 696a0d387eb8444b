/*
 * Turns tagged text into a flat list of spans, each with its full style. Parse walks the
 * characters, gathers plain ones in a run and keeps a stack whose last entry is the current style.
 * At a possible tag the run is flushed, then TryApplyTag either changes the stack and consumes the
 * tag or refuses it, and the text stays literal. An unclosed tag lasts to the end of the text.
 */
using System.Globalization;
using System.Text;
using Spades.Engine.Rendering;
using Spades.Engine.Text;

namespace Spades.Engine.UI;

/// <summary>
/// Splits text with the tags &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;u&gt;, &lt;i&gt; (each with its closing
/// tag) and the inline pictures &lt;sprite=N&gt; and &lt;sprite name="x"&gt; into styled spans. Anything that is not a
/// well-formed known tag stays as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// A complete style, not a difference: an opening tag copies the top entry and changes one
    /// field, so the rest is inherited. A null Color means no colour was given.
    /// </summary>
    private readonly record struct Style(float Size, Color? Color, TextStyleFlags Flags);

    /// <param name="spriteLookup">Resolves a picture by index or name; null leaves the tag out.</param>
    public static void Parse(string text, float fontSize, Color? color, TextStyleFlags flags, bool rich,
        Func<int, string?, Sprite?>? spriteLookup, List<TextSpan> spans)
    {
        // The caller's list is reused, so earlier spans are lost. Empty text yields one empty span
        // when rich is false and none when it is true.
        spans.Clear();
        if (!rich)
        {
            spans.Add(new TextSpan(text, fontSize, color, flags));
            return;
        }
        var stack = new List<Style> { new(fontSize, color, flags) };
        var run = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // The text so far keeps the style it was written in.
                if (close > i) Flush(run, stack[^1], spans);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), stack, spriteLookup, out var sprite))
                {
                    // A picture is a span with empty text in the current style. When the lookup
                    // finds nothing, the tag still disappears from the text.
                    if (sprite != null) spans.Add(new TextSpan(string.Empty, stack[^1].Size, stack[^1].Color, stack[^1].Flags, sprite));
                    i = close + 1;
                    continue;
                }
            }
            // After a refused tag just the '<' is taken as text, so a real tag further on is still
            // found: "a < b <b>c" gives "a ", "< b " and a bold "c".
            run.Append(text[i]);
            i++;
        }
        Flush(run, stack[^1], spans);
    }

    /// <summary>The text without its tags (pictures left out), for the console and logs.</summary>
    public static string PlainText(string text)
    {
        if (!text.Contains('<')) return text;
        var spans = new List<TextSpan>();
        // The size and style are arbitrary because just the texts are joined. With no lookup,
        // picture tags are consumed without leaving a span.
        Parse(text, 1f, null, TextStyleFlags.None, rich: true, null, spans);
        return string.Concat(spans.Select(span => span.Text));
    }

    private static void Flush(StringBuilder run, Style style, List<TextSpan> spans)
    {
        // Adjacent tags such as "<b><i>" would otherwise leave empty spans between them.
        if (run.Length == 0) return;
        spans.Add(new TextSpan(run.ToString(), style.Size, style.Color, style.Flags));
        run.Clear();
    }

    /// <summary>
    /// Returns true when the tag is consumed, even if it yields no picture, and false when it must
    /// stay as text. The stack is changed only on a true result.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<Style> stack, Func<int, string?, Sprite?>? lookup, out Sprite? sprite)
    {
        sprite = null;
        var top = stack[^1];
        if (tag.Length > 1 && tag[0] == '/')
        {
            var name = tag[1..];
            // The name is checked for being known, not for matching the tag that opened the style.
            // "</sprite>" is not known and stays as text.
            if (!IsKnown(name)) return false;
            // Closing pops the innermost style; extra closing tags are ignored.
            if (stack.Count > 1) stack.RemoveAt(stack.Count - 1);
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { stack.Add(top with { Flags = top.Flags | TextStyleFlags.Bold }); return true; }
        if (tag.Equals("u", StringComparison.OrdinalIgnoreCase)) { stack.Add(top with { Flags = top.Flags | TextStyleFlags.Underline }); return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { stack.Add(top with { Flags = top.Flags | TextStyleFlags.Italic }); return true; }
        if (StartsWith(tag, "color=", out var colorValue))
        {
            if (!TryParseColor(Unquote(colorValue), out var c)) return false;
            stack.Add(top with { Color = c });
            return true;
        }
        if (StartsWith(tag, "size=", out var sizeValue))
        {
            var v = Unquote(sizeValue);
            bool percent = v.EndsWith("%");
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0) return false;
            // A percentage applies to the enclosing size, so nesting multiplies: from 20, two
            // nested 50% tags give 10 and then 5.
            stack.Add(top with { Size = percent ? top.Size * size / 100f : size });
            return true;
        }
        if (StartsWith(tag, "sprite=", out var indexValue))
        {
            if (!int.TryParse(Unquote(indexValue), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return false;
            sprite = lookup?.Invoke(index, null);
            return true;
        }
        if (StartsWith(tag, "sprite name=", out var nameValue))
        {
            // The index -1 tells the lookup to go by name.
            sprite = lookup?.Invoke(-1, Unquote(nameValue).ToString());
            return true;
        }
        return false;
    }

    private static bool IsKnown(ReadOnlySpan<char> name) =>
        name.Equals("b", StringComparison.OrdinalIgnoreCase) || name.Equals("u", StringComparison.OrdinalIgnoreCase)
        || name.Equals("i", StringComparison.OrdinalIgnoreCase) || name.Equals("color", StringComparison.OrdinalIgnoreCase)
        || name.Equals("size", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// An empty value counts as no match, so "color=" with nothing after it stays visible as text.
    /// </summary>
    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> rest)
    {
        if (tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            rest = tag[prefix.Length..].Trim();
            return rest.Length > 0;
        }
        rest = default;
        return false;
    }

    /// <summary>
    /// Quotes are removed when the same mark stands at both ends; a lone or mismatched one is kept
    /// as part of the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v, out color);
        color = v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        // Clear doubles as the mark for an unknown name, so no named colour may equal it.
        return color != Color.Clear;
    }
}
