/*
 * Builds a minimal WAV file in memory for the audio tests, so that rate, channels, sample size and
 * length can be chosen per case. The parts are written in file order into one array sized
 * beforehand: RIFF header, format chunk, optional extra chunk, data chunk.
 */
using System.Buffers.Binary;

namespace SushiBelt.Tests.Engine.Audio;

/// <summary>Builds a silent PCM WAV file, optionally with an odd-sized chunk before the data chunk.</summary>
internal static class WavBytes
{
    public static byte[] Silence(int sampleRate, int channels, int bitsPerSample, double seconds, bool listChunkFirst = false)
    {
        var blockAlign = channels * bitsPerSample / 8;
        // Counts whole sample frames before turning them into bytes, so the data never ends inside
        // a frame. 44100 Hz for 1.25 s is 55125 frames, times 4 bytes = 220500.
        var dataSize = (int)(sampleRate * seconds) * blockAlign;
        // The chunk declares 3 bytes but takes up 4, since RIFF pads odd chunks to an even length
        // without counting the padding.
        var list = listChunkFirst ? new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 } : [];
        // 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header surround the
        // variable parts.
        var bytes = new byte[12 + 24 + list.Length + 8 + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the marker and the size field itself, which are 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)bitsPerSample);
        list.CopyTo(span[36..]);
        var data = 36 + list.Length;
        "data"u8.CopyTo(span[data..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(data + 4)..], dataSize);
        return bytes;
    }
}
