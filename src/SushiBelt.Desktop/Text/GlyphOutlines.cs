namespace SushiBelt.Desktop.Text;

/// <summary>
/// The glyphs of a font's "glyf" table, walked as the font rasteriser walks them when it draws a letter: every glyph
/// the index ("loca") places must lie in the table, hold the bytes its contours, flags and coordinates or its compound
/// parts take, and compound glyphs must not refer back to themselves (the rasteriser would recurse without end).
/// Part of <see cref="FontFileCheck"/>.
/// </summary>
internal readonly ref struct GlyphOutlines
{
    private const byte Unvisited = 0, Visiting = 1, Sound = 2;
    private const int MaxDepth = 32;

    private readonly ReadOnlySpan<byte> _glyf;
    private readonly ReadOnlySpan<byte> _loca;
    private readonly bool _shortIndex;
    private readonly int _count;
    private readonly int _maxExtent;

    public GlyphOutlines(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int indexFormat, int count, int maxExtent)
    {
        _maxExtent = maxExtent;
        _glyf = glyf;
        _loca = loca;
        _shortIndex = indexFormat == 0;
        _count = count;
    }

    public string? Problem()
    {
        var state = new byte[_count];
        for (int g = 0; g < _count; g++)
        {
            if (Walk(g, state, 0) is { } problem) return $"glyph {g}: {problem}";
        }
        return null;
    }

    private long Offset(int glyph) => _shortIndex ? FontFileCheck.U16(_loca, glyph * 2) * 2L : FontFileCheck.U32(_loca, glyph * 4);

    private string? Walk(int glyph, byte[] state, int depth)
    {
        if (glyph >= _count || state[glyph] == Sound) return null; // the rasteriser draws nothing for a glyph past the count
        if (state[glyph] == Visiting || depth > MaxDepth) return "compound parts refer back to it";
        long start = Offset(glyph), end = Offset(glyph + 1);
        if (start == end)
        {
            state[glyph] = Sound;
            return null; // no outline
        }
        if (start > end || end > _glyf.Length) return "outside the glyph table";
        ReadOnlySpan<byte> g = _glyf[(int)start..(int)end];
        if (g.Length < 10) return "header cut short";
        int contours = FontFileCheck.S16(g, 0);
        int width = FontFileCheck.S16(g, 6) - FontFileCheck.S16(g, 2), height = FontFileCheck.S16(g, 8) - FontFileCheck.S16(g, 4);
        if (contours != 0 && (width < 0 || height < 0 || width > _maxExtent || height > _maxExtent)) return $"box {width}×{height} units";
        state[glyph] = Visiting;
        string? problem = contours >= 0 ? Simple(g, contours) : Compound(g, state, depth);
        state[glyph] = problem is null ? Sound : Visiting;
        return problem;
    }

    private static string? Simple(ReadOnlySpan<byte> g, int contours)
    {
        if (contours == 0) return null;
        int at = 10 + (2 * contours);
        if (at + 2 > g.Length) return "contour ends cut short";
        int previous = -1;
        for (int c = 0; c < contours; c++)
        {
            int endPoint = FontFileCheck.U16(g, 10 + (2 * c));
            if (endPoint <= previous) return "contour ends out of order";
            previous = endPoint;
        }
        int points = previous + 1;
        at += 2 + FontFileCheck.U16(g, at); // instructions
        long xBytes = 0, yBytes = 0;
        int p = 0;
        while (p < points)
        {
            if (at >= g.Length) return "flags cut short";
            byte flags = g[at++];
            int times = 1;
            if ((flags & 8) != 0)
            {
                if (at >= g.Length) return "flags cut short";
                times += g[at++];
            }
            times = System.Math.Min(times, points - p);
            p += times;
            xBytes += times * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
            yBytes += times * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
        }
        return at + xBytes + yBytes > g.Length ? "coordinates cut short" : null;
    }

    private string? Compound(ReadOnlySpan<byte> g, byte[] state, int depth)
    {
        int at = 10;
        bool more = true;
        while (more)
        {
            if (at + 4 > g.Length) return "compound part cut short";
            int flags = FontFileCheck.U16(g, at), part = FontFileCheck.U16(g, at + 2);
            at += 4;
            if ((flags & 2) != 0) at += (flags & 1) != 0 ? 4 : 2; // offsets, read only when given as x and y
            if ((flags & 8) != 0) at += 2;
            else if ((flags & 0x40) != 0) at += 4;
            else if ((flags & 0x80) != 0) at += 8;
            if (at > g.Length) return "compound part cut short";
            if (Walk(part, state, depth + 1) is { } problem) return problem;
            more = (flags & 0x20) != 0;
        }
        return null;
    }
}
