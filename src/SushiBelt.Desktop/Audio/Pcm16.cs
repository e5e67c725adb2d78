namespace SushiBelt.Desktop.Audio;

/// <summary>Decoded samples (−1 to 1) as 16-bit little-endian PCM, rounded and clamped.</summary>
internal static class Pcm16
{
    /// <summary>Writes <paramref name="samples"/> into the first two bytes a sample of <paramref name="pcm"/>.</summary>
    public static void Write(ReadOnlySpan<float> samples, Span<byte> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            short v = (short)System.Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[(2 * i) + 1] = (byte)(v >> 8);
        }
    }
}
