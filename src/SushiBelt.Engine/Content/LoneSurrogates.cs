using System.Text;

namespace SushiBelt.Engine.Content;

/// <summary>
/// UTF-16 texts that cannot be stored as UTF-8: a high surrogate without its low half, or a low one without
/// its high half. Such a text reads back changed after a save, so it is cleaned where it enters.
/// </summary>
public static class LoneSurrogates
{
    /// <summary>True when <paramref name="text"/> holds a surrogate that is not part of a pair.</summary>
    public static bool Any(string? text)
    {
        if (text is null) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return true;
        }
        return false;
    }

    /// <summary><paramref name="text"/> without its lone surrogates; the same instance when it has none.</summary>
    public static string Remove(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Any(text)) return text;
        var clean = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                clean.Append(c).Append(text[++i]);
            }
            else if (!char.IsSurrogate(c))
            {
                clean.Append(c);
            }
        }
        return clean.ToString();
    }
}
