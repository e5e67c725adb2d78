/*
 * Writes a 44-byte header and then the interleaved samples in one forward pass, so every size is
 * computed from the first channel's length before any audio is written.
 */
namespace SushiBelt.SoundBaker.Output;

/// <summary>Writes 16-bit PCM RIFF/WAVE files (at the given rate, one or two channels), rounding and clamping each sample.</summary>
internal static class WavWriter
{
    public static void Write(string path, float[][] channels, int sampleRate)
    {
        int frames = channels[0].Length;
        short channelCount = (short)channels.Length;
        int dataBytes = frames * channelCount * 2;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channelCount);
        w.Write(sampleRate);
        w.Write(sampleRate * channelCount * 2);
        w.Write((short)(channelCount * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                // Full scale 1.0 becomes 32767; clamping before the cast keeps louder samples from
                // wrapping around to the opposite sign.
                w.Write((short)Math.Clamp(Math.Round(channel[i] * 32767.0), -32768, 32767));
            }
        }
    }
}
