namespace SushiBelt.Desktop.Text;

/// <summary>
/// Puts the right-to-left stretches of a left-to-right line in the order they are read (Hebrew, Arabic): each stretch
/// from a right-to-left letter to the last one (with the spaces, signs and numbers between, and numbers right after)
/// is drawn reversed, numbers in it kept left to right. Works on a line's slots in place; allocates nothing.
/// </summary>
internal static class BidiOrder
{
    public static void Reorder(TextSlot[] s, int start, int end)
    {
        int i = start;
        while (i < end)
        {
            if (!IsRightToLeft(s[i].Codepoint))
            {
                i++;
                continue;
            }
            int last = i;
            for (int j = i + 1; j < end && !IsLeftToRight(s[j].Codepoint); j++)
            {
                if (IsRightToLeft(s[j].Codepoint) || IsNumber(s[j].Codepoint)) last = j;
            }
            Array.Reverse(s, i, last - i + 1);
            for (int k = i; k <= last; k++)
            {
                if (!IsNumber(s[k].Codepoint)) continue;
                int numberEnd = k;
                while (numberEnd + 1 <= last && IsNumber(s[numberEnd + 1].Codepoint)) numberEnd++;
                Array.Reverse(s, k, numberEnd - k + 1);
                k = numberEnd;
            }
            i = last + 1;
        }
    }

    internal static bool IsRightToLeft(int cp) => cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    private static bool IsNumber(int cp) => cp is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;

    /// <summary>A letter of a left-to-right script: ends a right-to-left stretch.</summary>
    private static bool IsLeftToRight(int cp) => !IsRightToLeft(cp) && !IsNumber(cp) && cp < 0x10000 && char.IsLetter((char)cp);
}
