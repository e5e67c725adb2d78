using System.Text;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The text of a review entry from its template text: every "{0}" becomes the reviewed sushi's name as the
/// menu tiles show it ("salmon_nigiri" reads "Salmon nigiri"; the review keeps the code), in lower case inside a
/// sentence ("Best salmon nigiri in town"), and every "U+" code of the emoji table ("U+1F60D") becomes that emoji,
/// which the rich text label draws as a picture. A code the table does not know stays as written.
/// </summary>
public static class ReviewText
{
    public const string SushiPlaceholder = "{0}";
    public const string EmojiPrefix = "U+";
    private const string EmojiPlane = "1F";
    private const int CodeLength = 5;

    public static string Compose(string? template, string? sushiCode)
    {
        string text = template ?? string.Empty;
        if (!string.IsNullOrEmpty(sushiCode)) text = WithName(text, sushiCode.ToUpperFirstCustom());
        if (!text.Contains(EmojiPrefix, StringComparison.Ordinal)) return text;

        var result = new StringBuilder(text);
        foreach (string piece in text.Split(EmojiPrefix))
        {
            if (piece.Length < CodeLength || !piece.Contains(EmojiPlane, StringComparison.Ordinal)) continue;
            string code = piece[..CodeLength];
            string? emoji = AppUtils.GetEmojiUTF32Code(code);
            if (!string.IsNullOrEmpty(emoji)) result.Replace(EmojiPrefix + code, emoji);
        }
        return result.ToString();
    }

    /// <summary>Every placeholder as the name: capitalised where a sentence starts, in lower case inside one.</summary>
    private static string WithName(string text, string name)
    {
        int at = text.IndexOf(SushiPlaceholder, StringComparison.Ordinal);
        if (at < 0) return text;
        string inside = name.ToLowerInvariant();
        var result = new StringBuilder(text.Length + (2 * name.Length));
        int from = 0;
        for (; at >= 0; at = text.IndexOf(SushiPlaceholder, from, StringComparison.Ordinal))
        {
            result.Append(text, from, at - from);
            result.Append(StartsSentence(text, at) ? name : inside);
            from = at + SushiPlaceholder.Length;
        }
        return result.Append(text, from, text.Length - from).ToString();
    }

    private static bool StartsSentence(string text, int at)
    {
        for (int i = at - 1; i >= 0; i--)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c)) continue;
            return c is '.' or '!' or '?' or '。' or '！' or '？';
        }
        return true;
    }
}
