using System.Globalization;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// A long text in a log line, such as a stored record (megabytes for a long-time player's reviews): the line keeps its
/// first <see cref="MaxChars"/> characters, cut between letters, and says how many more there were.
/// </summary>
public static class LogText
{
    public const int MaxChars = 2000;

    public static string Cut(string? text, int maxChars = MaxChars)
    {
        if (text is null || text.Length <= maxChars) return text ?? "";
        int keep = char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
        return string.Concat(text.AsSpan(0, keep), string.Create(CultureInfo.InvariantCulture, $"… ({text.Length - keep} more characters)"));
    }
}
