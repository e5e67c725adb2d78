using System.Globalization;

namespace SushiBelt.Engine.Content;

/// <summary>
/// Whether a text shows anything: spaces of every kind, control and format characters (zero-width joiners and
/// spaces, the byte-order mark, direction marks), marks with no letter under them, variation selectors and the
/// fillers that draw as blank (Hangul fillers, the blank Braille pattern) show nothing.
/// </summary>
public static class VisibleText
{
    /// <summary>True when <paramref name="text"/> is null, empty or shows nothing.</summary>
    public static bool IsBlank(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            if (!ShowsNothing(cp)) return false;
        }
        return true;
    }

    /// <summary>True for a code point that draws nothing of its own (a space, a joiner, a mark, a selector, a filler).</summary>
    public static bool ShowsNothing(int cp) => ShowsNothing(cp, CharUnicodeInfo.GetUnicodeCategory(cp));

    private static bool ShowsNothing(int cp, UnicodeCategory category) =>
        category is UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Surrogate
        || cp is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 or 0x180E
        || char.IsWhiteSpace((char)System.Math.Min(cp, 0xFFFF));
}
