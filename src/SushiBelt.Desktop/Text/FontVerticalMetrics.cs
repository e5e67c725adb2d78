using System.Buffers.Binary;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// A font's line metrics in font units, from its horizontal header ("hhea"): what the font system asks every font of
/// a face for each size, read without loading the whole file. <see cref="ForSize"/> gives them in pixels as the
/// font rasteriser does (scaled so that ascent minus descent is the size, rounded away from the baseline).
/// </summary>
internal readonly record struct FontVerticalMetrics(int Ascent, int Descent, int LineGap)
{
    private const int MaxTables = 256;

    /// <summary>The metrics of the font file at <paramref name="path"/>. Throws <see cref="InvalidDataException"/> when it has no horizontal header.</summary>
    public static FontVerticalMetrics Read(string path)
    {
        using FileStream file = File.OpenRead(path);
        return Read(file);
    }

    public static FontVerticalMetrics Read(Stream font)
    {
        Span<byte> header = stackalloc byte[12];
        font.ReadExactly(header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (tables is 0 or > MaxTables) throw new InvalidDataException($"{tables} tables: not a single font file");
        Span<byte> record = stackalloc byte[16];
        for (int i = 0; i < tables; i++)
        {
            font.ReadExactly(record);
            if (!record[..4].SequenceEqual("hhea"u8)) continue;
            font.Position = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            Span<byte> hhea = stackalloc byte[10];
            font.ReadExactly(hhea);
            return new FontVerticalMetrics(
                BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
        }
        throw new InvalidDataException("no horizontal header (hhea)");
    }

    /// <summary>Ascent, descent (negative) and line height in whole pixels at <paramref name="fontSize"/>.</summary>
    public void ForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        float scale = Ascent == Descent ? 0 : fontSize / (Ascent - Descent);
        ascent = (int)((Ascent * scale) + 0.5f);
        descent = (int)((Descent * scale) - 0.5f);
        lineHeight = (int)(((Ascent - Descent + LineGap) * scale) + 0.5f);
    }
}
