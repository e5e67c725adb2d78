using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Reads the kind of PNG the art baker writes (8-bit RGBA or RGB, not interlaced) a row at a time straight into a
/// <see cref="ReducedRows"/>, so a page never exists at full size in memory: two rows and the output are all it holds
/// (the compressed data is inflated from the file's own bytes, <see cref="PngImageData"/>). <see cref="TryRead(byte[], int, out ReducedRows?)"/> returns false for any other kind of PNG (the caller decodes those
/// whole) and throws <see cref="InvalidDataException"/> for a damaged one.
/// </summary>
internal static class PngRowReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool TryRead(byte[] png, int reduction, out ReducedRows? rows) =>
        TryRead(png, (width, height) => new ReducedRows(width, height, reduction), out rows);

    /// <summary>As the other overload, with the rows the image is read into made by <paramref name="rowsFor"/> from its width and height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryRead(byte[] png, Func<int, int, ReducedRows> rowsFor, out ReducedRows? rows)
    {
        rows = null;
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        int width = 0, height = 0, channels = 0;
        using var compressed = new PngImageData(png);
        for (int at = 8; at + 12 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException("a PNG chunk runs past the end of the file");
            ReadOnlySpan<byte> type = png.AsSpan(at + 4, 4), data = png.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                channels = colour switch { 6 => 4, 2 => 3, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0) return false;
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Add(at + 8, length);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (channels == 0) return false;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        rows = rowsFor(width, height);
        int stride = width * channels;
        byte[] previous = new byte[stride], current = new byte[stride];
        byte[]? expanded = channels == 3 ? new byte[width * 4] : null;
        for (int y = 0; y < height; y++)
        {
            int filter = inflate.ReadByte();
            if (filter < 0) throw new InvalidDataException("the PNG's image data ends early");
            inflate.ReadExactly(current);
            Unfilter(filter, current, previous, channels);
            if (expanded is not null) ToRgba(current, expanded);
            rows.Add(expanded ?? current);
            (previous, current) = (current, previous);
        }
        return true;
    }

    // Optimised from the first call: pages load while the player waits, before tiered compilation would step in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        int n = row.Length;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < n; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (int i = 0; i < n; i++) row[i] += above[i];
                break;
            case 3:
                for (int i = 0; i < bpp; i++) row[i] += (byte)(above[i] >> 1);
                for (int i = bpp; i < n; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < bpp; i++) row[i] += above[i]; // the left and upper-left neighbours are 0 here
                for (int i = bpp; i < n; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Paeth(int a, int b, int c)
    {
        int pa = System.Math.Abs(b - c), pb = System.Math.Abs(a - c), pc = System.Math.Abs(a + b - c - c);
        int bc = pb <= pc ? b : c; // written as two selections so the JIT can make them branch-free
        return (byte)(pa <= pb & pa <= pc ? a : bc);
    }

    private static void ToRgba(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        for (int i = 0, o = 0; i < rgb.Length; i += 3, o += 4)
        {
            rgba[o] = rgb[i];
            rgba[o + 1] = rgb[i + 1];
            rgba[o + 2] = rgb[i + 2];
            rgba[o + 3] = 255;
        }
    }
}
