namespace SushiBelt.Desktop.Audio;

/// <summary>Decoded 16-bit little-endian PCM: the first <paramref name="Length"/> bytes of <paramref name="Buffer"/>.</summary>
internal sealed record PcmData(byte[] Buffer, int Length, int SampleRate, int Channels);
