/*
 * Takes both sizes from fixed offsets after checking the signature and first chunk type, decoding
 * no pixels.
 */
using System.Buffers.Binary;

namespace SushiBelt.Desktop.Text;

/// <summary>The width and height a PNG's header gives.</summary>
internal static class PngSize
{
    public static bool TryRead(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        // The length test runs first, as slicing shorter data would throw.
        if (png.Length < 24 || !png[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]) || !png[12..16].SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        // A size outside 1 to 1024 returns false but stays in the outs.
        return width is > 0 and <= 1024 && height is > 0 and <= 1024;
    }
}
