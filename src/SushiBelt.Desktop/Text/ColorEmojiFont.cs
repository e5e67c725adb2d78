using System.Buffers.Binary;
using SushiBelt.Engine.Diagnostics;
using static SushiBelt.Desktop.Text.FontFileCheck;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// A colour emoji font of the system whose emoji are PNG pictures ("CBDT" with its index "CBLC", as Noto Color Emoji),
/// for emoji the game's own pictures lack (a family or a flag letter typed into a name). The font rasteriser draws only
/// outlines, so the pictures are read here: on the first question the table directory, the character map and the
/// picture index are read (tens of kilobytes of a file of megabytes); each picture is read from the file when its page
/// is first drawn. Every read is bounds-checked; a file that does not read as such a font is logged once and answers as
/// one without emoji. Sequences drawn as one picture (a family joined by zero-width joiners, a flag, a skin tone) are
/// found among the ligatures of its substitution table ("GSUB", read with the index) by <see cref="Join"/>.
/// </summary>
internal sealed class ColorEmojiFont
{
    /// <summary>Most code points a ligature is read with.</summary>
    private const int MaxComponents = 16;

    private readonly string _path;
    private bool _opened;
    private long _groupsAt;
    private byte[] _cmap = [];
    private byte[] _index = [];
    private int _strike;
    private long _dataAt, _dataLength;
    private byte[] _gsub = [];
    private readonly Dictionary<int, Joined[]> _joinedByFirst = [];

    /// <summary>A ligature of the font's substitutions: the glyphs after the first, and the glyph they become.</summary>
    private readonly record struct Joined(int[] Rest, int Glyph);

    public ColorEmojiFont(string path) => _path = path;

    public string Path => _path;

    /// <summary>The PNG picture of the code point, read from the file; null when the font has none.</summary>
    public byte[]? Png(int codepoint) => Picture(Locate(codepoint));

    /// <summary>The PNG picture of a glyph (one of <see cref="Join"/>'s), read from the file; null when the font has none.</summary>
    public byte[]? PngOfGlyph(int glyph)
    {
        Open();
        if (_index.Length == 0) return null;
        try
        {
            return Picture(Find(glyph));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// How many of <paramref name="codepoints"/> (two or more) the font draws as one picture, from their start (a family
    /// joined by zero-width joiners, a flag of two letters, a skin tone), and that picture's glyph; 0 when none.
    /// The first ligature the font lists that matches is taken, as a text shaper does. Allocates only the first time a
    /// first letter is asked about.
    /// </summary>
    public int Join(ReadOnlySpan<int> codepoints, out int glyph)
    {
        glyph = 0;
        Open();
        if (_index.Length == 0 || _gsub.Length == 0 || codepoints.Length < 2) return 0;
        try
        {
            int first = Glyph(codepoints[0]);
            if (first <= 0) return 0;
            if (!_joinedByFirst.TryGetValue(first, out Joined[]? ligatures)) _joinedByFirst[first] = ligatures = Ligatures(first);
            // The glyphs of the code points after the first, each looked up once however many ligatures ask for it.
            Span<int> rest = stackalloc int[MaxComponents - 1];
            rest.Fill(-1);
            foreach (Joined j in ligatures)
            {
                if (j.Rest.Length + 1 > codepoints.Length) continue;
                bool match = true;
                for (int k = 0; k < j.Rest.Length && match; k++)
                {
                    if (rest[k] < 0) rest[k] = Glyph(codepoints[k + 1]);
                    match = rest[k] == j.Rest[k];
                }
                if (!match) continue;
                glyph = j.Glyph;
                return j.Rest.Length + 1;
            }
        }
        catch (ArgumentException)
        {
            // substitutions that point outside themselves: nothing joins
        }
        return 0;
    }

    /// <summary>Every ligature of the substitution table's ligature lookups (type 4) that starts with <paramref name="first"/>, in the table's order.</summary>
    private Joined[] Ligatures(int first)
    {
        var found = new List<Joined>();
        int lookups = U16(_gsub, 8);
        int count = U16(_gsub, lookups);
        for (int k = 0; k < count; k++)
        {
            int lookup = lookups + U16(_gsub, lookups + 2 + (2 * k));
            if (U16(_gsub, lookup) != 4) continue;
            int subtables = U16(_gsub, lookup + 4);
            for (int t = 0; t < subtables; t++)
            {
                int sub = lookup + U16(_gsub, lookup + 6 + (2 * t));
                int coverage = CoverageIndex(sub + U16(_gsub, sub + 2), first);
                if (coverage < 0 || coverage >= U16(_gsub, sub + 4)) continue;
                int set = sub + U16(_gsub, sub + 6 + (2 * coverage));
                int ligatures = U16(_gsub, set);
                for (int l = 0; l < ligatures; l++)
                {
                    int lig = set + U16(_gsub, set + 2 + (2 * l));
                    int components = U16(_gsub, lig + 2);
                    if (components < 2 || components > MaxComponents) continue;
                    var rest = new int[components - 1];
                    for (int c = 0; c < rest.Length; c++) rest[c] = U16(_gsub, lig + 4 + (2 * c));
                    found.Add(new Joined(rest, U16(_gsub, lig)));
                }
            }
        }
        return [.. found];
    }

    private int CoverageIndex(int coverage, int glyph)
    {
        int format = U16(_gsub, coverage), count = U16(_gsub, coverage + 2);
        for (int i = 0; i < count; i++)
        {
            if (format == 1 && U16(_gsub, coverage + 4 + (2 * i)) == glyph) return i;
            if (format != 2) continue;
            int range = coverage + 4 + (6 * i);
            int start = U16(_gsub, range), end = U16(_gsub, range + 2);
            if (glyph >= start && glyph <= end) return U16(_gsub, range + 4) + glyph - start;
        }
        return -1;
    }

    private byte[]? Picture(Located? located)
    {
        if (located is not { } at) return null;
        try
        {
            using FileStream file = File.OpenRead(_path);
            byte[] record = new byte[at.Length];
            file.Position = _dataAt + at.Offset;
            file.ReadExactly(record);
            // Image formats: 17 small metrics (5 bytes), 18 big metrics (8 bytes), 19 none; then the PNG's length and the PNG.
            int skip = at.ImageFormat switch { 17 => 5, 18 => 8, _ => 0 };
            long length = BinaryPrimitives.ReadUInt32BigEndian(record.AsSpan(skip));
            if (skip + 4 + length > record.Length) return null;
            return record.AsSpan(skip + 4, (int)length).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info($"an emoji picture could not be read from {_path}: {ex.Message}");
            return null;
        }
    }

    private readonly record struct Located(long Offset, int Length, int ImageFormat);

    private Located? Locate(int codepoint)
    {
        Open();
        if (_index.Length == 0) return null;
        try
        {
            int glyph = Glyph(codepoint);
            return glyph <= 0 ? null : Find(glyph);
        }
        catch (ArgumentException)
        {
            return null; // an index that points outside itself: no picture
        }
    }

    private void Open()
    {
        if (_opened) return;
        _opened = true;
        try
        {
            using FileStream file = File.OpenRead(_path);
            byte[] header = Read(file, 0, 12);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
            byte[] directory = Read(file, 12, 16 * tables);
            (long At, long Length) cmap = default, cblc = default, cbdt = default, gsub = default;
            for (int i = 0; i < tables; i++)
            {
                ReadOnlySpan<byte> r = directory.AsSpan(16 * i, 16);
                (long, long) t = (BinaryPrimitives.ReadUInt32BigEndian(r[8..]), BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
                if (r[..4].SequenceEqual("cmap"u8)) cmap = t;
                else if (r[..4].SequenceEqual("CBLC"u8)) cblc = t;
                else if (r[..4].SequenceEqual("CBDT"u8)) cbdt = t;
                else if (r[..4].SequenceEqual("GSUB"u8)) gsub = t;
            }
            if (cmap.Length == 0 || cblc.Length == 0 || cbdt.Length == 0) throw new InvalidDataException("no colour pictures (CBDT, CBLC)");
            if (cbdt.At + cbdt.Length > file.Length) throw new InvalidDataException("pictures run past the end");
            _cmap = Read(file, cmap.At, (int)cmap.Length);
            _groupsAt = FullUnicodeMap(_cmap);
            _index = Read(file, cblc.At, (int)cblc.Length);
            _strike = LargestStrike(_index);
            (_dataAt, _dataLength) = cbdt;
            if (gsub.Length is > 10 and < 1 << 20) _gsub = Read(file, gsub.At, (int)gsub.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Info($"the colour emoji font {_path} could not be read ({ex.Message}); emoji outside the game's pictures are drawn as boxes");
            _index = [];
        }
    }

    private static byte[] Read(FileStream file, long at, int length)
    {
        if (at + length > file.Length || length < 0) throw new InvalidDataException("a table runs past the end");
        byte[] bytes = new byte[length];
        file.Position = at;
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Where the groups of the full Unicode map (format 12) start in the character map.</summary>
    private static long FullUnicodeMap(byte[] cmap)
    {
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int record = 4 + (8 * i);
            long sub = U32(cmap, record + 4);
            if (sub + 16 <= cmap.Length && U16(cmap, (int)sub) == 12)
            {
                long groups = U32(cmap, (int)sub + 12);
                if (sub + 16 + (12 * groups) <= cmap.Length) return sub;
            }
        }
        throw new InvalidDataException("no full Unicode character map");
    }

    private int Glyph(int codepoint)
    {
        int sub = (int)_groupsAt;
        long lo = 0, hi = U32(_cmap, sub + 12) - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int at = sub + 16 + (int)(12 * mid);
            long start = U32(_cmap, at), end = U32(_cmap, at + 4);
            if (codepoint < start) hi = mid - 1;
            else if (codepoint > end) lo = mid + 1;
            else return (int)(U32(_cmap, at + 8) + (codepoint - start));
        }
        return 0;
    }

    /// <summary>The strike (one size of pictures) with the most pixels per em.</summary>
    private static int LargestStrike(byte[] index)
    {
        long count = U32(index, 4);
        if (count == 0 || 8 + (48 * count) > index.Length) throw new InvalidDataException("no picture sizes");
        int best = 0;
        for (int i = 1; i < count; i++)
        {
            if (index[8 + (48 * i) + 45] > index[8 + (48 * best) + 45]) best = i;
        }
        return 8 + (48 * best);
    }

    private Located? Find(int glyph)
    {
        ReadOnlySpan<byte> strike = _index.AsSpan(_strike, 48);
        long arrays = BinaryPrimitives.ReadUInt32BigEndian(strike);
        long subtables = BinaryPrimitives.ReadUInt32BigEndian(strike[8..]);
        for (long i = 0; i < subtables; i++)
        {
            int entry = (int)(arrays + (8 * i));
            int first = U16(_index, entry), last = U16(_index, entry + 2);
            if (glyph < first || glyph > last) continue;
            int sub = (int)(arrays + U32(_index, entry + 4));
            int indexFormat = U16(_index, sub), imageFormat = U16(_index, sub + 2);
            long data = U32(_index, sub + 4);
            int n = glyph - first;
            (long start, long end) = indexFormat switch
            {
                1 => (U32(_index, sub + 8 + (4 * n)), U32(_index, sub + 8 + (4 * (n + 1)))),
                3 => (U16(_index, sub + 8 + (2 * n)), U16(_index, sub + 8 + (2 * (n + 1)))),
                _ => (0L, 0L),
            };
            if (end <= start || data + end > _dataLength || end - start > 1 << 20) return null;
            return new Located(data + start, (int)(end - start), imageFormat);
        }
        return null;
    }
}
