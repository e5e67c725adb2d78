using System.Buffers.Binary;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Checks a TrueType/OpenType file before the font rasteriser sees it. The rasteriser trusts every offset and count it
/// reads, so a damaged file makes it read outside the file and ends the process without a crash report. This walks
/// what it walks, in the same way: the table directory; "head", "hhea", "hmtx", "maxp" and the character map it picks
/// (the last Unicode one, as it does) with every glyph that map can return; for outline fonts "loca" and every glyph of
/// "glyf" (contours, flags, coordinates and compound parts, whose references must not loop); "kern" when present.
/// Fonts with "CFF " outlines are refused: the rasteriser bounds its reads of them by half a gigabyte, not by the table.
/// <see cref="Problem"/> returns null for a sound file, otherwise what is wrong, for the log.
/// </summary>
internal static class FontFileCheck
{
    private const int MaxTables = 512;

    /// <summary>Widest or tallest glyph box, in ems: a letter drawn at a label's size must fit the glyph atlas's page.</summary>
    private const int MaxGlyphEms = 4;

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "shorter than a font header";
        int tableCount = U16(font, 4);
        if (tableCount is 0 or > MaxTables) return $"{tableCount} tables";
        if (12 + (16 * tableCount) > font.Length) return "table directory runs past the end";
        var tables = new Tables();
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + (16 * i);
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"table {Tag(font, record)} runs past the end";
            tables.Note(font.Slice(record, 4), (int)offset, (int)length); // the first of a tag is the one read
        }
        if (!tables.Head.Present || tables.Head.Length < 54) return "no font header (head)";
        if (!tables.Hhea.Present || tables.Hhea.Length < 36) return "no horizontal header (hhea)";
        if (!tables.Cmap.Present || tables.Cmap.Length < 4) return "no character map (cmap)";
        if (!tables.Hmtx.Present) return "no horizontal metrics (hmtx)";
        int unitsPerEm = U16(font, tables.Head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384) return $"{unitsPerEm} units per em";
        int ascent = S16(font, tables.Hhea.Offset + 4), descent = S16(font, tables.Hhea.Offset + 6);
        if (ascent - descent < unitsPerEm / 4 || ascent - descent > unitsPerEm * 4) return "line height out of proportion to the em";
        if (tables.Maxp.Present && tables.Maxp.Length < 6) return "glyph count (maxp) cut short";
        int glyphCount = tables.Maxp.Present ? U16(font, tables.Maxp.Offset + 4) : 0xFFFF;
        if (glyphCount == 0) return "no glyphs";
        int longMetrics = U16(font, tables.Hhea.Offset + 34);
        if (longMetrics == 0) return "no glyph advances";
        long metricsBytes = longMetrics >= glyphCount ? 4L * glyphCount : (4L * longMetrics) + (2L * (glyphCount - longMetrics));
        if (metricsBytes > tables.Hmtx.Length) return "horizontal metrics shorter than the glyph count";
        if (tables.Kern.Present && KernProblem(font, tables.Kern) is { } kern) return kern;
        if (CmapProblem(font, tables.Cmap, glyphCount) is { } cmap) return cmap;
        if (tables.Glyf.Present) return tables.Loca.Present ? OutlineProblem(font, tables, glyphCount) : "no glyph index (loca)";
        // The rasteriser reads CFF outlines through a window of half a gigabyte whatever the table's size: not vouched for.
        return tables.Cff.Present ? "CFF outlines are not read" : "no outlines (glyf)";
    }

    private static string? CmapProblem(ReadOnlySpan<byte> font, Table cmap, int glyphCount)
    {
        int count = U16(font, cmap.Offset + 2);
        if (4 + (8L * count) > cmap.Length) return "character map directory runs past its table";
        long map = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap.Offset + 4 + (8 * i);
            int platform = U16(font, record), encoding = U16(font, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) map = U32(font, record + 4);
        }
        if (map < 0) return "no Unicode character map";
        if (map + 4 > cmap.Length) return "character map outside its table";
        ReadOnlySpan<byte> table = font.Slice(cmap.Offset, cmap.Length);
        ReadOnlySpan<byte> sub = table[(int)map..];
        return U16(sub, 0) switch
        {
            0 => Format0(sub, glyphCount),
            4 => Format4(sub, glyphCount),
            6 => Format6(sub, glyphCount),
            12 or 13 => Format12(sub, glyphCount, U16(sub, 0) == 12),
            int other => $"character map format {other} is not read",
        };
    }

    private static string? Format0(ReadOnlySpan<byte> sub, int glyphCount)
    {
        int bytes = U16(sub, 2);
        if (bytes > sub.Length) return "character map runs past its table";
        for (int i = 6; i < bytes; i++)
        {
            if (sub[i] >= glyphCount) return "character map names a glyph the font lacks";
        }
        return null;
    }

    private static string? Format6(ReadOnlySpan<byte> sub, int glyphCount)
    {
        if (sub.Length < 10) return "character map runs past its table";
        int count = U16(sub, 8);
        if (10 + (2 * count) > sub.Length) return "character map runs past its table";
        for (int i = 0; i < count; i++)
        {
            if (U16(sub, 10 + (2 * i)) >= glyphCount) return "character map names a glyph the font lacks";
        }
        return null;
    }

    private static string? Format4(ReadOnlySpan<byte> sub, int glyphCount)
    {
        if (sub.Length < 14) return "character map runs past its table";
        int segments = U16(sub, 6) >> 1;
        if (segments == 0) return "character map without segments";
        if (14 + (8L * segments) + 2 > sub.Length) return "character map runs past its table";
        // The rasteriser's binary search takes its steps from the header: their sum must stay inside the segments.
        int searchRange = U16(sub, 8) >> 1, entrySelector = U16(sub, 10), rangeShift = U16(sub, 12) >> 1;
        long reach = rangeShift * 2L;
        for (int k = 0; k < entrySelector && searchRange > 0; k++)
        {
            searchRange >>= 1;
            reach += searchRange * 2L;
        }
        if (reach > 2L * (segments - 1)) return "character map search runs past its segments";
        int ends = 14, starts = 16 + (2 * segments), deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int start = U16(sub, starts + (2 * s)), end = U16(sub, ends + (2 * s));
            if (start > end) continue; // matches no letter
            int delta = S16(sub, deltas + (2 * s));
            int rangeOffset = U16(sub, ranges + (2 * s));
            for (int cp = start; cp <= end; cp++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    long at = ranges + (2L * s) + rangeOffset + (2L * (cp - start));
                    if (at + 2 > sub.Length) return "character map glyph list runs past its table";
                    glyph = U16(sub, (int)at); // read as it stands, as the rasteriser does
                }
                if (glyph >= glyphCount) return "character map names a glyph the font lacks";
            }
        }
        return null;
    }

    private static string? Format12(ReadOnlySpan<byte> sub, int glyphCount, bool ranged)
    {
        if (sub.Length < 16) return "character map runs past its table";
        long groups = U32(sub, 12);
        if (16 + (12 * groups) > sub.Length) return "character map runs past its table";
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + (12 * g);
            long start = U32(sub, at), end = U32(sub, at + 4), first = U32(sub, at + 8);
            if (start > end) continue;
            long last = ranged ? first + (end - start) : first;
            if (last >= glyphCount) return "character map names a glyph the font lacks";
        }
        return null;
    }

    private static string? KernProblem(ReadOnlySpan<byte> font, Table kern)
    {
        if (kern.Length < 4) return "kerning table runs past its end";
        if (U16(font, kern.Offset + 2) < 1) return null;
        if (kern.Length < 18) return "kerning table runs past its end";
        long pairs = U16(font, kern.Offset + 10);
        return 18 + (6 * pairs) > kern.Length ? "kerning pairs run past their table" : null;
    }

    private static string? OutlineProblem(ReadOnlySpan<byte> font, Tables tables, int glyphCount)
    {
        int format = S16(font, tables.Head.Offset + 50);
        if (format is not (0 or 1)) return $"glyph index format {format}";
        long locaBytes = (glyphCount + 1L) * (format == 0 ? 2 : 4);
        if (locaBytes > tables.Loca.Length) return "glyph index (loca) shorter than the glyph count";
        var outlines = new GlyphOutlines(
            font.Slice(tables.Glyf.Offset, tables.Glyf.Length), font.Slice(tables.Loca.Offset, tables.Loca.Length), format, glyphCount, MaxGlyphEms * U16(font, tables.Head.Offset + 18));
        return outlines.Problem();
    }

    private static string Tag(ReadOnlySpan<byte> font, int at)
    {
        Span<char> tag = stackalloc char[4];
        for (int i = 0; i < 4; i++) tag[i] = font[at + i] is >= 0x20 and < 0x7F ? (char)font[at + i] : '?';
        return new string(tag);
    }

    internal static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);

    internal static int S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);

    internal static long U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);

    /// <summary>A table as the directory gives it; the rasteriser takes an offset of 0 as no table.</summary>
    private readonly record struct Table(int Offset, int Length, bool Listed)
    {
        public bool Present => Offset != 0;
    }

    private sealed class Tables
    {
        public Table Head, Hhea, Hmtx, Maxp, Cmap, Loca, Glyf, Kern, Cff;

        public void Note(ReadOnlySpan<byte> tag, int offset, int length)
        {
            var t = new Table(offset, length, true);
            if (tag.SequenceEqual("head"u8)) Once(ref Head, t);
            else if (tag.SequenceEqual("hhea"u8)) Once(ref Hhea, t);
            else if (tag.SequenceEqual("hmtx"u8)) Once(ref Hmtx, t);
            else if (tag.SequenceEqual("maxp"u8)) Once(ref Maxp, t);
            else if (tag.SequenceEqual("cmap"u8)) Once(ref Cmap, t);
            else if (tag.SequenceEqual("loca"u8)) Once(ref Loca, t);
            else if (tag.SequenceEqual("glyf"u8)) Once(ref Glyf, t);
            else if (tag.SequenceEqual("kern"u8)) Once(ref Kern, t);
            else if (tag.SequenceEqual("CFF "u8)) Once(ref Cff, t);
        }

        private static void Once(ref Table slot, Table t)
        {
            if (!slot.Listed) slot = t;
        }
    }
}
