using System.Globalization;
using System.Text;

namespace Spades.Engine.Text;

/// <summary>Character classes the layout needs: wide East Asian characters, marks, break rules, shaping.</summary>
public static class Scripts
{
    /// <summary>Ideographs, kana, Hangul and full-width forms: a line may break before or after any of them.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60)
        || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    public static bool IsMark(int cp)
    {
        if (!Rune.IsValid(cp)) return false;
        var category = Rune.GetUnicodeCategory(new Rune(cp));
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Text that needs a shaper to place its marks: Thai and Lao, and combining marks anywhere.</summary>
    public static bool NeedsShaping(int cp) =>
        (cp >= 0x0E00 && cp <= 0x0EFF) || (cp >= 0x0300 && cp <= 0x036F) || (cp >= 0x1AB0 && cp <= 0x1AFF)
        || (cp >= 0x1DC0 && cp <= 0x1DFF) || (cp >= 0x20D0 && cp <= 0x20FF) || (cp >= 0x1160 && cp <= 0x11FF);

    /// <summary>Closing punctuation never starts a line.</summary>
    public static bool NoBreakBefore(int cp) => cp switch
    {
        '。' or '，' or '、' or '．' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or '】' or '》' or '〉' or 'ー'
            or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };

    /// <summary>Opening punctuation never ends a line.</summary>
    public static bool NoBreakAfter(int cp) => cp switch
    {
        '（' or '「' or '『' or '【' or '《' or '〈' or '(' or '[' or '{' => true,
        _ => false,
    };
}
