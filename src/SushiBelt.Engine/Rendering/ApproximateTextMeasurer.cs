/*
 * Estimates text size by counting characters per line at a fixed advance, breaking at newlines or,
 * mid-word if need be, at the wrap width.
 */
using System.Text;
using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>A font-free estimate (fixed advance per character) for hosts that draw nothing.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vec2 Measure(StringBuilder text, in TextStyle style, float? wrapWidth)
    {
        float advance = style.FontSize * 0.55f;
        float lineHeight = style.FontSize * 1.2f * (style.LineSpacing <= 0 ? 1 : style.LineSpacing);
        // Font size 20 gives advance 11, so width 100 holds 9 characters; a null or non-positive
        // width never wraps.
        int perLine = wrapWidth is > 0 ? System.Math.Max(1, (int)(wrapWidth.Value / advance)) : int.MaxValue;
        int lines = 1, col = 0, widest = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n' || col >= perLine)
            {
                lines++;
                // An overflowing character already occupies the new line's first column; a newline
                // occupies none.
                col = text[i] == '\n' ? 0 : 1;
                continue;
            }
            col++;
            widest = System.Math.Max(widest, col);
        }
        return new Vec2(widest * advance, lines * lineHeight);
    }
}
