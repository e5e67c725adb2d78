/*
 * Walks the RIFF chunks in file order and divides the data size, capped at the bytes present, by
 * the byte rate of a format chunk met earlier; without both it gives 0.
 */
using System.Buffers.Binary;

namespace SushiBelt.Engine.Audio;

/// <summary>WAV length from the RIFF chunks: data chunk size divided by the format chunk's byte rate.</summary>
internal static class WavLength
{
    public static float Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)) return 0;
        uint byteRate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 12 <= bytes.Length)
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
                return byteRate == 0 ? 0 : (float)((double)System.Math.Min(size, (uint)(bytes.Length - body)) / byteRate);

            // An odd-sized chunk is followed by a pad byte: size 5 with its body at 20 gives 26.
            // Summing as long keeps a huge size from wrapping to a negative offset.
            var next = body + (long)size + (size & 1);
            if (next > bytes.Length) break;
            at = (int)next;
        }

        return 0;
    }
}
