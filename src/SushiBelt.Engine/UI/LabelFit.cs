using System.Globalization;
using System.Text;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>How a one-line <see cref="Label"/> fits its width: the largest size that fits, then a cut with "…".</summary>
internal static class LabelFit
{
    public const string Ellipsis = "…";

    /// <summary>The largest size from the style's down to <paramref name="min"/> (in half units) at which the text fits <paramref name="width"/>.</summary>
    public static float Size(StringBuilder text, TextStyle style, float min, float width, ITextMeasurer measurer)
    {
        float size = style.FontSize;
        float measured = measurer.Measure(text, style, null).X;
        if (measured <= width || measured <= 0) return size;
        // Widths grow about in step with the size: start from the proportional guess, then step down until it fits.
        float guess = MathF.Floor(size * width / measured * 2) / 2;
        size = System.Math.Clamp(guess, min, size);
        for (int i = 0; i < 64 && size > min && measurer.Measure(text, style with { FontSize = size }, null).X > width; i++)
            size = System.Math.Max(min, size - 0.5f);
        return size;
    }

    /// <summary>The longest start of the text of whole letters that, followed by "…", fits <paramref name="width"/>; written into <paramref name="into"/>.</summary>
    public static StringBuilder Cut(StringBuilder text, TextStyle style, float width, ITextMeasurer measurer, StringBuilder into)
    {
        string whole = text.ToString();
        int[] starts = StringInfo.ParseCombiningCharacters(whole);
        int lo = 0, hi = starts.Length; // letters kept: lo fits (none always does), hi+1 does not
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            Compose(whole, starts, mid, into);
            if (measurer.Measure(into, style, null).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return Compose(whole, starts, lo, into);
    }

    private static StringBuilder Compose(string whole, int[] starts, int letters, StringBuilder into)
    {
        int end = letters < starts.Length ? starts[letters] : whole.Length;
        into.Clear().Append(whole, 0, end).TrimEndSpaces().Append(Ellipsis);
        return into;
    }

    private static StringBuilder TrimEndSpaces(this StringBuilder sb)
    {
        while (sb.Length > 0 && char.IsWhiteSpace(sb[^1])) sb.Length--;
        return sb;
    }
}
