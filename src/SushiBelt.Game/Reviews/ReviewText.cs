using System.Text;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The text of a review entry from its template text: every "{0}" becomes the reviewed sushi's name as the
/// menu tiles show it ("salmon_nigiri" reads "Salmon nigiri"; the review keeps the code), and every "U+" code of the emoji table ("U+1F60D") becomes that emoji,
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
        if (!string.IsNullOrEmpty(sushiCode)) text = text.Replace(SushiPlaceholder, sushiCode.ToUpperFirstCustom(), StringComparison.Ordinal);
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
}
