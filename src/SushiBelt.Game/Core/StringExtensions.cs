using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SushiBelt.Game.Core;

/// <summary>Display forms of codes.</summary>
public static class StringExtensions
{
    /// <summary>
    /// First character upper-case, the rest lower-case with "_" as a blank ("add_plate" → "Add plate"),
    /// in the current culture. Null or empty comes back unchanged.
    /// </summary>
    [return: NotNullIfNotNull(nameof(s))]
    public static string? ToUpperFirstCustom(this string? s)
    {
        if (string.IsNullOrEmpty(s)) return s;
        CultureInfo culture = CultureInfo.CurrentCulture;
        return string.Concat(
            s[..1].ToUpper(culture),
            s[1..].ToLower(culture).Replace('_', ' '));
    }
}
