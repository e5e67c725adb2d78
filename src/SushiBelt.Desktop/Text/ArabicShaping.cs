namespace SushiBelt.Desktop.Text;

/// <summary>
/// Arabic letters take the form their neighbours ask for (alone, at a word's end, start or middle), drawn from the
/// presentation forms a font has (the font rasteriser does not shape text). Marks between letters do not break a join.
/// A letter whose form no font has keeps its base form. Allocates nothing.
/// </summary>
internal static class ArabicShaping
{
    private const int FirstLetter = 0x0621, LastLetter = 0x064A, Tatweel = 0x0640;

    /// <summary>For 0x0621 to 0x064A: the isolated presentation form, and how many forms follow it (1 none, 2 right-joining, 4 dual-joining); 0 not a letter.</summary>
    private static readonly (ushort Isolated, byte Forms)[] Letters =
    [
        (0xFE80, 1), (0xFE81, 2), (0xFE83, 2), (0xFE85, 2), (0xFE87, 2), (0xFE89, 4), (0xFE8D, 2), (0xFE8F, 4),
        (0xFE93, 2), (0xFE95, 4), (0xFE99, 4), (0xFE9D, 4), (0xFEA1, 4), (0xFEA5, 4), (0xFEA9, 2), (0xFEAB, 2),
        (0xFEAD, 2), (0xFEAF, 2), (0xFEB1, 4), (0xFEB5, 4), (0xFEB9, 4), (0xFEBD, 4), (0xFEC1, 4), (0xFEC5, 4),
        (0xFEC9, 4), (0xFECD, 4), (0, 0), (0, 0), (0, 0), (0, 0), (0, 0), (0, 4), (0xFED1, 4), (0xFED5, 4),
        (0xFED9, 4), (0xFEDD, 4), (0xFEE1, 4), (0xFEE5, 4), (0xFEE9, 4), (0xFEED, 2), (0xFEEF, 2), (0xFEF1, 4),
    ];

    public static void Apply(GrowBuffer<TextSlot> slots, IGlyphMetrics metrics, bool allBold)
    {
        TextSlot[] s = slots.Items;
        int n = slots.Count;
        for (int i = 0; i < n; i++)
        {
            int cp = s[i].Codepoint;
            if (cp is < FirstLetter or > LastLetter || Forms(cp) is 0 or 1 || cp == Tatweel) continue;
            bool joinsBefore = JoinsOnward(Neighbour(s, n, i, -1));
            bool joinsAfter = Forms(cp) == 4 && JoinsBack(Neighbour(s, n, i, +1));
            int form = joinsBefore && joinsAfter ? 3 : joinsBefore ? 1 : joinsAfter ? 2 : 0;
            if (Forms(cp) == 2 && form > 1) form = 1;
            int shaped = Letters[cp - FirstLetter].Isolated + form;
            if (form > 0 && metrics.HasGlyph(shaped, allBold || s[i].Bold)) s[i].Codepoint = shaped;
        }
    }

    private static int Forms(int cp) => cp is >= FirstLetter and <= LastLetter ? Letters[cp - FirstLetter].Forms : 0;

    /// <summary>The base letter next to slot <paramref name="i"/> in <paramref name="step"/>'s direction, past marks; 0 for none.</summary>
    private static int Neighbour(TextSlot[] s, int n, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < n; j += step)
        {
            int cp = Base(s[j].Codepoint);
            if (cp is >= 0x064B and <= 0x065F or 0x0670) continue; // marks above and below letters
            return cp;
        }
        return 0;
    }

    /// <summary>A presentation form already given (an earlier letter, shaped) read back as its base letter.</summary>
    private static int Base(int cp)
    {
        if (cp is < 0xFE80 or > 0xFEF4) return cp;
        for (int k = Letters.Length - 1; k >= 0; k--)
        {
            if (Letters[k].Isolated != 0 && cp >= Letters[k].Isolated) return FirstLetter + k;
        }
        return cp;
    }

    private static bool JoinsOnward(int cp) => cp == Tatweel || Forms(cp) == 4;

    private static bool JoinsBack(int cp) => cp == Tatweel || Forms(cp) is 2 or 4;
}
