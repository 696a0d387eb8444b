/*
 * Turns the bytes of a valid file into a damaged variant for feeding to loaders. Mutate copies the
 * input and lets Apply make one to three random changes, so damage can pile up on earlier damage.
 * The helpers work on raw bytes and look for quotes and colons instead of parsing, because the
 * text may already be broken. All choices come from one seeded generator, so a given result
 * depends on the seed and on every earlier call to the same instance.
 */
using System.Text;

namespace Spades.Bench;

/// <summary>
/// Damages a real file the ways a careless or unlucky user would: bit flips, cuts, bytes that are not UTF-8,
/// lone-surrogate escapes, a key twice, values of the wrong JSON kind, nulls, huge and non-finite numbers,
/// deep nesting and long strings. Every result is at most <see cref="MaxBytes"/> long.
/// </summary>
internal sealed class FuzzMutator(int seed)
{
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Spliced in as raw text. The doubled backslashes put a six-character JSON escape into the
    /// file, not a surrogate character.
    /// </summary>
    private static readonly string[] s_values =
    [
        "null", "true", "false", "0", "-1", "2147483647", "-2147483649", "9223372036854775808", "1e391", "-1e400", "1.5", "NaN",
        "\"\"", "\"\\ud800\"", "\"\\udfff x\"", "[]", "{}", "[null]", "{\"a\":null}", "\"x\"", "[1,2,3]",
    ];

    private readonly Random m_random = new(seed);

    /// <summary>
    /// The parameter is the file to damage and hides the constructor's number of the same name. The
    /// caller's array is not modified.
    /// </summary>
    public byte[] Mutate(byte[] seed)
    {
        var data = new List<byte>(seed);
        int steps = 1 + m_random.Next(3);
        for (int i = 0; i < steps && data.Count < MaxBytes; i++) Apply(data);
        // The loop checks the size before each step, so the last step can still overshoot the
        // limit; the excess is cut here.
        if (data.Count > MaxBytes) data.RemoveRange(MaxBytes, data.Count - MaxBytes);
        return data.ToArray();
    }

    private void Apply(List<byte> data)
    {
        int at = data.Count == 0 ? 0 : m_random.Next(data.Count);
        // Eleven equally likely draws, with 5 and 6 sharing a branch, so replacing a value comes
        // up twice as often. Draw 10 deletes one byte, and draw 0 on empty data lands there too
        // and does nothing.
        switch (m_random.Next(11))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << m_random.Next(8));
                break;
            case 1:
                data.RemoveRange(at, data.Count - at);
                break;
            case 2:
                // Gives 0x80 to 0xFF, a single byte outside ASCII, which is not valid UTF-8
                // between ASCII characters.
                data.Insert(at, (byte)(0x80 + m_random.Next(0x80)));
                break;
            case 3:
                InsertInsideString(data, "\\ud800");
                break;
            case 4:
                DuplicateKey(data);
                break;
            case 5:
            case 6:
                ReplaceValue(data, s_values[m_random.Next(s_values.Length)]);
                break;
            case 7:
                int depth = 10 + m_random.Next(2000);
                Insert(data, at, new string('[', depth) + new string(']', depth));
                break;
            case 8:
                InsertInsideString(data, new string('x', m_random.Next(100_000)));
                break;
            case 9:
                Insert(data, at, s_values[m_random.Next(s_values.Length)]);
                break;
            default:
                if (data.Count > 0) data.RemoveAt(at);
                break;
        }
    }

    private static void Insert(List<byte> data, int at, string text) => data.InsertRange(Math.Min(at, data.Count), Encoding.UTF8.GetBytes(text));

    private void InsertInsideString(List<byte> data, string text)
    {
        // The quote found may open or close a string, so the text can also land just after one.
        // Without any quote it goes at the end.
        int quote = FindFrom(data, (byte)'"', m_random.Next(Math.Max(1, data.Count)));
        Insert(data, quote < 0 ? data.Count : quote + 1, text);
    }

    /// <summary>A "name": found after a random point is written again in front of itself, with another value.</summary>
    private void DuplicateKey(List<byte> data)
    {
        int start = FindFrom(data, (byte)'"', m_random.Next(Math.Max(1, data.Count)));
        if (start < 0) return;
        int end = FindFrom(data, (byte)'"', start + 1);
        // The search wraps, so a lone quote finds itself and a last quote finds an earlier one;
        // both give end <= start. The colon test leaves string values alone. For "a":1 the copied
        // key is "a": and the result reads "a":null,"a":1 when null is drawn.
        if (end <= start || end + 1 >= data.Count || data[end + 1] != (byte)':') return;
        var key = data.GetRange(start, end - start + 2);
        key.AddRange(Encoding.UTF8.GetBytes(s_values[m_random.Next(s_values.Length)] + ","));
        data.InsertRange(start, key);
    }

    /// <summary>The value after a random ':' (up to the next ',' or '}') becomes <paramref name="value"/>.</summary>
    private void ReplaceValue(List<byte> data, string value)
    {
        int colon = FindFrom(data, (byte)':', m_random.Next(Math.Max(1, data.Count)));
        if (colon < 0) return;
        int end = colon + 1;
        int nesting = 0;
        // Nesting keeps commas inside a container from ending the value: after the first colon in
        // {"a":[1,2],"b":3} the whole [1,2] is removed, and the scan stops at the comma behind it.
        while (end < data.Count && (nesting > 0 || data[end] is not ((byte)',' or (byte)'}' or (byte)']')))
        {
            if (data[end] is (byte)'{' or (byte)'[') nesting++;
            else if (data[end] is (byte)'}' or (byte)']') nesting--;
            end++;
        }
        data.RemoveRange(colon + 1, end - colon - 1);
        Insert(data, colon + 1, value);
    }

    /// <summary>
    /// Searches from the given position to the end, then from the start up to it, so -1 means the
    /// byte does not occur at all. A position past the end is allowed.
    /// </summary>
    private static int FindFrom(List<byte> data, byte b, int from)
    {
        for (int i = Math.Max(0, from); i < data.Count; i++) if (data[i] == b) return i;
        for (int i = 0; i < Math.Min(from, data.Count); i++) if (data[i] == b) return i;
        return -1;
    }
}
