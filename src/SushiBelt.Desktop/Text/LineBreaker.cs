namespace SushiBelt.Desktop.Text;

/// <summary>
/// Greedy line breaking over measured slots: breaks at '\n', and when wrapping, before the word that
/// would cross the width (after spaces, or between CJK characters); a word wider than the line is cut
/// between characters. Spaces at a line end hang outside the width. Allocates nothing.
/// </summary>
internal static class LineBreaker
{
    public static void Break(GrowBuffer<TextSlot> slots, float? wrapWidth, GrowBuffer<TextLine> lines)
    {
        lines.Clear();
        TextSlot[] s = slots.Items;
        int n = slots.Count;
        float max = wrapWidth is > 0 ? wrapWidth.Value : float.PositiveInfinity;
        int start = 0;
        int breakAt = -1; // a line may start here
        float x = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = s[i].Codepoint;
            if (cp == '\n')
            {
                lines.Add(Line(s, start, i));
                start = i + 1;
                breakAt = -1;
                x = 0;
                continue;
            }
            if (IsCjk(cp) && i > start) breakAt = i;
            if (cp != ' ' && x + s[i].Advance > max && i > start)
            {
                int end = breakAt > start ? breakAt : i;
                lines.Add(Line(s, start, end));
                start = end;
                breakAt = -1;
                x = Sum(s, start, i);
            }
            x += s[i].Advance;
            if (cp == ' ' || IsCjk(cp)) breakAt = i + 1;
        }
        lines.Add(Line(s, start, n));
    }

    private static TextLine Line(TextSlot[] s, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && s[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        return new TextLine(start, end, Sum(s, start, visibleEnd));
    }

    private static float Sum(TextSlot[] s, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += s[i].Advance;
        return w;
    }

    private static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
}
